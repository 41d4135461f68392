using System.Numerics;
using Sward.Scenes;

namespace Verdale.Content.Effects;

/// <summary>
/// Shakes the virtual camera it sits on about its authored local position for a moment: a hit the player feels.
/// The shake fades out over its length; a new shake replaces a weaker one still running.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Vector3 _rest;
    private float _strength;
    private float _length;
    private float _left;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the camera by up to <paramref name="strength"/> units for <paramref name="seconds"/>.</summary>
    public void Shake(float strength, float seconds)
    {
        if (seconds <= 0f || (IsShaking && _strength * (_left / _length) > strength))
        {
            return;
        }

        _strength = strength;
        _length = seconds;
        _left = seconds;
    }

    /// <inheritdoc />
    protected override void Awake() => _rest = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsShaking)
        {
            return;
        }

        _left = Math.Max(0f, _left - World.Time.DeltaTime);
        var fade = _left / _length;
        // Two unrelated fast waves per axis read as a jolt rather than a sway.
        var t = _left * 60f;
        var offset = new Vector3(MathF.Sin(t * 1.7f) + MathF.Sin(t * 2.9f), MathF.Sin(t * 2.3f) + MathF.Cos(t * 3.1f), 0f);
        Transform.LocalPosition = _rest + (offset * (0.5f * _strength * fade * fade));
    }
}
