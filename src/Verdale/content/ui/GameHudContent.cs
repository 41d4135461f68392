using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;
using static Verdale.Content.UiParts;

namespace Verdale.Content;

/// <summary>
/// The game scene's HUD on the 1080 × 1920 reference, on a canvas that expands so the reference always fits the
/// window: the level plate in the top left corner, the gem counter in the top right one, the distance gauge between
/// and below them, the template of the flying gem, and the result card (hidden until the level is cleared) with
/// its entrance timeline, the level's numbers and the next button. Texts with words are localised.
/// </summary>
public static class GameHudContent
{
    /// <summary>The length of the result card's entrance, in seconds.</summary>
    public const float ResultEntranceSeconds = 1.1f;

    private const float Margin = 36f;
    private const float PlateHeight = 124f;

    private static readonly Color PlateWhite = new(1f, 1f, 1f, 0.96f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// Builds the HUD in the active scene (or under <paramref name="parent"/>) and returns its controller; the result
    /// card sums up the level of <paramref name="player"/> when one is given.
    /// </summary>
    public static GameUIController Create(World world, Transform? parent = null, Player? player = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvasObject = world.CreateObject("GameUI", parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Expand = true;

        var level = LevelPlate(world, canvas.Transform);
        var gauge = Gauge(world, canvas.Transform);

        var frame = Element(world, "GemFrame", canvas.Transform, Vector2.One, new Vector2(-Margin - 150f, -Margin - (PlateHeight / 2f)), new Vector2(300f, PlateHeight));
        Plate(world, frame, PlateWhite, PlateHeight / 2f);
        var icon = GemIcon(world, "GemIcon", frame.Transform, new Vector2(-150f + 40f, 0f), 128f);
        // The number is centred in the plate's room right of the icon.
        var counter = Label(world, "GemCount", frame.Transform, new Vector2(40f, 0f), new Vector2(200f, 100f), "0", 68f, Ink);
        var flyingIcon = GemIcon(world, "FlyingGem", canvas.Transform, Vector2.Zero, 110f);
        flyingIcon.GameObject.SetActive(false);

        var controller = canvasObject.AddComponent<GameUIController>();
        controller.LevelLabel = level;
        controller.Gauge = gauge;
        controller.Gem.Frame = frame;
        controller.Gem.Icon = icon;
        controller.Gem.Counter = counter;
        controller.Gem.IconPrefab = flyingIcon;
        ResultCardContent.Build(world, canvas.Transform, controller.Result, player);
        return controller;
    }

    /// <summary>A plate with the word "Level" and the number in a green badge at its right end; returns the number.</summary>
    private static TextLabel LevelPlate(World world, Transform canvas)
    {
        var plate = Element(world, "LevelPlate", canvas, new Vector2(0f, 1f), new Vector2(Margin + 160f, -Margin - (PlateHeight / 2f)), new Vector2(320f, PlateHeight));
        Plate(world, plate, PlateWhite, PlateHeight / 2f);
        Label(world, "LevelCaption", plate.Transform, new Vector2(-58f, 0f), new Vector2(190f, 100f), "Level", 50f, Ink, "level");
        var badge = Element(world, "Badge", plate.Transform, new Vector2(1f, 0.5f), new Vector2(-PlateHeight / 2f, 0f), new Vector2(100f, 100f));
        Sprite(badge, Disc, Leaf);
        return Label(world, "LevelNumber", badge.Transform, Vector2.Zero, new Vector2(100f, 100f), "1", 60f, Color.White);
    }

    /// <summary>A light rounded track under the plates with the green fill that grows towards the goal; returns the fill.</summary>
    private static Image Gauge(World world, Transform canvas)
    {
        var back = Element(world, "Gauge", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -Margin - PlateHeight - 70f), new Vector2(560f, 44f));
        Plate(world, back, Track, 22f);
        var gauge = Rounded(Sprite(Element(world, "GaugeFill", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 26f)), Disc, Leaf), 13f);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillOrigin = FillOrigin.Left;
        gauge.FillAmount = 0f;
        return gauge;
    }

    /// <summary>The gem sprite in a square of <paramref name="size"/>.</summary>
    internal static Image GemIcon(World world, string name, Transform parent, Vector2 position, float size) =>
        Sprite(Element(world, name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)), "ui/gem");
}
