using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>
/// A grid filled row by row, rows going toward −z and columns toward +x, tilted 1° about x. Centring uses the
/// counts themselves, so the grid sits half a spacing toward −x and +z of the group's origin.
/// </summary>
public class GridLayoutManager : GeometricLayoutManager
{
    public int rows;

    public int columns;

    public float horizontalSpacing;

    public float verticalSpacing;

    /// <summary>A grid with no slots yet: set the fields, then call <see cref="generateLayout"/>.</summary>
    public GridLayoutManager(CardGroupSM _cardGroup)
        : base(_cardGroup)
    {
    }

    public GridLayoutManager(CardGroupSM _cardGroup, int nRows, int nColumns, float _horizontalSpacing, float _verticalSpacing)
        : base(_cardGroup)
    {
        rows = nRows;
        columns = nColumns;
        horizontalSpacing = _horizontalSpacing;
        verticalSpacing = _verticalSpacing;
        generateLayout();
    }

    public override void generateLayout()
    {
        Quaternion tilt = Quat.Euler(1f, 0f, 0f);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                float x = (horizontalSpacing * col) - (horizontalSpacing * columns * 0.5f);
                float z = (verticalSpacing * rows * 0.5f) - (verticalSpacing * row);
                positions.Add(new GeometricLayoutPosition(this, new Vector3(x, 0f, z), tilt));
            }
        }
    }
}
