namespace Sward.Hosting;

/// <summary>The size of the surface the world is drawn on, in pixels, and whether a person is looking at it. Set by the host.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Whether the window has the keyboard focus; always true without a window.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Whether the window is minimised; never without a window.</summary>
    public bool IsMinimized { get; private set; }

    /// <summary>Sets the window's focus and minimised state; the host calls this once per frame.</summary>
    public void SetWindowState(bool hasFocus, bool isMinimized)
    {
        HasFocus = hasFocus;
        IsMinimized = isMinimized;
    }

    /// <summary>Sets the size; the host calls this when the window changes.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
