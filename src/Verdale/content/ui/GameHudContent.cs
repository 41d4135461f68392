using System.Numerics;
using Orbelle;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The game scene's HUD in a portrait layout on the 1080 × 1920 reference: the level number in a pill at the top,
/// the distance gauge under it, the gem counter at the top right with its icon and the template of the flying
/// icon, and the result panel (hidden until the level is cleared) with its entrance timeline and the next button.
/// Texts with words are localised.
/// </summary>
public static class GameHudContent
{
    /// <summary>The length of the result panel's entrance, in seconds.</summary>
    public const float ResultEntranceSeconds = 0.7f;

    private static readonly Color Ink = new(0.16f, 0.2f, 0.3f);
    private static readonly Color Pill = new(1f, 1f, 1f, 0.92f);
    private static readonly Color GemPink = new(1f, 0.36f, 0.68f);
    private static readonly Color Leaf = new(0.36f, 0.8f, 0.34f);

    /// <summary>Builds the HUD in the active scene (or under <paramref name="parent"/>) and returns its controller.</summary>
    public static GameUIController Create(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvasObject = world.CreateObject("GameUI", parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        var top = new Vector2(0.5f, 1f);

        var levelPill = Element(world, "LevelPill", canvas.Transform, top, new Vector2(0f, -150f), new Vector2(320f, 120f));
        Plate(levelPill, Pill);
        Label(world, "LevelCaption", levelPill.Transform, new Vector2(-50f, 0f), new Vector2(200f, 100f), "Level", 48f, Ink, "level");
        var level = Label(world, "LevelNumber", levelPill.Transform, new Vector2(90f, 0f), new Vector2(120f, 100f), "1", 72f, Ink, key: null);

        var gaugeBack = Element(world, "Gauge", canvas.Transform, top, new Vector2(0f, -270f), new Vector2(660f, 40f));
        gaugeBack.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        var gauge = Element(world, "GaugeFill", gaugeBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 24f))
            .GameObject.AddComponent<Image>();
        gauge.Color = Leaf;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillOrigin = FillOrigin.Left;
        gauge.FillAmount = 0f;

        var frame = Element(world, "GemFrame", canvas.Transform, new Vector2(1f, 1f), new Vector2(-175f, -150f), new Vector2(290f, 120f));
        Plate(frame, Pill);
        var icon = Diamond(world, "GemIcon", frame.Transform, new Vector2(-80f, 0f));
        var counter = Label(world, "GemCount", frame.Transform, new Vector2(55f, 0f), new Vector2(170f, 100f), "0", 64f, Ink, key: null);
        counter.Alignment = TextAlignment.MiddleLeft;
        var flyingIcon = Diamond(world, "FlyingGem", canvas.Transform, Vector2.Zero);
        flyingIcon.RaycastTarget = false;
        flyingIcon.GameObject.SetActive(false);

        var controller = canvasObject.AddComponent<GameUIController>();
        controller.LevelLabel = level;
        controller.Gauge = gauge;
        controller.Gem.Frame = frame;
        controller.Gem.Icon = icon;
        controller.Gem.Counter = counter;
        controller.Gem.IconPrefab = flyingIcon;
        BuildResult(world, canvas.Transform, controller.Result);
        return controller;
    }

    private static void BuildResult(World world, Transform canvas, GameUIController.UIResult result)
    {
        var root = Element(world, "Result", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.AnchorMax = Vector2.One;
        root.GameObject.SetActive(false);
        var dim = Element(world, "Dim", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        dim.AnchorMax = Vector2.One;
        dim.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.15f, 0.55f);

        var panel = Element(world, "Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(860f, 760f));
        panel.GameObject.AddComponent<Image>().Color = new Color(1f, 0.98f, 0.93f);
        Label(world, "Title", panel.Transform, new Vector2(0f, 220f), new Vector2(800f, 160f), "Level clear!", 96f, Ink, "level_clear");
        Label(world, "Praise", panel.Transform, new Vector2(0f, 60f), new Vector2(800f, 120f), "Great!", 72f, new Color(0.95f, 0.55f, 0.2f), "great");

        var next = Element(world, "Next", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(500f, 160f));
        Plate(next, Leaf);
        var button = next.GameObject.AddComponent<Button>();
        var nextLabel = Label(world, "Label", next.Transform, Vector2.Zero, new Vector2(480f, 140f), "Next", 72f, Color.White, "next");
        nextLabel.RaycastTarget = false;

        var director = root.GameObject.AddComponent<TimelinePlayer>();
        director.Timeline = new Timeline()
            .Add(new AlphaTrack("Dim").Key(0f, 0f).Key(0.3f, 0.55f))
            .Add(new ScaleTrack("Panel").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(1.08f, 1.08f, 1f)).Key(0.45f, Vector3.One))
            .Add(new ScaleTrack("Panel/Next").Key(0f, Vector3.Zero).Key(0.35f, Vector3.Zero).Key(0.55f, new Vector3(1.15f, 1.15f, 1f)).Key(ResultEntranceSeconds, Vector3.One));

        result.Root = root.GameObject;
        result.Director = director;
        result.Btn = button;
    }

    /// <summary>A plate in <paramref name="color"/> filling <paramref name="rect"/>.</summary>
    private static void Plate(RectTransform rect, Color color) => rect.GameObject.AddComponent<Image>().Color = color;

    private static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static TextLabel Label(World world, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color, string? key)
    {
        var label = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        if (key is not null)
        {
            label.GameObject.AddComponent<TextMeshLocalizer>().Key = key;
        }

        return label;
    }

    private static Image Diamond(World world, string name, Transform parent, Vector2 position)
    {
        var rect = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(72f, 72f));
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = GemPink;
        return image;
    }
}
