namespace Sward.Animation;

/// <summary>What an <see cref="AnimationCurve"/> gives for a time before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The curve repeats from its first key.</summary>
    Loop,

    /// <summary>The curve runs forward, then backward, then forward again.</summary>
    PingPong,
}
