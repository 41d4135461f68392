namespace Sward.Desktop.Windowing;

/// <summary>
/// Decides when a moved or resized window's placement is saved: once it has stayed put for <see cref="SettleTime"/>,
/// so dragging an edge writes the settings file once at the end, not every frame of the drag.
/// </summary>
public sealed class WindowPlacementTracker
{
    /// <summary>How long a new placement must hold before it is saved.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    private WindowPlacement _seen;
    private TimeSpan _seenSince;

    /// <summary>Starts from <paramref name="saved"/>, the placement already stored (or just applied).</summary>
    public WindowPlacementTracker(WindowPlacement saved)
    {
        Saved = saved;
        _seen = saved;
    }

    /// <summary>The placement last saved.</summary>
    public WindowPlacement Saved { get; private set; }

    /// <summary>Takes the placement at <paramref name="now"/>; true when it should be saved now (it is then <see cref="Saved"/>).</summary>
    public bool Observe(WindowPlacement current, TimeSpan now)
    {
        if (current != _seen)
        {
            _seen = current;
            _seenSince = now;
            return false;
        }

        if (current == Saved || now - _seenSince < SettleTime)
        {
            return false;
        }

        Saved = current;
        return true;
    }

    /// <summary>Whether <paramref name="current"/> differs from what was saved, to save it one last time on exit.</summary>
    public bool IsUnsaved(WindowPlacement current) => current != Saved;

    /// <summary>Records that <paramref name="placement"/> was saved by other means (on exit).</summary>
    public void MarkSaved(WindowPlacement placement) => Saved = placement;
}
