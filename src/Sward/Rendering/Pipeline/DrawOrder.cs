namespace Sward.Rendering.Pipeline;

/// <summary>
/// Orders draw items by the criteria of one draw, falling back to scene order so the sort is stable. One
/// comparison per combination of criteria is made once, so sorting allocates nothing.
/// </summary>
internal static class DrawOrder
{
    private static readonly Comparison<DrawItem>[] Comparisons = MakeComparisons();

    public static void Sort(Span<DrawItem> items, SortingCriteria criteria) => items.Sort(Comparisons[(int)criteria & 7]);

    private static Comparison<DrawItem>[] MakeComparisons()
    {
        var comparisons = new Comparison<DrawItem>[8];
        for (var i = 0; i < comparisons.Length; i++)
        {
            var criteria = (SortingCriteria)i;
            comparisons[i] = (x, y) => Compare(x, y, criteria);
        }

        return comparisons;
    }

    private static int Compare(in DrawItem x, in DrawItem y, SortingCriteria criteria)
    {
        if ((criteria & SortingCriteria.RenderQueue) != 0 && x.RenderQueue != y.RenderQueue)
        {
            return x.RenderQueue.CompareTo(y.RenderQueue);
        }

        if ((criteria & SortingCriteria.BackToFront) != 0 && x.SquaredDistance != y.SquaredDistance)
        {
            return y.SquaredDistance.CompareTo(x.SquaredDistance);
        }

        if ((criteria & SortingCriteria.FrontToBack) != 0 && x.SquaredDistance != y.SquaredDistance)
        {
            return x.SquaredDistance.CompareTo(y.SquaredDistance);
        }

        return x.Order.CompareTo(y.Order);
    }
}
