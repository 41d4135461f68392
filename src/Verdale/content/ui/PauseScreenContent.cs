using System.Numerics;
using Orbelle;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The pause screen on the 1080 × 1920 reference: the game dimmed behind a panel with the title and one row per
/// choice, each a plate with the choice's name on the left and its value on the right, resume first and quit last.
/// Its canvas is drawn over the HUD and reads the pointer while the game is paused.
/// </summary>
public static class PauseScreenContent
{
    private const float RowHeight = 150f;
    private const float RowGap = 24f;

    private static readonly Color Ink = new(0.16f, 0.2f, 0.3f);

    /// <summary>Builds the screen in the active scene, closed, and returns it.</summary>
    public static PauseScreen Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The screen's behaviour stays awake to hear the pause key; its canvas sleeps, laying nothing out, while closed.
        var screen = world.CreateObject("Pause").AddComponent<PauseScreen>();
        var canvasObject = world.CreateObject("PauseUI");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReadsBlockedPointer = true;
        screen.Canvas = canvas;

        var root = Stretch(world, "Screen", canvas.Transform);
        Stretch(world, "Dim", root.Transform).GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.15f, 0.6f);

        var rows = PauseMenu.Items.Count;
        var panelHeight = 300f + (rows * (RowHeight + RowGap));
        var panel = Element(world, "Panel", root.Transform, Vector2.Zero, new Vector2(900f, panelHeight));
        panel.GameObject.AddComponent<Image>().Color = new Color(1f, 0.98f, 0.93f);
        Label(world, "Title", panel.Transform, new Vector2(0f, (panelHeight / 2f) - 140f), new Vector2(820f, 140f), "Paused", 96f, "paused");

        screen.Root = canvasObject;
        screen.Panel = panel;
        var top = (panelHeight / 2f) - 300f - (RowHeight / 2f);
        for (var i = 0; i < rows; i++)
        {
            var item = PauseMenu.Items[i];
            var row = Element(world, item.ToString(), panel.Transform, new Vector2(0f, top - (i * (RowHeight + RowGap))), new Vector2(780f, RowHeight));
            var plate = row.GameObject.AddComponent<Image>();
            var button = row.GameObject.AddComponent<Button>();
            var hasValue = item is not (PauseItem.Resume or PauseItem.Quit);
            var name = Label(world, "Name", row.Transform, new Vector2(hasValue ? -130f : 0f, 0f), new Vector2(hasValue ? 480f : 740f, 120f), item.ToString(), 60f, PauseScreen.NameKeys[item]);
            if (hasValue)
            {
                name.Alignment = TextAlignment.MiddleLeft;
            }

            var value = hasValue ? Label(world, "Value", row.Transform, new Vector2(250f, 0f), new Vector2(240f, 120f), string.Empty, 60f, key: null) : null;
            value?.Alignment = TextAlignment.MiddleRight;
            screen.AddRow(new PauseRow(item, button, plate, name, value));
        }

        canvasObject.SetActive(false);
        return screen;
    }

    private static RectTransform Stretch(World world, string name, Transform parent)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static RectTransform Element(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static TextLabel Label(World world, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, string? key)
    {
        var label = Element(world, name, parent, position, size).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.RaycastTarget = false;
        if (key is not null)
        {
            label.GameObject.AddComponent<TextMeshLocalizer>().Key = key;
        }

        return label;
    }
}
