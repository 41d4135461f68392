using App.Tests.Support;

namespace App.Tests.Rendering;

/// <summary>
/// The outlines as the real program draws them in a window, read from screenshots of the outline probe taken with
/// and without them (see the probe scene for its layout): soft outlines in yellow, ink outlines in magenta.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class OutlinePictureTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("verdale-outline-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_soft_outline_rings_its_object_but_not_where_other_geometry_is_in_front()
    {
        var plain = Screenshot("none");
        var soft = Screenshot("soft");

        var cube = Box(plain, IsRed, upperHalf: true, leftHalf: true);
        var (midX, midY) = cube.Middle;
        foreach (var (x, y) in new[] { (cube.Left - 3, midY), (cube.Right + 3, midY), (midX, cube.Top - 3), (midX, cube.Bottom + 3) })
        {
            Assert.Equal(Background, plain[x, y]);
            Assert.True(IsYellow(soft[x, y]), $"({x}, {y}) beside the outlined cube is {soft[x, y]}, not the outline colour");
        }

        Assert.Equal(Background, soft[cube.Left - 20, midY]);
        Assert.True(IsRed(soft[midX, midY]), "the cube itself keeps its colour");

        // The right cube's left part is behind a card that is not outlined: across the cube's rows the card shows no
        // outline (the hidden left edge would put one there), while the cube's free side has its ring.
        var card = Box(plain, IsBlue, upperHalf: true, leftHalf: false);
        var hidden = Box(plain, IsRed, upperHalf: true, leftHalf: false);
        Assert.True(card.Left < hidden.Left - 20 && card.Top < hidden.Top && card.Bottom > hidden.Bottom, "the card covers the cube's left edge");
        var tinted = 0;
        for (var y = hidden.Top; y <= hidden.Bottom; y++)
        {
            for (var x = card.Left; x <= card.Right; x++)
            {
                tinted += IsBlue(plain[x, y]) && !IsBlue(soft[x, y]) ? 1 : 0;
            }
        }

        Assert.Equal(0, tinted);
        Assert.True(IsYellow(soft[hidden.Right + 3, hidden.Middle.Y]), "the half-hidden cube's free side has its outline");
    }

    [Fact]
    public void An_ink_outline_draws_lines_at_silhouettes_creases_and_depth_jumps_only()
    {
        var plain = Screenshot("none");
        var ink = Screenshot("ink");

        // The turned cube shows three faces of one flat colour: only lines at the creases can mark them.
        var cube = Box(plain, IsGreen, upperHalf: false, leftHalf: true);
        var creases = 0;
        for (var y = cube.Top; y <= cube.Bottom; y++)
        {
            for (var x = cube.Left; x <= cube.Right; x++)
            {
                creases += IsMagenta(ink[x, y]) && Inside(plain, x, y, IsGreen, 6) ? 1 : 0;
            }
        }

        Assert.True(creases > 40, $"only {creases} pixels of line inside the turned cube");
        var edge = Enumerable.Range(cube.Left, cube.Right - cube.Left).First(x => IsGreen(plain[x, cube.Middle.Y]));
        Assert.True(Enumerable.Range(edge - 2, 5).Any(x => IsMagenta(ink[x, cube.Middle.Y])), "the cube's silhouette is lined");

        // A card floating in front of a board of the same normal: a line where the depth jumps, none on flat parts.
        var card = Box(plain, IsWhite, upperHalf: false, leftHalf: false);
        var board = Box(plain, IsGreen, upperHalf: false, leftHalf: false);
        var (cardX, cardY) = card.Middle;
        Assert.True(IsGreen(plain[card.Left - 2, cardY]), "the board lies around the card");
        Assert.True(Enumerable.Range(card.Left - 3, 5).Any(x => IsMagenta(ink[x, cardY])), $"no line at the card's left edge: {ink[card.Left - 1, cardY]}");
        Assert.Equal(plain[cardX, cardY], ink[cardX, cardY]);
        var between = (board.Left + card.Left) / 2;
        Assert.Equal(plain[between, cardY], ink[between, cardY]);
        Assert.Equal(Background, ink[board.Left - 12, cardY]);
    }

    private static readonly (byte R, byte G, byte B, byte A) Background = (51, 51, 51, 255);

    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G < 60 && p.B < 60;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 60 && p.B < 60;

    private static bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.R < 60 && p.G < 60;

    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 150 && p.B > 150;

    private static bool IsYellow((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B < 80;

    private static bool IsMagenta((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.B > 180 && p.G < 80;

    /// <summary>Whether every pixel within <paramref name="margin"/> of (x, y) passes <paramref name="test"/>.</summary>
    private static bool Inside(PngImage image, int x, int y, Func<(byte R, byte G, byte B, byte A), bool> test, int margin)
    {
        for (var dy = -margin; dy <= margin; dy++)
        {
            for (var dx = -margin; dx <= margin; dx++)
            {
                if (x + dx < 0 || y + dy < 0 || x + dx >= image.Width || y + dy >= image.Height || !test(image[x + dx, y + dy]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The box around the pixels that pass <paramref name="test"/> in one quarter of the picture.</summary>
    private static Rect Box(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> test, bool upperHalf, bool leftHalf)
    {
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        var (fromY, toY) = upperHalf ? (0, image.Height / 2) : (image.Height / 2, image.Height);
        var (fromX, toX) = leftHalf ? (0, image.Width / 2) : (image.Width / 2, image.Width);
        for (var y = fromY; y < toY; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                if (test(image[x, y]))
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(right >= left && right - left > 20, $"nothing of that colour in the {(upperHalf ? "upper" : "lower")} {(leftHalf ? "left" : "right")} quarter");
        return new Rect(left, right, top, bottom);
    }

    private PngImage Screenshot(string outlines)
    {
        var path = Path.Combine(_folder, $"outlines-{outlines}.png");
        var run = ProgramRun.Start(
            TestedProgram.Probes, display.Display, Timeout, "--scene", "outline-probe", "--outlines", outlines, "--frames", "10", "--screenshot", path,
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("fallback", run.Errors);
        return PngImage.Load(path);
    }

    /// <summary>A box of pixels, rows counted from the top.</summary>
    private readonly record struct Rect(int Left, int Right, int Top, int Bottom)
    {
        public (int X, int Y) Middle => ((Left + Right) / 2, (Top + Bottom) / 2);
    }
}
