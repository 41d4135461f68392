using System.Numerics;
using Sward;
using Sward.UI;
using Verdale.Startup;
using static Verdale.Content.UiParts;

namespace Verdale.Content;

/// <summary>
/// The start-up scene "Startup": a splash of meadow greens with a soft light behind the game's name, which pops in,
/// rolling hills at the foot, a turning spinner with the word "Loading...", and the object that starts the services
/// and then loads "Game".
/// </summary>
public static class StartupScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Startup";

    private static readonly Color Meadow = new(0.4f, 0.74f, 0.34f);
    private static readonly Color Glow = new(1f, 1f, 0.85f, 0.35f);
    private static readonly Color FarHill = new(0.33f, 0.65f, 0.29f);
    private static readonly Color NearHill = new(0.26f, 0.56f, 0.24f);
    private static readonly Color Words = new(1f, 1f, 1f, 0.9f);

    private const float HillHeight = 760f;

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
        canvas.Expand = true;

        var background = Stretched(world, "Background", canvas.Transform).GameObject.AddComponent<Image>();
        background.Color = Meadow;
        Sprite(Element(world, "Glow", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1700f, 1700f)), "ui/shadow", Glow);
        Hill(world, canvas.Transform, "FarHill", -0.35f, 0.85f, 0f, FarHill);
        Hill(world, canvas.Transform, "NearHill", 0.2f, 1.4f, -110f, NearHill);

        var title = Element(world, "Title", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(940f, 282f));
        Sprite(title, "ui/title");
        var spinner = Element(world, "LoadingImage", canvas.Transform, new Vector2(0.5f, 0.31f), Vector2.Zero, new Vector2(150f, 150f));
        Sprite(spinner, "ui/spinner", Words);
        var loading = Label(world, "Loading", canvas.Transform, Vector2.Zero, new Vector2(600f, 90f), "Loading...", 52f, Words, "loading");
        loading.RectTransform.AnchorMin = loading.RectTransform.AnchorMax = new Vector2(0.5f, 0.31f);
        loading.RectTransform.AnchoredPosition = new Vector2(0f, -140f);

        var entrance = canvas.GameObject.AddComponent<TimelinePlayer>();
        entrance.PlayOnEnable = true;
        entrance.IgnoreTimeScale = true;
        entrance.Timeline = new Timeline()
            .Add(new ScaleTrack("Title").Key(0f, new Vector3(0.6f, 0.6f, 1f)).Key(0.3f, new Vector3(1.06f, 1.06f, 1f)).Key(0.45f, Vector3.One))
            .Add(new AlphaTrack("Title").Key(0f, 0f).Key(0.2f, 1f));

        canvas.GameObject.AddComponent<Loading>().LoadingImage = spinner;
        world.CreateObject("Startup").AddComponent<Startup.Startup>();
    }

    /// <summary>
    /// A dome of a hill: an ellipse across the share of the width from <paramref name="left"/> to
    /// <paramref name="right"/> (beyond 0 and 1 it runs out of the window), centred on the bottom edge plus
    /// <paramref name="drop"/>, so only its top rises into view.
    /// </summary>
    private static void Hill(World world, Sward.Scenes.Transform canvas, string name, float left, float right, float drop, Color color)
    {
        var hill = Element(world, name, canvas, Vector2.Zero, new Vector2(0f, drop), new Vector2(0f, HillHeight));
        hill.AnchorMin = new Vector2(left, 0f);
        hill.AnchorMax = new Vector2(right, 0f);
        Sprite(hill, Disc, color);
    }
}
