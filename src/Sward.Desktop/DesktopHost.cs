using System.Diagnostics;
using Sward.Desktop.Audio;
using Sward.Desktop.Drawing;
using Sward.Desktop.Input;
using Sward.Desktop.Windowing;
using Sward.Input;
using Sward.Timing;
using Sward.UI;

namespace Sward.Desktop;

/// <summary>
/// Runs a <see cref="World"/> in the open window in real time: one frame per presented frame, the pointer read from
/// the mouse or touch with the keyboard and gamepads folded in, the screen size and focus kept in step with the
/// window, the sound loops fed, the frame rate cap taken from the world's clock.
/// </summary>
public sealed class DesktopHost
{
    private readonly World _world;
    private readonly RaylibRenderer _renderer;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastFrameStart;
    private int _appliedFrameRate = int.MinValue;

    /// <summary>Connects <paramref name="world"/> to the open window and draws it with <paramref name="renderer"/>.</summary>
    public DesktopHost(World world, RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(renderer);
        _world = world;
        _renderer = renderer;
        world.Controls.Source = new RaylibControlSource();
        world.Input.Source = new SteeringPointer(new RaylibPointerSource(), world.Controls, world.Time, world.Screen)
        {
            TapTarget = () => ConfirmTarget.Find(world),
        };
        world.Renderer = renderer;
    }

    /// <summary>
    /// Draw frames as fast as they go, whatever frame rate the world asks for: for runs that measure the work of a
    /// frame.
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>How long the frames' work took, in milliseconds, waiting for the display included: a summary of fixed size.</summary>
    public FrameTimeSummary FrameTimes { get; } = new();

    /// <summary>Steps frames until the window is closed or <paramref name="shouldStop"/> says so after a frame.</summary>
    public void Run(Func<bool> shouldStop)
    {
        ArgumentNullException.ThrowIfNull(shouldStop);
        _lastFrameStart = _clock.Elapsed;
        while (!DesktopWindow.CloseRequested && !_world.IsQuitRequested)
        {
            StepFrame();
            if (shouldStop())
            {
                break;
            }
        }
    }

    /// <summary>Runs one more frame and writes it to <paramref name="path"/> as a PNG.</summary>
    public void CaptureFrame(string path)
    {
        _renderer.CaptureNextFrame(path);
        StepFrame();
    }

    private void StepFrame()
    {
        KeyPressLatch.Refresh();
        MouseButtonLatch.Refresh();
        DesktopWindow.HandleKeys();
        _world.Screen.Resize(Math.Max(1, DesktopWindow.Width), Math.Max(1, DesktopWindow.Height));
        _world.Screen.SetWindowState(DesktopWindow.HasFocus, DesktopWindow.IsMinimized);
        var frameRate = Uncapped ? 0 : _world.Time.TargetFrameRate;
        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            DesktopWindow.SetTargetFrameRate(_appliedFrameRate);
        }

        var start = _clock.Elapsed;
        var delta = (float)(start - _lastFrameStart).TotalSeconds;
        _lastFrameStart = start;
        _world.Step(delta);
        (_world.Audio as RaylibAudio)?.Update(delta);
        FrameTimes.Add((_clock.Elapsed - start).TotalMilliseconds);
    }
}
