using System.Text.Json;

namespace Verdale.App;

/// <summary>The frame-time figures of a run, written as a small JSON file for benchmarks and reports.</summary>
internal static class FrameReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The figures of <paramref name="frameMilliseconds"/>: count, mean and 99th percentile (nearest rank).</summary>
    public static (int Frames, double Mean, double P99) Summarise(IReadOnlyList<double> frameMilliseconds)
    {
        ArgumentNullException.ThrowIfNull(frameMilliseconds);
        if (frameMilliseconds.Count == 0)
        {
            return (0, 0, 0);
        }

        var sorted = frameMilliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(0.99 * sorted.Length);
        return (sorted.Length, sorted.Average(), sorted[Math.Clamp(rank, 1, sorted.Length) - 1]);
    }

    /// <summary>
    /// Writes the figures of <paramref name="frameMilliseconds"/>, and <paramref name="more"/> entries after them, to
    /// <paramref name="path"/>; false with the reason when it cannot.
    /// </summary>
    public static bool TryWrite(
        string path, IReadOnlyList<double> frameMilliseconds, out string? error, IReadOnlyDictionary<string, object>? more = null)
    {
        var (frames, mean, p99) = Summarise(frameMilliseconds);
        var entries = new Dictionary<string, object> { ["frames"] = frames, ["frameMsMean"] = Math.Round(mean, 3), ["frameMsP99"] = Math.Round(p99, 3) };
        foreach (var (key, value) in more ?? new Dictionary<string, object>())
        {
            entries[key] = value;
        }

        var json = JsonSerializer.Serialize(entries, Indented);
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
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
