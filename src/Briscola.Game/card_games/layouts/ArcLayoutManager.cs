using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>
/// A fan: each slot one spacing further along the previous slot's turned x axis and a card's thickness higher,
/// slot i (from 1) turned −angle/2 + angle × i/n about y.
/// </summary>
public class ArcLayoutManager : GeometricLayoutManager
{
    /// <summary>Distance between neighbouring slots, in the group's units.</summary>
    public float horizontalSpacing;

    /// <summary>Degrees.</summary>
    public float angle;

    public int numberOfCards;

    /// <summary>A fan with no slots yet: set the fields, then call <see cref="generateLayout"/>.</summary>
    public ArcLayoutManager(CardGroupSM _cardGroup)
        : base(_cardGroup)
    {
    }

    public ArcLayoutManager(CardGroupSM _cardGroup, int _numberOfCards, float _horizontalSpacing, float _angle)
        : base(_cardGroup)
    {
        numberOfCards = _numberOfCards;
        horizontalSpacing = _horizontalSpacing;
        angle = _angle;
        generateLayout();
    }

    public override void generateLayout()
    {
        int n = numberOfCards;
        float s = horizontalSpacing;
        var cursor = new Vector3(-s * (n - 1) * 0.5f, 0f, 0f);
        Quaternion qa = Quat.Euler(0f, -angle * 0.5f, 0f);
        Quaternion qb = Quat.Euler(0f, angle * 0.5f, 0f);
        for (int i = 1; i <= n; i++)
        {
            Quaternion r = Quat.Slerp(qa, qb, 1f / n * i);
            positions.Add(new GeometricLayoutPosition(this, cursor, r));
            cursor += Vector3.Transform(new Vector3(s, 0f, 0f), r) + new Vector3(0f, BlockLayoutManager.CardThickness, 0f);
        }
    }
}
