/*
 * Runs the probe and showcase programs on the shared virtual display and checks the pixels of the
 * screenshots they write. Screenshot starts a program with a path in this test's folder, waits for
 * it to end, and loads the PNG. Find then reduces the picture to a pixel count and a bounding box
 * for one strong colour, which the tests compare with the picture's centre, size and background.
 * Rows count from the top, so "above" means a smaller row number.
 */
using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Rendering;

/// <summary>The world as the real program draws it in a window, read from its screenshots.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WorldPictureTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// A run that takes longer is killed with its child processes, and the test fails with a
    /// TimeoutException.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("verdale-picture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("probe-right", 0)]
    [InlineData("probe-post", 2)]
    public void An_object_at_plus_x_shows_right_of_centre_and_one_at_plus_y_above_it(string scene, int markerChannel)
    {
        // probe-post runs the picture through a float target and a pass that swaps red and blue.
        var image = Screenshot(TestedProgram.Probes, "--scene", scene, "--frames", "10");

        var marker = Find(image, markerChannel);
        var up = Find(image, channel: 1);

        // The count is checked before the position because an empty result has Left at
        // int.MaxValue, which would pass the next check by itself. The same holds for the +y cube,
        // whose empty Bottom would be -1.
        Assert.True(marker.Count > 500, $"the +x cube covers {marker.Count} pixels");
        Assert.True(marker.Left > image.Width / 2, $"the +x cube starts at x = {marker.Left} of {image.Width}");
        Assert.InRange((marker.Top + marker.Bottom) / 2, (image.Height / 2) - 20, (image.Height / 2) + 20);
        Assert.True(up.Count > 500, $"the +y cube covers {up.Count} pixels");
        Assert.True(up.Bottom < image.Height / 2, $"the +y cube ends at row {up.Bottom} of {image.Height} (rows from the top)");
        // The opposite channel must be empty: blue for probe-right (2 - 0 = 2) and red for
        // probe-post (2 - 2 = 0). This shows that the swap really ran in the second scene and not
        // in the first.
        Assert.Equal(0, Find(image, 2 - markerChannel).Count);
    }

    [Fact]
    public void After_a_resize_the_picture_fills_the_new_size_without_stretching()
    {
        var image = Screenshot(TestedProgram.Probes, "--scene", "probe-right", "--resize", "800x600", "--frames", "20");

        Assert.Equal((800, 600), (image.Width, image.Height));
        var red = Find(image, channel: 0);
        Assert.True(red.Count > 500, $"the red cube covers {red.Count} pixels");
        Assert.True(red.Left > image.Width / 2, $"the red cube starts at x = {red.Left} of {image.Width}");
        // Both edges belong to the box, hence the + 1: columns 500 to 599 are 100 pixels. The
        // allowed range is wide because the cube is seen in perspective.
        var aspect = (double)(red.Right - red.Left + 1) / (red.Bottom - red.Top + 1);
        Assert.InRange(aspect, 0.8, 1.5);
        // Background in two opposite corners shows that the picture reaches the new edges on both
        // axes.
        Assert.Equal(Background, Rgb(image[image.Width - 1, 0]));
        Assert.Equal(Background, Rgb(image[0, image.Height - 1]));
    }

    [Fact]
    public void The_showcase_shows_sky_above_a_lit_meadow_and_reports_its_frame_times()
    {
        var report = Path.Combine(_folder, "report.json");

        var image = Screenshot(TestedProgram.Showcase, "--frames", "30", "--report", report);

        var sky = Rgb(image[image.Width / 2, 5]);
        Assert.True(sky.B > sky.G && sky.G > sky.R, $"the top of the picture is sky blue, not {sky}");
        var meadow = Rgb(image[image.Width / 2, image.Height - 5]);
        Assert.True(meadow.G > meadow.R + 30 && meadow.G > meadow.B + 30, $"the bottom of the picture is meadow green, not {meadow}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // A run with --frames 30 is expected to report 31 frames, so change the two numbers
        // together.
        Assert.Equal(31, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("frameMsMean").GetDouble() > 0);
        Assert.True(root.GetProperty("frameMsP99").GetDouble() >= root.GetProperty("frameMsMean").GetDouble());
    }

    /// <summary>The probe scene's background.</summary>
    private static readonly (byte R, byte G, byte B) Background = (51, 51, 51);

    private PngImage Screenshot(TestedProgram program, params string[] args)
    {
        // A unique name keeps several shots in one test from overwriting each other.
        var path = Path.Combine(_folder, $"shot-{Guid.NewGuid():N}.png");
        // A data folder of the test's own, so nothing the run remembers (a window size) reaches the user's settings.
        var run = ProgramRun.Start(program, display.Display, Timeout, [.. args, "--screenshot", path, "--data-dir", Path.Combine(_folder, "data")]);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The word "fallback" in the error output fails the test even when the program exits with
        // 0, so a picture drawn by a substitute is not judged as the real one.
        Assert.DoesNotContain("fallback", run.Errors);
        return PngImage.Load(path);
    }

    private static (byte R, byte G, byte B) Rgb((byte R, byte G, byte B, byte A) pixel) => (pixel.R, pixel.G, pixel.B);

    /// <summary>The box around the pixels that are strongly red (channel 0), green (1) or blue (2).</summary>
    private static (int Count, int Left, int Right, int Top, int Bottom) Find(PngImage image, int channel)
    {
        int count = 0, left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                var (strong, weak1, weak2) = channel switch { 0 => (r, g, b), 1 => (g, r, b), _ => (b, r, g) };
                // The limits leave the grey background (51, 51, 51) out: it is weak enough in
                // every channel but nowhere strong enough. White and mixed colours fail on the
                // weak channels.
                if (strong > 120 && weak1 < 60 && weak2 < 60)
                {
                    count++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return (count, left, right, top, bottom);
    }
}
