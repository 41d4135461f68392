using System.Numerics;
using Sward.Input;

namespace Verdale.Game;

/// <summary>
/// Steers the character as a person does, through the pointer: it holds the button down and drags sideways until
/// the body stands at the wanted slide position. The first press also starts the run. When the drag would leave
/// the screen it lifts the finger and presses again in the middle, as a thumb does. For autoplay and tests.
/// </summary>
internal sealed class PointerSteering
{
    private readonly Player _player;
    private readonly ScriptedPointer _pointer;

    /// <summary>Steers <paramref name="player"/> (already initialised) with <paramref name="pointer"/>, which its world reads.</summary>
    public PointerSteering(Player player, ScriptedPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(pointer);
        _player = player;
        _pointer = pointer;
    }

    /// <summary>The fastest drag, in pixels per frame; a person's thumb is not instant. Default 24.</summary>
    public float MaxPixelsPerFrame { get; set; } = 24f;

    /// <summary>Moves the pointer for the next frame towards the body standing at <paramref name="slideX"/> (clamped to the slide bounds).</summary>
    public void Steer(float slideX)
    {
        var screen = _player.World.Screen;
        if (!_pointer.Held)
        {
            _pointer.Press(new Vector2(screen.Width / 2f, screen.Height / 3f));
            return;
        }

        var target = Math.Clamp(slideX, _player.MinSlidePos, _player.MaxSlidePos);
        var bodyX = _player.Body!.LocalPosition.X;
        var pixels = Math.Clamp((target - bodyX) * _player.DragPixelsPerUnit, -MaxPixelsPerFrame, MaxPixelsPerFrame);
        var x = _pointer.Position.X + pixels;
        if (x < 0f || x > screen.Width - 1)
        {
            _pointer.Release();
            return;
        }

        _pointer.Position = new Vector2(x, _pointer.Position.Y);
    }
}
