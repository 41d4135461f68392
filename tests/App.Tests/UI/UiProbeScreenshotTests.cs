/*
 * Runs the Probes program on the virtual display, has it save a screenshot of the UI probe scene,
 * and judges pixels in that picture. Each test takes its own picture through Screenshot, which
 * insists on 540 × 960, because WindowCentre turns canvas positions into pixels from those fixed
 * numbers. The colour predicates and Background then decide what was drawn at a point, or, through
 * Count, how much of a label's colour lies inside its rectangle.
 */
using System.Numerics;
using App.Tests.Support;
using Verdale.Probes;

namespace App.Tests.UI;

/// <summary>The probe's labels drawn in a real window: their glyphs show inside their rectangles and nowhere else.</summary>
[Collection(DisplayCollection.Name)]
public sealed class UiProbeScreenshotTests(VirtualDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // At 540 × 960 the 1080 × 1920 canvas is drawn at half size.
    private const float Scale = 0.5f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-ui-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_label_shows_its_glyphs_inside_its_rectangle_and_Japanese_glyphs_are_real_glyphs()
    {
        var image = Screenshot();

        var red = Count(image, IsRed, UiProbe.LatinLabel);
        var green = Count(image, IsGreen, UiProbe.JapaneseLabel);
        var blue = Count(image, IsBlue, UiProbe.MissingGlyphLabel);

        Assert.Equal(0, red.Outside);
        Assert.Equal(0, green.Outside);
        Assert.Equal(0, blue.Outside);
        // Zero pixels outside also holds for a label that drew nothing, so this demands visible
        // glyphs.
        Assert.True(red.Inside > 500, $"only {red.Inside} red pixels in the Latin label");

        // Five kana and kanji cover far more pixels than five question marks would.
        Assert.True(green.Inside > blue.Inside * 1.5, $"Japanese {green.Inside} pixels against {blue.Inside} for question marks");
    }

    [Fact]
    public void A_sprite_image_shows_its_texture_the_round_ends_leave_the_corners_to_the_background()
    {
        var image = Screenshot();
        var centre = WindowCentre(UiProbe.ButtonRect.Position);
        var half = UiProbe.ButtonRect.Size * Scale / 2f;

        Assert.True(IsOrange(image[(int)centre.X, (int)centre.Y]), "the button's middle is not its colour");
        // One half-height in from the left edge, on the middle line: the centre of a half-circle
        // end, which must be filled.
        Assert.True(IsOrange(image[(int)(centre.X - half.X + (half.Y * 1.0f)), (int)centre.Y]), "the left end is not round");
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // Three pixels in from each corner of the rectangle. With half-circle ends of radius r
            // = half.Y, this point is 1.41 × (r − 3) from the end's centre, which is outside the
            // circle once r exceeds about 10.2.
            var corner = image[(int)(centre.X + (dx * (half.X - 3f))), (int)(centre.Y + (dy * (half.Y - 3f)))];
            Assert.Equal(Background, Rgb(corner));
        }
    }

    [Fact]
    public void A_radial_fill_shows_its_quarter_and_a_canvas_group_fades_its_branch()
    {
        var image = Screenshot();
        var gauge = WindowCentre(UiProbe.RadialGauge.Position);
        var faded = WindowCentre(UiProbe.FadedSquare.Position);

        // A quarter from the top, clockwise, is the upper right quarter (window y runs down).
        Assert.Equal((255, 255, 255), Rgb(image[(int)gauge.X + 20, (int)gauge.Y - 20]));
        Assert.Equal(Background, Rgb(image[(int)gauge.X - 20, (int)gauge.Y - 20]));
        Assert.Equal(Background, Rgb(image[(int)gauge.X + 20, (int)gauge.Y + 20]));
        Assert.Equal(Background, Rgb(image[(int)gauge.X - 20, (int)gauge.Y + 20]));

        var half = image[(int)faded.X, (int)faded.Y];
        // Half the background, as black at half opacity over it gives: 140 / 2 = 70, 200 / 2 =
        // 100, 235 / 2 = 117.5, with room for rounding.
        Assert.InRange(half.R, 68, 72);
        Assert.InRange(half.G, 98, 102);
        Assert.InRange(half.B, 115, 120);
    }

    private static readonly (byte, byte, byte) Background = (140, 200, 235);

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    /// <summary>
    /// Anchored positions count from the canvas centre with y up, pixels from the top left with y
    /// down, so y is negated: (100, 200) becomes (270 + 50, 480 − 100) = (320, 380).
    /// </summary>
    private static Vector2 WindowCentre(Vector2 anchoredPosition) =>
        new Vector2(Width / 2f, Height / 2f) + (new Vector2(anchoredPosition.X, -anchoredPosition.Y) * Scale);

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 130 and < 215 && p.B < 90;

    private PngImage Screenshot()
    {
        var path = Path.Combine(_folder, "probe.png");
        var run = ProgramRun.Start(
            TestedProgram.Probes, display.Display, TimeSpan.FromSeconds(60),
            "--scene", UiProbe.Name, "--frames", "5", "--screenshot", path, "--data-dir", _folder);
        // Checked before loading, so a failed run reports the program's own errors instead of an
        // unreadable picture.
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = PngImage.Load(path);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>
    /// Scans the whole image, so anything else in the scene that matches the colour counts as
    /// outside.
    /// </summary>
    private static (int Inside, int Outside) Count(
        PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match, (Vector2 Position, Vector2 Size) label)
    {
        var centre = WindowCentre(label.Position);
        var half = label.Size * Scale / 2f;
        int inside = 0, outside = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!match(image[x, y]))
                {
                    continue;
                }

                var within = Math.Abs(x + 0.5f - centre.X) <= half.X && Math.Abs(y + 0.5f - centre.Y) <= half.Y;
                _ = within ? inside++ : outside++;
            }
        }

        return (inside, outside);
    }

    /// <summary>
    /// Glyph edges blended with the background may enter neither count: pure red half over it is
    /// about (198, 100, 118), too green to match.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 90 && p.B < 90;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 180 && p.R < 90 && p.B < 90;

    /// <summary>
    /// The background's blue is 235, so only the limits on red and green keep it out of the count.
    /// </summary>
    private static bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > 180 && p.R < 90 && p.G < 90;
}
