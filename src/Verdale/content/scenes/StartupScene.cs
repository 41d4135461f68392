using System.Numerics;
using Sward;
using Sward.UI;
using Verdale.Startup;

namespace Verdale.Content;

/// <summary>
/// The start-up scene "Startup": a plain screen with the game's name and a turning loading image, and the object
/// that starts the services and then loads "Game".
/// </summary>
public static class StartupScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Startup";

    private static readonly Color Background = new(0.36f, 0.68f, 0.33f);
    private const int SpinnerDots = 8;
    private const float SpinnerRadius = 80f;
    private const float SpinnerDotSize = 34f;

    private static readonly Color Spinner = Color.White;

    /// <summary>Registers the scene with <paramref name="world"/>'s scene manager and returns its build index.</summary>
    public static int Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Scenes.Register(Name, _ => Build(world));
    }

    /// <summary>Builds the scene's objects in <paramref name="world"/>'s active scene.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();

        var background = world.CreateObject("Background", canvas.Transform).AddComponent<Image>();
        Stretch(background.RectTransform);
        background.Color = Background;

        var title = world.CreateObject("Title", canvas.Transform).AddComponent<TextLabel>();
        Place(title.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(900f, 200f));
        title.Text = "Verdale";
        title.FontSize = 140f;
        title.Alignment = TextAlignment.MiddleCenter;
        title.Color = Color.White;

        var spinner = world.CreateObject("LoadingImage", canvas.Transform).AddComponent<RectTransform>();
        Place(spinner, new Vector2(0.5f, 0.3f), new Vector2(SpinnerRadius * 2f, SpinnerRadius * 2f));
        for (var i = 0; i < SpinnerDots; i++)
        {
            // Dots round a circle, fading behind the leading one; turning the whole ring reads as a spinner.
            var angle = i * MathF.Tau / SpinnerDots;
            var dot = world.CreateObject("Dot", spinner.Transform).AddComponent<Image>();
            Place(dot.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(SpinnerDotSize, SpinnerDotSize));
            dot.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SpinnerRadius;
            dot.Color = Spinner.WithAlpha(1f - (0.8f * i / SpinnerDots));
            dot.RaycastTarget = false;
        }

        canvas.GameObject.AddComponent<Loading>().LoadingImage = spinner;
        world.CreateObject("Startup").AddComponent<Startup.Startup>();
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
