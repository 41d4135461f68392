using System.Numerics;
using Sward.Scenes;

namespace Verdale.Content;

/// <summary>Floats its object gently up and down about the local height it woke at.</summary>
public sealed class Bob : Behaviour
{
    [Authored]
    private float _height = 0.15f;

    [Authored]
    private float _period = 1.6f;

    private float _baseY;

    /// <summary>How far above and below its resting height it floats. Default 0.15.</summary>
    public float Height
    {
        get => _height;
        set => _height = value;
    }

    /// <summary>Seconds of one float up and down. Default 1.6.</summary>
    public float Period
    {
        get => _period;
        set => _period = Math.Max(0.01f, value);
    }

    /// <inheritdoc />
    protected override void Awake() => _baseY = Transform.LocalPosition.Y;

    /// <inheritdoc />
    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var phase = (float)(World.Time.Time % _period) / _period;
        Transform.LocalPosition = new Vector3(p.X, _baseY + (_height * MathF.Sin(phase * 2f * MathF.PI)), p.Z);
    }
}
