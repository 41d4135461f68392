/*
 * Covers a window placement's way between runs: ClampTo fits it to the monitors,
 * WindowPlacementSettings writes and reads it through a SettingsStore, and WindowPlacementTracker
 * decides when a new one is due for saving. The clamp and tracker tests work on plain values, with
 * the time passed in; the storage tests use a temporary folder that is new for each test case.
 * Load limits the numbers but does not fit them to a monitor, which is left to ClampTo.
 */
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Desktop.Tests.Windowing;

/// <summary>The remembered window placement: kept on a monitor and at least the minimum size, stored and read back.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Two monitors side by side, meeting at x = 1920; the right one is narrower and shorter.
    /// </summary>
    private static readonly WindowPlacement Left = new(0, 0, 1920, 1080);
    private static readonly WindowPlacement Right = new(1920, 0, 1280, 1024);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-window-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Tests that store nothing never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The monitor with the larger overlap wins: a window from 1800 to 2340 has 120 pixels on the
    /// left one and 420 on the right, so x becomes 1920. The position must suit the final size:
    /// height 3000 becomes 1080, and then just y = 0 fits. Without any overlap, (2500, 9000) goes
    /// to the right monitor, at y = 1024 − 960 = 64.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Clamps => new()
    {
        { "fits as it is", new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { "on the second monitor", new(2000, 10, 540, 960), new(2000, 10, 540, 960) },
        { "too small", new(100, 50, 100, 100), new(100, 50, 270, 480) },
        { "taller than its monitor", new(100, 50, 540, 3000), new(100, 0, 540, 1080) },
        { "hanging off the right edge", new(3000, 100, 540, 900), new(2660, 100, 540, 900) },
        { "above and left of every monitor", new(-900, -500, 540, 960), new(0, 0, 540, 960) },
        { "mostly on the right monitor", new(1800, 20, 540, 960), new(1920, 20, 540, 960) },
        { "far below every monitor", new(2500, 9000, 540, 960), new(2500, 64, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_placement_is_kept_on_the_monitor_it_mostly_lies_on_and_at_least_the_minimum_size(
        string why, WindowPlacement wanted, WindowPlacement expected)
    {
        Assert.True(expected == wanted.ClampTo([Left, Right], 270, 480), why);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 32767, 32767, 8192, 8192)]
    [InlineData(int.MinValue, -100000, 100000, 1, -32767, -32767, 8192, 1)]
    [InlineData(10, 20, 540, 960, 10, 20, 540, 960)]
    public void A_stored_placement_of_huge_numbers_reads_back_within_what_a_window_can_be_opened_with_and_fits_a_monitor(
        int x, int y, int width, int height, int limitedX, int limitedY, int limitedWidth, int limitedHeight)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(
            Path.Combine(_folder, SettingsStore.FileName),
            $$"""{"window.x": {{x}}, "window.y": {{y}}, "window.width": {{width}}, "window.height": {{height}}}""");

        var loaded = WindowPlacementSettings.Load(Store(new Log()));

        Assert.Equal(new WindowPlacement(limitedX, limitedY, limitedWidth, limitedHeight), loaded);
        // ClampTo gets the raw numbers here, not the limited ones; int.MaxValue + int.MaxValue
        // does not fit an int, so its edge sums must not wrap.
        var placed = new WindowPlacement(x, y, width, height).ClampTo([Left, Right], 270, 480);
        Assert.True(
            Array.Exists([Left, Right], m => placed.X >= m.X && placed.Y >= m.Y
                && placed.X + placed.Width <= m.X + m.Width && placed.Y + placed.Height <= m.Y + m.Height),
            placed.ToString());
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_size_still_gets_the_minimum_size()
    {
        var placed = new WindowPlacement(0, 0, 540, 960).ClampTo([new WindowPlacement(0, 0, 200, 300)], 270, 480);

        Assert.Equal(new WindowPlacement(0, 0, 270, 480), placed);
    }

    [Fact]
    public void A_saved_placement_reads_back_from_the_file_in_a_later_run()
    {
        var log = new Log();
        var placement = new WindowPlacement(-40, 25, 600, 900);

        WindowPlacementSettings.Save(Store(log), placement, log);

        // A second store over the same folder has to get the values from the file; the x of −40
        // comes back unclamped.
        Assert.Equal(placement, WindowPlacementSettings.Load(Store(log)));
    }

    /// <summary>
    /// The four values are used together or not at all: one that is missing, fractional or text, or
    /// a height of 0, makes Load return null.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"window.x": 1, "window.y": 2, "window.width": 300}""")]
    [InlineData("""{"window.x": 1, "window.y": 2, "window.width": 300, "window.height": 0}""")]
    [InlineData("""{"window.x": 1, "window.y": 2, "window.width": 300.5, "window.height": 500}""")]
    [InlineData("""{"window.x": "left", "window.y": 2, "window.width": 300, "window.height": 500}""")]
    public void An_incomplete_or_odd_placement_is_not_used(string json)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), json);

        Assert.Null(WindowPlacementSettings.Load(Store(new Log())));
    }

    [Fact]
    public void A_new_placement_is_saved_once_it_has_held_for_the_settle_time()
    {
        var start = new WindowPlacement(0, 0, 540, 960);
        var tracker = new WindowPlacementTracker(start);
        var dragged = start with { Width = 600 };
        var done = start with { Width = 700 };
        var t = TimeSpan.Zero;
        var half = WindowPlacementTracker.SettleTime / 2;

        Assert.False(tracker.Observe(start, t));
        Assert.False(tracker.Observe(start, t += WindowPlacementTracker.SettleTime));
        Assert.False(tracker.Observe(dragged, t += half));
        // With S as the settle time, this second change at 2S restarts the wait: at 2.5S it has
        // held for half, at 3S in full, and Observe returns true.
        Assert.False(tracker.Observe(done, t += half));
        Assert.False(tracker.Observe(done, t += half));
        Assert.True(tracker.Observe(done, t += half));
        Assert.Equal(done, tracker.Saved);
        Assert.False(tracker.Observe(done, t + WindowPlacementTracker.SettleTime));
    }

    private SettingsStore Store(Log log) => new(new DataFolder(_folder), log);
}
