using System.Numerics;
using Sward;
using Sward.UI;
using Verdale.Game;
using static Verdale.Content.UiParts;

namespace Verdale.Content;

/// <summary>
/// The pause screen on the 1080 × 1920 reference: the game dimmed behind a rounded panel with the title and one row
/// per choice, each a rounded plate with the choice's name on the left and its value on the right, resume first and
/// quit last. Its canvas is drawn over the HUD and reads the pointer while the game is paused.
/// </summary>
public static class PauseScreenContent
{
    private const float RowHeight = 150f;
    private const float RowGap = 24f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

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

        var root = Stretched(world, "Screen", canvas.Transform);
        var dim = Stretched(world, "Dim", root.Transform).GameObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.15f, 0.6f);

        var rows = PauseMenu.Items.Count;
        var panelHeight = 300f + (rows * (RowHeight + RowGap));
        var panel = Element(world, "Panel", root.Transform, Middle, Vector2.Zero, new Vector2(900f, panelHeight));
        Plate(world, panel, new Color(1f, 0.98f, 0.93f), 56f);
        Label(world, "Title", panel.Transform, new Vector2(0f, (panelHeight / 2f) - 140f), new Vector2(820f, 140f), "Paused", 96f, Ink, "paused");

        screen.Root = canvasObject;
        screen.Panel = panel;
        var top = (panelHeight / 2f) - 300f - (RowHeight / 2f);
        for (var i = 0; i < rows; i++)
        {
            var item = PauseMenu.Items[i];
            var row = Element(world, item.ToString(), panel.Transform, Middle, new Vector2(0f, top - (i * (RowHeight + RowGap))), new Vector2(780f, RowHeight));
            var plate = Rounded(Sprite(row, Disc), RowHeight / 2f);
            plate.RaycastTarget = true;
            var button = row.GameObject.AddComponent<Button>();
            var hasValue = item is not (PauseItem.Resume or PauseItem.Quit);
            var name = Label(world, "Name", row.Transform, new Vector2(hasValue ? -110f : 0f, 0f), new Vector2(hasValue ? 480f : 740f, 120f), item.ToString(), 60f, Ink, PauseScreen.NameKeys[item]);
            if (hasValue)
            {
                name.Alignment = TextAlignment.MiddleLeft;
            }

            var value = hasValue ? Label(world, "Value", row.Transform, new Vector2(230f, 0f), new Vector2(240f, 120f), string.Empty, 60f, Ink) : null;
            value?.Alignment = TextAlignment.MiddleRight;
            screen.AddRow(new PauseRow(item, button, plate, name, value));
        }

        canvasObject.SetActive(false);
        return screen;
    }
}
