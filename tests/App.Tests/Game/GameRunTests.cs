using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// The game in the real window, played by the built-in player for a few seconds: the mown path and the standing
/// grass both show around the character. What the run does, as its report tells it, is checked windowless by
/// <see cref="GameFlowTests"/>.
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
    }

    public void Dispose() => _data.Delete(recursive: true);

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
