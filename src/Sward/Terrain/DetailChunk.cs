namespace Sward.Terrain;

/// <summary>
/// One square block of a <see cref="DetailGrid"/>: chunk (<see cref="X"/>, <see cref="Z"/>) covers the cells from
/// (<see cref="Column"/>, <see cref="Row"/>) over <see cref="Width"/> × <see cref="Height"/> cells (smaller than the
/// chunk size at the far edges when the chunk size does not divide the resolution).
/// </summary>
/// <param name="X">The chunk's index along x.</param>
/// <param name="Z">The chunk's index along z.</param>
/// <param name="Column">The first cell's column.</param>
/// <param name="Row">The first cell's row.</param>
/// <param name="Width">Columns in the chunk.</param>
/// <param name="Height">Rows in the chunk.</param>
public readonly record struct DetailChunk(int X, int Z, int Column, int Row, int Width, int Height);
