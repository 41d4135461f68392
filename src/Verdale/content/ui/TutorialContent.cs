using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using static Verdale.Content.UiParts;

namespace Verdale.Content;

/// <summary>
/// The steering hint of the first level: under the character, a left-right arrow with a hand that holds and drags
/// along it, and the words "Drag to steer" on a plate below. It takes no pointer, so the touch that closes it also
/// starts the run, and it stays at least <see cref="LockSeconds"/> so a player who is already holding still sees it.
/// </summary>
public static class TutorialContent
{
    /// <summary>The least time the hint stays up, in seconds.</summary>
    public const float LockSeconds = 0.8f;

    private const float Reach = 230f;
    private const float Sweep = 1.8f;

    private static readonly Color Words = new(1f, 1f, 1f, 0.94f);

    /// <summary>Builds the hint, shown, under <paramref name="canvas"/> and returns its controller.</summary>
    public static UITutorialController Create(World world, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(canvas);
        var overlay = Stretched(world, "Tutorial", canvas);
        var figure = Element(world, "Figure", overlay.Transform, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(760f, 440f));

        var plate = Element(world, "Words", figure.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 120f));
        Plate(world, plate, Words, 60f).RaycastTarget = false;
        Label(world, "Label", plate.Transform, Vector2.Zero, new Vector2(520f, 100f), "Drag to steer", 60f, Ink, "drag_to_steer");

        Sprite(Element(world, "Arrow", figure.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(680f, 170f)), "ui/arrow");
        // The hand's fingertip sits at the top middle of its sprite: the rectangle hangs below the arrow's line.
        var hand = Element(world, "Hand", figure.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(260f, 260f));
        Sprite(hand, "ui/hand");

        var director = overlay.GameObject.AddComponent<TimelinePlayer>();
        director.IgnoreTimeScale = true;
        director.Loop = true;
        director.PlayOnEnable = true;
        var y = hand.AnchoredPosition.Y;
        director.Timeline = new Timeline()
            .Add(new AnchoredPositionTrack("Figure/Hand")
                .Key(0f, new Vector2(0f, y))
                .Key(Sweep * 0.25f, new Vector2(-Reach, y))
                .Key(Sweep * 0.75f, new Vector2(Reach, y))
                .Key(Sweep, new Vector2(0f, y)))
            .Add(new ScaleTrack("Figure/Hand")
                .Key(0f, Vector3.One)
                .Key(Sweep * 0.1f, new Vector3(0.9f, 0.9f, 1f))
                .Key(Sweep * 0.9f, new Vector3(0.9f, 0.9f, 1f))
                .Key(Sweep, Vector3.One));

        var tutorial = overlay.GameObject.AddComponent<UITutorialController>();
        tutorial.Figure = figure.GameObject;
        tutorial.SetLockTime(LockSeconds);
        return tutorial;
    }
}
