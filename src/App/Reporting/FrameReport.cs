using System.Text;
using System.Text.Json;
using Sward.Storage;
using Sward.Timing;

namespace Verdale.App;

/// <summary>The frame-time figures of a run, written as a small JSON file for benchmarks and reports.</summary>
internal static class FrameReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Writes the figures of <paramref name="frameTimes"/> (count, mean, 99th percentile), and <paramref name="more"/>
    /// entries after them, to <paramref name="path"/> at once, so a reader never finds half a report; false with the
    /// reason when it cannot.
    /// </summary>
    public static bool TryWrite(
        string path, FrameTimeSummary frameTimes, out string? error, IReadOnlyDictionary<string, object>? more = null)
    {
        ArgumentNullException.ThrowIfNull(frameTimes);
        var entries = new Dictionary<string, object>
        {
            ["frames"] = frameTimes.Count,
            ["frameMsMean"] = Math.Round(frameTimes.Mean, 3),
            ["frameMsP99"] = Math.Round(frameTimes.Percentile(0.99), 3),
        };
        foreach (var (key, value) in more ?? new Dictionary<string, object>())
        {
            entries[key] = value;
        }

        var json = JsonSerializer.Serialize(entries, Indented);
        try
        {
            AtomicFile.Write(Path.GetFullPath(path), Encoding.UTF8.GetBytes(json));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Could not write the report '{path}': {e.Message}";
            return false;
        }
    }
}
