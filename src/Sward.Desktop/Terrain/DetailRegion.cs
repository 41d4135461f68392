namespace Sward.Desktop.Terrain;

/// <summary>A rectangle of detail cells: first column and row, then its size in cells.</summary>
/// <param name="Column">The first column.</param>
/// <param name="Row">The first row.</param>
/// <param name="Width">Columns in the rectangle.</param>
/// <param name="Height">Rows in the rectangle.</param>
public readonly record struct DetailRegion(int Column, int Row, int Width, int Height);
