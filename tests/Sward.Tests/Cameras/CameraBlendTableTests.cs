/*
 * Checks which entry a blend table picks for a pair of camera names when several match. Each row's
 * short strings are parsed into a fresh table in the order given, and the time of the blend found
 * identifies the entry.
 */
using Sward.Cameras;

namespace Sward.Tests.Cameras;

public class CameraBlendTableTests
{
    /// <summary>
    /// The wildcard is spliced into the entry strings, so it must contain neither '&gt;' nor ':',
    /// at which they are split.
    /// </summary>
    private const string Any = CameraBlendTable.AnyCamera;

    // Each entry's time tells which one was found.
    public static TheoryData<string[], string, string, float> Lookups => new()
    {
        { ["A>B:1"], "A", "B", 1f },
        { ["A>B:1"], "B", "A", -1f },
        { [$"{Any}>B:2", "A>B:1"], "A", "B", 1f },
        { [$"{Any}>B:2", $"A>{Any}:3"], "A", "B", 2f },
        { [$"A>{Any}:3", $"{Any}>{Any}:4"], "A", "C", 3f },
        { [$"{Any}>{Any}:4", $"{Any}>C:5"], "X", "C", 5f },
        { [$"{Any}>{Any}:4"], "X", "Y", 4f },
        { ["A>B:1", "A>B:6"], "A", "B", 1f },
    };

    /// <summary>
    /// An exact pair wins even when listed after a wildcard, and of two equal pairs the first added
    /// wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_most_specific_entry_is_found(string[] entries, string from, string to, float expectedTime)
    {
        var table = new CameraBlendTable();
        foreach (var entry in entries)
        {
            // "From>To:time"
            var parts = entry.Split(':');
            var names = parts[0].Split('>');
            var time = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            table.Add(names[0], names[1], new CameraBlendDefinition(CameraBlendStyle.Linear, time));
        }

        var found = table.TryFind(from, to, out var blend);

        // A negative expected time means that no entry may match, as for B to A when the table
        // holds just A to B.
        Assert.Equal(expectedTime >= 0f, found);
        if (found)
        {
            Assert.Equal(expectedTime, blend.Time);
        }
    }
}
