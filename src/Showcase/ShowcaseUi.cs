using System.Numerics;
using Sward;
using Sward.Device;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Showcase;

/// <summary>
/// The showcase's screen UI: the title "Verdale" with a Japanese tagline at the top, and a round-ended button at the
/// bottom that plays a selection haptic (listed in the debug overlay) and counts its presses in its caption.
/// </summary>
internal static class ShowcaseUi
{
    /// <summary>The title text.</summary>
    public const string Title = "Verdale";

    /// <summary>The tagline under the title.</summary>
    public const string Tagline = "草を刈ろう";

    private static readonly Color Ink = new(0.1f, 0.3f, 0.16f);

    /// <summary>Builds the canvas in <paramref name="scene"/>, which must be <paramref name="world"/>'s active scene (objects are made there).</summary>
    public static Canvas Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        if (scene != world.Scenes.ActiveScene)
        {
            throw new ArgumentException($"The showcase UI is built in the active scene, not in '{scene.Name}'.", nameof(scene));
        }

        var canvas = world.CreateObject("Showcase UI").AddComponent<Canvas>();
        var title = Label(world, canvas.Transform, "Title", Title, 132f, new Vector2(0f, -150f), new Vector2(1000f, 170f));
        title.Color = Ink;
        var tagline = Label(world, canvas.Transform, "Tagline", Tagline, 72f, new Vector2(0f, -290f), new Vector2(1000f, 100f));
        tagline.Color = Ink.WithAlpha(0.85f);

        var rect = world.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(600f, 180f);
        rect.AnchoredPosition = new Vector2(0f, 260f);
        var image = rect.GameObject.AddComponent<Image>();
        image.SpriteName = "ui/pill";
        image.Color = new Color(1f, 0.78f, 0.24f);
        var button = rect.GameObject.AddComponent<Button>();

        var caption = Label(world, rect.Transform, "Caption", "Start", 76f, Vector2.Zero, Vector2.Zero);
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = Vector2.One;
        caption.Color = new Color(0.27f, 0.17f, 0.05f);

        var presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            caption.Text = $"Start × {presses}";
            world.Haptics.Play(HapticFeedback.Selection);
        });
        return canvas;
    }

    private static TextLabel Label(World world, Transform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = world.CreateObject(name, parent).AddComponent<TextLabel>();
        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = box;
        rect.AnchoredPosition = position;
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
