using System.Numerics;
using Sward;
using Sward.UI;

namespace Verdale.Probes;

/// <summary>
/// A scene that only shows UI, for checking the UI drawing in a real window: three labels in plain colours on the
/// background (Latin text, Japanese text, and question marks as a yardstick for glyphs that would be missing), a
/// button with a label, a radial gauge and a faded square, and a debug options container of every kind for the overlay. The rectangles are fixed so a screenshot can be checked against them.
/// </summary>
internal static class UiProbe
{
    /// <summary>The name given on the command line.</summary>
    public const string Name = "ui-probe";

    /// <summary>The Latin label: red, centred, 800 × 160 canvas units, 600 units above the middle.</summary>
    public static readonly (Vector2 Position, Vector2 Size) LatinLabel = (new Vector2(0f, 600f), new Vector2(800f, 160f));

    /// <summary>The Japanese label: green, the same size, 300 units above the middle.</summary>
    public static readonly (Vector2 Position, Vector2 Size) JapaneseLabel = (new Vector2(0f, 300f), new Vector2(800f, 160f));

    /// <summary>The yardstick label: blue question marks, as many as the Japanese label has characters, at the middle.</summary>
    public static readonly (Vector2 Position, Vector2 Size) MissingGlyphLabel = (Vector2.Zero, new Vector2(800f, 160f));

    /// <summary>The button: 600 × 180 canvas units, 500 below the middle, drawn with <see cref="ButtonSprite"/>.</summary>
    public static readonly (Vector2 Position, Vector2 Size) ButtonRect = (new Vector2(0f, -500f), new Vector2(600f, 180f));

    /// <summary>The button's sprite: a round-ended shape, so its corners show the background.</summary>
    public const string ButtonSprite = "ui/pill";

    /// <summary>A white radial gauge, a quarter full from the top, clockwise: 200 × 200 units, lower left.</summary>
    public static readonly (Vector2 Position, Vector2 Size) RadialGauge = (new Vector2(-300f, -800f), new Vector2(200f, 200f));

    /// <summary>A black square in a canvas group at half alpha: 200 × 200 units, lower right.</summary>
    public static readonly (Vector2 Position, Vector2 Size) FadedSquare = (new Vector2(300f, -800f), new Vector2(200f, 200f));

    /// <summary>The text of the Latin label.</summary>
    public const string LatinText = "Verdale";

    /// <summary>The text of the Japanese label.</summary>
    public const string JapaneseText = "草を刈ろう";

    /// <summary>Builds the probe's canvas in <paramref name="world"/>'s active scene.</summary>
    public static Canvas Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateObject("Probe canvas").AddComponent<Canvas>();
        Label(world, canvas, "Latin", LatinText, new Color(1f, 0f, 0f), LatinLabel);
        Label(world, canvas, "Japanese", JapaneseText, new Color(0f, 1f, 0f), JapaneseLabel);
        Label(world, canvas, "Missing", new string('?', JapaneseText.Length), new Color(0f, 0f, 1f), MissingGlyphLabel);

        var button = world.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>();
        button.SizeDelta = ButtonRect.Size;
        button.AnchoredPosition = ButtonRect.Position;
        var image = button.GameObject.AddComponent<Image>();
        image.Color = new Color(0.98f, 0.75f, 0.2f);
        image.SpriteName = ButtonSprite;
        button.GameObject.AddComponent<Button>();
        var caption = world.CreateObject("Caption", button.Transform).AddComponent<TextLabel>();
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = Vector2.One;
        caption.RectTransform.SizeDelta = Vector2.Zero;
        caption.Text = "Start";
        caption.FontSize = 72f;
        caption.Color = new Color(0.2f, 0.15f, 0.1f);

        var gauge = Element(world, canvas, "Gauge", RadialGauge).GameObject.AddComponent<Image>();
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Top;
        gauge.FillAmount = 0.25f;

        var faded = Element(world, canvas, "Faded", FadedSquare);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.GameObject.AddComponent<Image>().Color = Color.Black;

        world.DebugOptions.Add(new ProbeOptions(world.Haptics));
        world.Haptics.Play(Sward.Device.HapticFeedback.Success);
        return canvas;
    }

    private static RectTransform Element(World world, Canvas canvas, string name, (Vector2 Position, Vector2 Size) place)
    {
        var rect = world.CreateObject(name, canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = place.Size;
        rect.AnchoredPosition = place.Position;
        return rect;
    }

    private static void Label(World world, Canvas canvas, string name, string text, Color color, (Vector2 Position, Vector2 Size) place)
    {
        var label = world.CreateObject(name, canvas.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = place.Size;
        label.RectTransform.AnchoredPosition = place.Position;
        label.Text = text;
        label.FontSize = 96f;
        label.Color = color;
    }
}
