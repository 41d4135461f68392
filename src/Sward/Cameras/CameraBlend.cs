using Sward.Scenes;

namespace Sward.Cameras;

/// <summary>A blend in progress from one shot to a live virtual camera, as the brain reports it.</summary>
public sealed class CameraBlend
{
    // The same slack the frame scheduler gives delays, so a blend and a delay of equal length end in one frame.
    private const double Epsilon = 1e-6;

    private readonly double _startTime;
    private double _elapsed;
    private CameraPose _fromPose;

    internal CameraBlend(VirtualCamera? from, CameraPose fromPose, VirtualCamera to, CameraBlendDefinition definition, double startTime)
    {
        From = from;
        _fromPose = fromPose;
        To = to;
        Definition = definition;
        _startTime = startTime;
    }

    /// <summary>
    /// The outgoing virtual camera, still evaluated while the blend runs; null when the blend started part way
    /// through another one, from the pose shown at that moment.
    /// </summary>
    public VirtualCamera? From { get; }

    /// <summary>The incoming, live virtual camera.</summary>
    public VirtualCamera To { get; }

    /// <summary>The style and length in use.</summary>
    public CameraBlendDefinition Definition { get; }

    /// <summary>Seconds the blend lasts.</summary>
    public float Duration => Definition.Duration;

    /// <summary>Seconds since the blend started, counted from the frame in which the brain saw the switch.</summary>
    public float ElapsedTime => (float)_elapsed;

    /// <summary>Whether the blend has run its whole length.</summary>
    public bool IsComplete => _elapsed + Epsilon >= Duration;

    /// <summary>Elapsed time over duration, 0 to 1; exactly 1 once complete.</summary>
    public float NormalizedTime => IsComplete ? 1f : Math.Clamp((float)(_elapsed / Duration), 0f, 1f);

    /// <summary>The incoming shot's weight: the style's curve at <see cref="NormalizedTime"/>.</summary>
    public float Weight => Definition.Weight(NormalizedTime);

    /// <summary>Brings the blend to <paramref name="now"/> and returns the blended pose towards <paramref name="toPose"/>.</summary>
    internal CameraPose Evaluate(double now, float deltaTime, CameraPose toPose)
    {
        _elapsed = now - _startTime;
        if (From.IsAlive())
        {
            _fromPose = From.Evaluate(deltaTime);
        }

        return IsComplete ? toPose : CameraPose.Lerp(_fromPose, toPose, Weight);
    }
}
