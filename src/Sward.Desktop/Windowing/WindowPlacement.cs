namespace Sward.Desktop.Windowing;

/// <summary>Where the window is: the top-left corner of its client area on the desktop, and the client size, in pixels.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Client width.</param>
/// <param name="Height">Client height.</param>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The largest client width or height a window is opened with, in pixels.</summary>
    public const int MaxSide = 8192;

    /// <summary>How far from the desktop's origin a window edge may be, in pixels (X11 keeps coordinates in 16 bits).</summary>
    public const int MaxCoordinate = 32767;

    /// <summary>
    /// This placement within what any window system takes before a window exists: each side 1 to
    /// <see cref="MaxSide"/>, each edge within ±<see cref="MaxCoordinate"/>. A hand-edited placement of huge numbers
    /// becomes one the window can be opened with; <see cref="ClampTo"/> then fits it to a monitor.
    /// </summary>
    public WindowPlacement Limited() => new(
        Math.Clamp(X, -MaxCoordinate, MaxCoordinate),
        Math.Clamp(Y, -MaxCoordinate, MaxCoordinate),
        Math.Clamp(Width, 1, MaxSide),
        Math.Clamp(Height, 1, MaxSide));

    /// <summary>
    /// This placement made to fit: at least <paramref name="minWidth"/> × <paramref name="minHeight"/>, no larger than
    /// the monitor it mostly lies on (the nearest one when it lies on none), and moved wholly onto that monitor.
    /// Without monitors only the minimum size is applied.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<WindowPlacement> monitors, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var width = Math.Max(Width, minWidth);
        var height = Math.Max(Height, minHeight);
        if (monitors.Count == 0)
        {
            return this with { Width = width, Height = height };
        }

        var monitor = Home(monitors);
        width = Math.Min(width, Math.Max(minWidth, monitor.Width));
        height = Math.Min(height, Math.Max(minHeight, monitor.Height));
        var x = Math.Clamp(X, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        var y = Math.Clamp(Y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return new WindowPlacement(x, y, width, height);
    }

    private WindowPlacement Home(IReadOnlyList<WindowPlacement> monitors)
    {
        var best = monitors[0];
        long bestOverlap = -1;
        var bestDistance = long.MaxValue;
        foreach (var monitor in monitors)
        {
            var overlap = Overlap(monitor);
            var distance = DistanceSquared(monitor);
            if (overlap > bestOverlap || (overlap == 0 && bestOverlap == 0 && distance < bestDistance))
            {
                best = monitor;
                bestOverlap = overlap;
                bestDistance = distance;
            }
        }

        return best;
    }

    private long Overlap(WindowPlacement other)
    {
        var w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    private long DistanceSquared(WindowPlacement other)
    {
        var dx = ((long)X + (Width / 2)) - ((long)other.X + (other.Width / 2));
        var dy = ((long)Y + (Height / 2)) - ((long)other.Y + (other.Height / 2));
        return (dx * dx) + (dy * dy);
    }
}
