using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>A layout over existing anchors of the scene, one slot per anchor in the order given.</summary>
public class PlaceHolderLayoutManager : LayoutManager
{
    /// <summary>The anchors the slots were made from.</summary>
    protected Transform[] _transforms;

    public PlaceHolderLayoutManager(CardGroupSM cg, Transform[] transforms)
        : base(cg)
    {
        _transforms = transforms;
        foreach (Transform t in transforms)
        {
            positions.Add(new PlaceHolderLayoutPosition(this, t));
        }
    }

    /// <summary>Nothing to do: anchor slots are filled only by placing cards.</summary>
    public override void Rearrange()
    {
    }
}
