using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>A stack: slot after slot 0.0005 higher, each card turned face down; the bottom slot fills first.</summary>
public class BlockLayoutManager : GeometricLayoutManager
{
    public const float CardThickness = 0.0005f;

    public int numberOfCards;

    /// <summary>A stack with no slots yet: set the fields, then call <see cref="generateLayout"/>.</summary>
    public BlockLayoutManager(CardGroupSM _cardGroup)
        : base(_cardGroup)
    {
    }

    public BlockLayoutManager(CardGroupSM _cardGroup, int nCards)
        : base(_cardGroup)
    {
        numberOfCards = nCards;
        generateLayout();
    }

    public override void generateLayout()
    {
        Quaternion faceDown = Quat.Euler(180f, 0f, 0f);
        for (int i = 0; i < numberOfCards; i++)
        {
            positions.Add(new GeometricLayoutPosition(this, new Vector3(0f, CardThickness * i, 0f), faceDown));
        }
    }
}
