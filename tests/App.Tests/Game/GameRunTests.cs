using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// The game in the real window: the built-in player for a few seconds, with the mown path, the standing grass and
/// the HUD on screen, and quick clicks that run the character into a saw. What a whole autoplay run does, as its
/// report tells it, is checked windowless by <see cref="GameFlowTests"/>.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GameRunTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-game-");

    [Fact]
    public void Autoplay_in_the_window_cuts_a_visible_path_through_the_grass_and_reports_no_errors()
    {
        var report = Path.Combine(_data.FullName, "report.json");
        var shot = Path.Combine(_data.FullName, "run.png");

        var run = ProgramRun.Start(
            display.Display, Timeout, "--scene", "game", "--autoplay", "--exit-after", "4", "--report", report, "--screenshot", shot, "--data-dir", _data.FullName);

        Assert.True(run.ExitCode == 0, run.Errors);

        // Text of every size the HUD shows comes from the few atlases built once.
        Assert.DoesNotContain("FONT:", run.Output + run.Errors, StringComparison.Ordinal);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
            Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        }

        // The lower half of the picture, around the character, holds both the mown path and standing grass.
        var image = PngImage.Load(shot);
        var (soil, grass) = CountGroundAndGrass(image, image.Height / 2, image.Height);
        Assert.True(soil > 2_000, $"only {soil} pixels of cut ground show");
        Assert.True(grass > 20_000, $"only {grass} pixels of grass show");

        // The gem counter at the top right: the whole gem sprite, then the count in dark ink beside it. Both draw
        // after other sprites, so a batch that lost its texture or its triangles shows here.
        Assert.True(image.Width == 540 && image.Height == 960, $"the window is {image.Width}×{image.Height}");
        var pinkRightHalf = Count(image, 392, 424, 18, 58, p => p.R > 200 && p.G < 150 && p.B > 110);
        var ink = Count(image, 430, 505, 20, 56, p => p.R < 90 && p.G < 100 && p.B < 120);
        Assert.True(pinkRightHalf > 150, $"only {pinkRightHalf} pixels of the gem's right half show");
        Assert.True(ink > 25, $"only {ink} pixels of the gem count show");
    }

    [Fact]
    public async Task Quick_clicks_start_a_straight_run_whose_roll_breaks_on_the_saw_in_its_way_and_the_report_counts_it()
    {
        // Level 3 has a saw on the middle of the track 50 m in; clicks that never drag keep the character on it. The
        // run is given 24 s, so a start slowed by a loaded machine still reaches it; the next saw in line is at 160 m.
        var report = Path.Combine(_data.FullName, "saw.json");
        ProgramRun run;
        using (XPointer.ClickRepeatedly(display.Display, 640, 512, TimeSpan.FromMilliseconds(60)))
        {
            run = await ProgramRun.StartInBackground(
                display.Display, Timeout, "--scene", "game", "--level", "3", "--exit-after", "24", "--report", report, "--data-dir", _data.FullName);
        }

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.True(root.GetProperty("cellsCut").GetInt64() > 500, $"the run did not start: {root}");
        var sawsHit = root.GetProperty("sawsHit").GetInt32();
        var rollsBroken = root.GetProperty("rollsBroken").GetInt32();
        Assert.True(sawsHit >= 1, $"no saw was hit: {root}");
        Assert.InRange(rollsBroken, 1, sawsHit);
    }

    public void Dispose() => _data.Delete(recursive: true);

    private static int Count(PngImage image, int left, int right, int top, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (match(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static (int Soil, int Grass) CountGroundAndGrass(PngImage image, int fromRow, int toRow)
    {
        var soil = 0;
        var grass = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > g && g > b && r - b > 50)
                {
                    soil++;
                }
                else if (g > r + 25 && g > b + 25)
                {
                    grass++;
                }
            }
        }

        return (soil, grass);
    }
}
