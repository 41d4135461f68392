using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;
using static Verdale.Content.UiParts;

namespace Verdale.Content;

/// <summary>
/// The result card: the screen dimmed behind a large rounded card with the title on a ribbon, a word of praise,
/// the rolls made, the gems picked up and the goal field's fill on a bar, and the green next button. Its timeline
/// fades the dim in, pops the card, the ribbon, each row in turn and then the button.
/// </summary>
internal static class ResultCardContent
{
    private static readonly Color Card = new(1f, 0.98f, 0.93f);
    private static readonly Color Ribbon = new(0.96f, 0.5f, 0.16f);
    private static readonly Color Well = new(0.89f, 0.86f, 0.79f);
    private static readonly Color Row = new(0.96f, 0.93f, 0.86f);
    private static readonly Color Praise = new(0.95f, 0.5f, 0.15f);

    private static readonly Vector3 Over = new(1.1f, 1.1f, 1f);

    /// <summary>Builds the card under <paramref name="canvas"/> into <paramref name="result"/>, summing up <paramref name="player"/>'s level.</summary>
    public static void Build(World world, Transform canvas, GameUIController.UIResult result, Player? player)
    {
        var root = Stretched(world, "Result", canvas);
        root.GameObject.SetActive(false);
        var dim = Stretched(world, "Dim", root.Transform).GameObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.15f, 0.55f);

        var panel = Element(world, "Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 1120f));
        Plate(world, panel, Card, 80f);

        var ribbon = Element(world, "Ribbon", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1040f, 260f));
        Sprite(ribbon, "ui/ribbon");
        Label(world, "Title", ribbon.Transform, new Vector2(0f, 24f), new Vector2(820f, 140f), "Level clear!", 84f, Color.White, "level_clear");
        // With a player the summary picks the word; without one the card always praises.
        var praise = Label(world, "Praise", panel.Transform, new Vector2(0f, 300f), new Vector2(800f, 110f), "Great!", 76f, Praise, player is null ? "great" : null);

        var rolls = StatRow(world, panel.Transform, "Rolls", 150f, "ui/roll", "Rolls", "rolls");
        var gems = StatRow(world, panel.Transform, "Gems", 0f, "ui/gem", "Gems", "gems");
        var (fillText, fillBar) = FieldRow(world, panel.Transform, -150f);

        var next = Element(world, "Next", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 170f));
        var face = Plate(world, next, Leaf, 85f);
        var button = face.GameObject.AddComponent<Button>();
        Label(world, "Label", next.Transform, Vector2.Zero, new Vector2(480f, 140f), "Next", 76f, Color.White, "next");

        if (player is not null)
        {
            var summary = panel.GameObject.AddComponent<ResultSummary>();
            summary.Player = player;
            summary.SetControls(praise, rolls, gems, fillText, fillBar);
        }

        var director = root.GameObject.AddComponent<TimelinePlayer>();
        director.Timeline = new Timeline()
            .Add(new AlphaTrack("Dim").Key(0f, 0f).Key(0.3f, 0.55f))
            .Add(new ScaleTrack("Panel").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(1.06f, 1.06f, 1f)).Key(0.42f, Vector3.One))
            .Add(Pop("Panel/Ribbon", 0.25f))
            .Add(Pop("Panel/Praise", 0.4f))
            .Add(Pop("Panel/Rolls", 0.5f))
            .Add(Pop("Panel/Gems", 0.6f))
            .Add(Pop("Panel/Field", 0.7f))
            .Add(Pop("Panel/Next", GameHudContent.ResultEntranceSeconds - 0.3f));

        result.Root = root.GameObject;
        result.Director = director;
        result.Btn = button;
    }

    /// <summary>Hidden until <paramref name="start"/>, then a pop past full size and back within 0.3 seconds.</summary>
    private static ScaleTrack Pop(string path, float start)
    {
        var track = new ScaleTrack(path);
        track.Key(0f, Vector3.Zero).Key(start, Vector3.Zero).Key(start + 0.18f, Over).Key(start + 0.3f, Vector3.One);
        return track;
    }

    /// <summary>A row with an icon, a word and a number at its right end; returns the number's label.</summary>
    private static TextLabel StatRow(World world, Transform panel, string name, float y, string icon, string word, string key)
    {
        var row = RowPlate(world, panel, name, y);
        Sprite(Element(world, "Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(96f, 96f)), icon);
        var caption = Label(world, "Caption", row.Transform, new Vector2(-40f, 0f), new Vector2(360f, 90f), word, 56f, Ink, key);
        caption.Alignment = TextAlignment.MiddleLeft;
        var value = Label(world, "Value", row.Transform, new Vector2(230f, 0f), new Vector2(200f, 100f), "0", 68f, Ink);
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    /// <summary>The goal field's row: a word, a bar in a well and the percent; returns the percent and the bar.</summary>
    private static (TextLabel Text, Image Bar) FieldRow(World world, Transform panel, float y)
    {
        var row = RowPlate(world, panel, "Field", y);
        var caption = Label(world, "Caption", row.Transform, new Vector2(-210f, 0f), new Vector2(260f, 90f), "Field", 52f, Ink, "field");
        caption.Alignment = TextAlignment.MiddleLeft;
        var well = Element(world, "Well", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(80f, 0f), new Vector2(260f, 44f));
        Rounded(Sprite(well, Disc, Well), 22f);
        var bar = Rounded(Sprite(Element(world, "Bar", well.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(248f, 32f)), Disc, Leaf), 16f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        var value = Label(world, "Value", row.Transform, new Vector2(270f, 0f), new Vector2(140f, 100f), "0%", 56f, Ink);
        value.Alignment = TextAlignment.MiddleRight;
        return (value, bar);
    }

    private static RectTransform RowPlate(World world, Transform panel, string name, float y)
    {
        var row = Element(world, name, panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(760f, 124f));
        Rounded(Sprite(Stretched(world, "Back", row.Transform), Disc, Row), 62f);
        return row;
    }
}
