using System.Numerics;
using Sward.Hosting;
using Sward.Timing;

namespace Sward.Input;

/// <summary>
/// The primary pointer as the game reads it, with the keyboard and gamepads folded in: steering drags a pointer
/// that is held while the steering is, and a confirm press taps, so everything that reads drags and taps (the run
/// start, the steering, the buttons) works the same from every input.
/// </summary>
/// <remarks>
/// <para>
/// The real pointer comes first: while it is down, steering and confirm presses are ignored. Whenever the hold
/// passes from one input to the other it starts with a fresh press at the new position, so the first frame of a
/// hold never carries a drag and mixing inputs never makes anything jump.
/// </para>
/// <para>
/// The steering's pointer is held off the window (it hovers and presses no button); a confirm press taps at
/// <see cref="TapTarget"/>'s point, or at the middle of the screen. While the clock is paused neither steers nor
/// taps, and a steering hold is let go.
/// </para>
/// </remarks>
public sealed class SteeringPointer : IPointerSource
{
    private readonly IPointerSource _pointer;
    private readonly ControlInput _controls;
    private readonly FrameClock _clock;
    private readonly Screen _screen;
    private bool _steeringHeld;
    private Vector2 _steeringPosition;
    private Vector2 _lastPointerPosition;

    /// <summary>Folds <paramref name="controls"/> into <paramref name="pointer"/>.</summary>
    /// <param name="pointer">The real pointer.</param>
    /// <param name="controls">The keyboard and gamepads, read before the pointer in each frame.</param>
    /// <param name="clock">Steering moves by its scaled frame time and stops while it is paused.</param>
    /// <param name="screen">The screen steering speeds are measured against.</param>
    public SteeringPointer(IPointerSource pointer, ControlInput controls, FrameClock clock, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(screen);
        _pointer = pointer;
        _controls = controls;
        _clock = clock;
        _screen = screen;
    }

    /// <summary>
    /// How far full steering drags in one second, in screen heights. Default 0.25: a drag by a quarter of the
    /// screen's height, which moves a body steered by the screen's width and aspect six units a second on any window.
    /// </summary>
    public float ScreenHeightsPerSecond { get; set; } = 0.25f;

    /// <summary>The real pointer the controls are folded into.</summary>
    public IPointerSource Pointer => _pointer;

    /// <summary>Whether the last sample came from the controls (a steering drag or a confirm tap) rather than the real pointer.</summary>
    public bool IsFromControls { get; private set; }

    /// <summary>Where a confirm press taps, in pixels from the bottom left; null or a null answer taps the middle of the screen.</summary>
    public Func<Vector2?>? TapTarget { get; set; }

    /// <inheritdoc />
    public PointerSample Sample()
    {
        var sample = Fold(_pointer.Sample(), out var fromControls);
        IsFromControls = fromControls;
        return sample;
    }

    private PointerSample Fold(PointerSample real, out bool fromControls)
    {
        fromControls = false;
        var realActive = real.Held || real.Pressed || real.Released;
        if (!realActive)
        {
            _lastPointerPosition = real.Position;
        }

        var paused = _clock.IsPaused;
        var steer = paused ? 0f : _controls.Steer;
        var tap = !paused && _controls.WasPressed(ControlButton.Confirm);

        if (realActive)
        {
            if (_steeringHeld && real.Held)
            {
                // The pointer takes the hold over: a fresh press, so the drag starts from where it is.
                _steeringHeld = false;
                return real with { Pressed = true, Released = false };
            }

            _steeringHeld = false;
            return real;
        }

        fromControls = tap || steer != 0f || _steeringHeld;
        if (tap)
        {
            _steeringHeld = false;
            var target = TapTarget?.Invoke() ?? new Vector2(_screen.Width / 2f, _screen.Height / 2f);
            return new PointerSample(Held: false, Pressed: true, Released: true, target, InWindow: true);
        }

        if (steer != 0f)
        {
            if (!_steeringHeld)
            {
                _steeringHeld = true;
                _steeringPosition = _lastPointerPosition;
                return new PointerSample(Held: true, Pressed: true, Released: false, _steeringPosition, InWindow: false);
            }

            _steeringPosition.X += steer * ScreenHeightsPerSecond * _screen.Height * _clock.DeltaTime;
            return new PointerSample(Held: true, Pressed: false, Released: false, _steeringPosition, InWindow: false);
        }

        if (_steeringHeld)
        {
            _steeringHeld = false;
            return new PointerSample(Held: false, Pressed: false, Released: true, _steeringPosition, InWindow: false);
        }

        return real;
    }
}
