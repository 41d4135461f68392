/*
 * Shows the haptics record in the overlay from cached strings. Draw compares three counters with
 * those seen at the last rebuild and calls Rebuild only when one differs, so unchanged counters
 * cost no formatting.
 */
using System.Globalization;
using Sward.Device;

namespace Sward.Desktop.Debug;

/// <summary>
/// What the desktop's haptics recorded, in the overlay: how many feedbacks played, vibrations and stops, and the
/// latest feedbacks, newest first. The lines are made again only when something new was recorded.
/// </summary>
internal sealed class HapticsSection
{
    private const int Shown = 12;

    private readonly List<(string Name, string When)> _lines = [];
    /// <summary>
    /// Starts at -1, which no count from zero up can equal, so the first Draw fills the strings
    /// even when nothing has played.
    /// </summary>
    private (long Total, int Vibrations, int Stops) _seen = (-1, -1, -1);
    private string _played = "";
    private string _vibrations = "";
    private string _stops = "";

    public void Draw(DebugUi ui, IHaptics haptics)
    {
        if (haptics is not DesktopHaptics desktop)
        {
            ui.Label("These haptics keep no record.", DebugStyle.Muted);
            return;
        }

        var history = desktop.History;
        var now = (history.Total, desktop.VibrationCount, desktop.StopCount);
        // Change is noticed only through these three numbers; a record altered without moving one
        // would leave old lines showing.
        if (now != _seen)
        {
            _seen = now;
            Rebuild(desktop);
        }

        ui.Value("Played", _played);
        ui.Value("Vibrations", _vibrations);
        ui.Value("Stopped", _stops);
        if (_lines.Count == 0)
        {
            ui.Label("Nothing played yet.", DebugStyle.Muted);
        }

        foreach (var (name, when) in _lines)
        {
            ui.Value(name, when, DebugStyle.Muted);
        }
    }

    private void Rebuild(DesktopHaptics haptics)
    {
        var culture = CultureInfo.InvariantCulture;
        _played = haptics.History.Total.ToString(culture);
        _vibrations = haptics.VibrationCount.ToString(culture);
        _stops = haptics.StopCount.ToString(culture);
        _lines.Clear();
        var history = haptics.History;
        // Walks back from the last index and stops at 12 lines: 20 records give indices 19 down to
        // 8, and 3 give 2 down to 0.
        for (var i = history.Count - 1; i >= 0 && _lines.Count < Shown; i--)
        {
            var record = history[i];
            _lines.Add((record.Kind.ToString(), string.Create(culture, $"{record.Time:0.00} s, frame {record.Frame}")));
        }
    }
}
