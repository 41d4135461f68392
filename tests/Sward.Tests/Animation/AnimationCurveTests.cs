/*
 * Checks how an AnimationCurve turns a time into a value: between keys, at them, beyond them under
 * clamping, looping and ping-pong, and with unsorted, clashing or missing keys. A row of Cases
 * names a curve, Curve builds a fresh one for that name, and the theory compares Evaluate with the
 * expected value to four decimals.
 */
using Sward.Animation;

namespace Sward.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The first tangent row is 2 · h10(0.5) + 1 · h01(0.5) = 2 · 0.125 + 0.5 = 0.75. Looping takes
    /// −0.25 to 0.75, hence 7.5; ping-pong runs back after 1, so 1.25 reads as 0.75 and 2.25 as
    /// 0.25.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // A straight line from (0, 0) to (1, 10), clamped outside.
        { "linear", -1f, 0f },
        { "linear", 0f, 0f },
        { "linear", 0.3f, 3f },
        { "linear", 1f, 10f },
        { "linear", 2f, 10f },

        // Flat at both ends: h01(t) = 3t² − 2t³.
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },

        // Tangents shape the segment: leaving (0, 0) with slope 2, arriving at (1, 1) flat.
        { "tangents", 0.5f, 0.75f },
        { "tangents", 1f, 1f },
        { "tangents", 1.5f, 0.5f },  // second segment, (1, 1) to (2, 0), flat at both ends
        { "tangents", 2f, 0f },

        // An infinite tangent makes a step that holds the left key's value.
        { "step", 0.99f, 1f },
        { "step", 1f, 5f },

        // Wrapping outside the keys.
        { "loop", 1.25f, 2.5f },
        { "loop", -0.25f, 7.5f },
        { "pingpong", 1.25f, 7.5f },
        { "pingpong", 2.25f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_gives_the_keys_values_at_the_keys_and_the_hermite_segment_between(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(time), 4);

    [Fact]
    public void Curves_with_no_key_or_one_key_are_flat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        // A single key gives its value even at −5, well before its own time of 1.
        Assert.Equal(2f, new AnimationCurve(new Keyframe(1f, 2f)).Evaluate(-5f));
    }

    [Fact]
    public void Keys_are_put_in_time_order_and_may_not_share_a_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));

        Assert.Equal([0f, 1f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(1f, 2f)));
    }

    /// <summary>
    /// Taking the keys from Linear keeps their slopes, so the wrapped curves stay straight; keys
    /// built from time and value alone are flat, and 0.25 would give 1.5625 instead of 2.5.
    /// </summary>
    private static Keyframe[] LineKeys() => AnimationCurve.Linear(0f, 0f, 1f, 10f).Keys.ToArray();

    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "tangents" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f), new Keyframe(2f, 0f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        "loop" => new AnimationCurve(LineKeys()) { PreWrapMode = CurveWrapMode.Loop, PostWrapMode = CurveWrapMode.Loop },
        "pingpong" => new AnimationCurve(LineKeys()) { PostWrapMode = CurveWrapMode.PingPong },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
