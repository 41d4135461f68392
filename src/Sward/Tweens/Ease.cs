namespace Sward.Tweens;

/// <summary>
/// The standard ease curves: how a tween's progress follows its time. "In" curves start slowly, "Out" curves end
/// slowly, "InOut" curves do both. Every curve gives exactly 0 at the start and exactly 1 at the end; Back and
/// Elastic overshoot in between. Tweens use <see cref="OutQuad"/> unless told otherwise (sequences and punches use
/// <see cref="Linear"/>). See <see cref="Eases.Evaluate"/> for the formulas.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>t².</summary>
    InQuad,

    /// <summary>1 − (1 − t)²: the default ease of tweens.</summary>
    OutQuad,

    /// <summary>Quadratic in the first half, out in the second.</summary>
    InOutQuad,

    /// <summary>t³.</summary>
    InCubic,

    /// <summary>1 − (1 − t)³.</summary>
    OutCubic,

    /// <summary>Cubic in, then out.</summary>
    InOutCubic,

    /// <summary>t⁴.</summary>
    InQuart,

    /// <summary>1 − (1 − t)⁴.</summary>
    OutQuart,

    /// <summary>Quartic in, then out.</summary>
    InOutQuart,

    /// <summary>t⁵.</summary>
    InQuint,

    /// <summary>1 − (1 − t)⁵.</summary>
    OutQuint,

    /// <summary>Quintic in, then out.</summary>
    InOutQuint,

    /// <summary>1 − cos(t·π/2).</summary>
    InSine,

    /// <summary>sin(t·π/2).</summary>
    OutSine,

    /// <summary>(1 − cos(t·π)) / 2.</summary>
    InOutSine,

    /// <summary>2^(10t − 10).</summary>
    InExpo,

    /// <summary>1 − 2^(−10t).</summary>
    OutExpo,

    /// <summary>Exponential in, then out.</summary>
    InOutExpo,

    /// <summary>1 − √(1 − t²).</summary>
    InCirc,

    /// <summary>√(1 − (t − 1)²).</summary>
    OutCirc,

    /// <summary>Circular in, then out.</summary>
    InOutCirc,

    /// <summary>Pulls back a little before it goes (overshoot 1.70158).</summary>
    InBack,

    /// <summary>Goes a little past the end and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>A growing spring oscillation into the end.</summary>
    InElastic,

    /// <summary>Springs past the end and oscillates down onto it.</summary>
    OutElastic,

    /// <summary>Elastic in, then out.</summary>
    InOutElastic,

    /// <summary>Bounces off the start, growing.</summary>
    InBounce,

    /// <summary>Falls onto the end and bounces to rest.</summary>
    OutBounce,

    /// <summary>Bounce in, then out.</summary>
    InOutBounce,
}
