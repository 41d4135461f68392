using App.Tests.Support;

namespace App.Tests.Probes;

/// <summary>
/// The grass probe scene, seen from its runner camera: a band straight ahead (the middle of the picture) and a
/// circle to its right are cut on the third frame. Its first frames show them still green.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GrassProbeTests(VirtualDisplay display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    // Points of the 540 × 960 picture, from the top: inside the cut band, inside the cut circle, and grass left,
    // right and near the camera, before the band begins.
    private static readonly (int X, int Y)[] Band = [(270, 300), (270, 500), (250, 650)];
    private static readonly (int X, int Y)[] Circle = [(505, 595)];
    private static readonly (int X, int Y)[] Grass = [(60, 400), (480, 250), (270, 880), (60, 850)];

    [Fact]
    public void Grass_is_green_where_it_grows_and_the_ground_shows_where_it_was_cut()
    {
        var image = Capture(frames: 20);

        Assert.All(Band.Concat(Circle), p => AssertGround(image, p));
        Assert.All(Grass, p => AssertGreen(image, p));
    }

    [Fact]
    public void Before_the_cut_the_same_places_are_grass()
    {
        var image = Capture(frames: 1);

        Assert.All(Band.Concat(Circle).Concat(Grass), p => AssertGreen(image, p));
    }

    private PngImage Capture(int frames)
    {
        var path = Path.Combine(Path.GetTempPath(), $"verdale-grass-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(TestedProgram.Probes, display.Display, Timeout, "--scene", "grass-probe", "--frames", $"{frames}", "--screenshot", path);
            Assert.True(run.ExitCode == 0, run.Errors);
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // A 5 × 5 average, so one blade's tip or shadow does not decide.
    private static (double R, double G, double B) Average(PngImage image, (int X, int Y) at)
    {
        double r = 0, g = 0, b = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var pixel = image[at.X + dx, at.Y + dy];
                (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
            }
        }

        return (r / 25, g / 25, b / 25);
    }

    private static void AssertGreen(PngImage image, (int X, int Y) at)
    {
        var (r, g, b) = Average(image, at);
        Assert.True(g > r * 1.3 && g > b * 1.5, $"({at.X}, {at.Y}) should be grass green but is ({r:0}, {g:0}, {b:0})");
    }

    private static void AssertGround(PngImage image, (int X, int Y) at)
    {
        var (r, g, b) = Average(image, at);
        Assert.True(r > g && g > b && r > 120, $"({at.X}, {at.Y}) should be soil but is ({r:0}, {g:0}, {b:0})");
    }
}
