/*
 * Tracks the bounds of included cells by widening four inclusive edges; position and size mean
 * something only after the first Include.
 */
namespace Verdale.Game;

public sealed partial class GrassCutField
{
    /// <summary>The smallest rectangle of grid cells that holds every cell included so far; empty at first.</summary>
    private struct CellRect()
    {
        /// <summary>
        /// Inverted extremes let the first Include set both edges; default(CellRect) skips these
        /// initializers and would start at cell 0, 0.
        /// </summary>
        private int _minColumn = int.MaxValue;
        private int _minRow = int.MaxValue;
        private int _maxColumn = int.MinValue;
        private int _maxRow = int.MinValue;

        public readonly int Column => _minColumn;

        public readonly int Row => _minRow;

        /// <summary>
        /// Both edges count, so columns 3 to 5 give 5 - 3 + 1 = 3.
        /// </summary>
        public readonly int Width => _maxColumn - _minColumn + 1;

        public readonly int Height => _maxRow - _minRow + 1;

        public void Include(int column, int row)
        {
            _minColumn = Math.Min(_minColumn, column);
            _minRow = Math.Min(_minRow, row);
            _maxColumn = Math.Max(_maxColumn, column);
            _maxRow = Math.Max(_maxRow, row);
        }
    }
}
