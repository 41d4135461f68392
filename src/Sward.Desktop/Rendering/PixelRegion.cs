using System.Runtime.CompilerServices;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Some rectangles of a render target, so passes over objects far apart run around each instead of over the box
/// around all of them. Rectangles that overlap are merged; beyond <see cref="Capacity"/> the two whose merge adds
/// the fewest pixels are merged. A value type of fixed size: planning a frame allocates nothing.
/// </summary>
public struct PixelRegion
{
    /// <summary>The most rectangles a region keeps apart.</summary>
    public const int Capacity = 8;

    private Rects _rects;

    /// <summary>How many rectangles there are.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the region holds no pixel.</summary>
    public readonly bool IsEmpty => Count == 0;

    /// <summary>The smallest rectangle holding the whole region.</summary>
    public readonly PixelRect Bounds
    {
        get
        {
            var bounds = default(PixelRect);
            for (var i = 0; i < Count; i++)
            {
                bounds = bounds.Union(_rects[i]);
            }

            return bounds;
        }
    }

    /// <summary>Rectangle <paramref name="index"/>.</summary>
    public readonly PixelRect this[int index] => (uint)index < (uint)Count ? _rects[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A region of one rectangle.</summary>
    public static PixelRegion Of(PixelRect rect)
    {
        var region = default(PixelRegion);
        region.Add(rect);
        return region;
    }

    /// <summary>Adds <paramref name="rect"/>, merging what then overlaps.</summary>
    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            if (_rects[i].Overlaps(rect))
            {
                rect = rect.Union(_rects[i]);
                RemoveAt(i);
                i = -1;
            }
        }

        if (Count == Capacity)
        {
            MergeClosestPair();
            Add(rect);
            return;
        }

        _rects[Count++] = rect;
    }

    /// <summary>Adds every rectangle of <paramref name="other"/>.</summary>
    public void Add(in PixelRegion other)
    {
        for (var i = 0; i < other.Count; i++)
        {
            Add(other._rects[i]);
        }
    }

    /// <summary>The region with every rectangle grown by <paramref name="pixels"/> within <paramref name="width"/> × <paramref name="height"/>.</summary>
    public readonly PixelRegion Grow(float pixels, int width, int height)
    {
        var grown = default(PixelRegion);
        for (var i = 0; i < Count; i++)
        {
            grown.Add(_rects[i].Grow(pixels, width, height));
        }

        return grown;
    }

    private void RemoveAt(int index)
    {
        _rects[index] = _rects[Count - 1];
        Count--;
    }

    private void MergeClosestPair()
    {
        var (best, bestI, bestJ) = (long.MaxValue, 0, 1);
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var merged = _rects[i].Union(_rects[j]);
                var added = Area(merged) - Area(_rects[i]) - Area(_rects[j]);
                if (added < best)
                {
                    (best, bestI, bestJ) = (added, i, j);
                }
            }
        }

        var union = _rects[bestI].Union(_rects[bestJ]);
        RemoveAt(bestJ);
        RemoveAt(bestI);
        Add(union);
    }

    private static long Area(PixelRect rect) => (long)rect.Width * rect.Height;

    [InlineArray(Capacity)]
    private struct Rects
    {
        private PixelRect _first;
    }
}
