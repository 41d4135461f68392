namespace Sward.Terrain;

/// <summary>Checks that a rectangle of cells lies inside a grid, so reads and writes fail loudly rather than clip.</summary>
internal static class GridRect
{
    public static void Check(int column, int row, int width, int height, int gridWidth, int gridHeight)
    {
        if (column < 0 || row < 0 || width < 0 || height < 0 || column + width > gridWidth || row + height > gridHeight)
        {
            throw new ArgumentOutOfRangeException(
                nameof(column),
                $"The rectangle at column {column}, row {row} of {width} × {height} cells does not fit the {gridWidth} × {gridHeight} grid.");
        }
    }
}
