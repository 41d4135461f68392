/*
 * Checks the easing curves behind `Eases.Evaluate` by their values at chosen points, their exact
 * ends and their continuity, and then which curve a tween or sequence has when none is set. The
 * sweeps go through `Enum.GetValues`, so a new `Ease` member is covered there at once, but needs
 * its own rows in `KeyPoints`.
 */
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Rows of one family follow from each other: `OutBounce` gives 0.765625 at 0.5, so `InBounce`
    /// gives 1 - 0.765625 = 0.234375 there, and `InOutBounce` at 0.25 gives half of that,
    /// 0.1171875.
    /// </summary>
    public static TheoryData<Ease, float, float> KeyPoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.InOutQuart, 0.75f, 0.96875f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InSine, 0.5f, 1f - (MathF.Sqrt(2f) / 2f) },
        { Ease.OutSine, 0.5f, MathF.Sqrt(2f) / 2f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InCirc, 0.5f, 1f - (MathF.Sqrt(3f) / 2f) },
        { Ease.OutCirc, 0.5f, MathF.Sqrt(3f) / 2f },
        { Ease.InOutCirc, 0.5f, 0.5f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
    };

    [Theory]
    [MemberData(nameof(KeyPoints))]
    public void Curves_give_the_standard_values_at_key_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void Every_curve_starts_exactly_at_zero_and_ends_exactly_at_one_even_outside_the_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // No tolerance is passed here, since a tween that ends on its curve's last value
            // should land on its target without rounding error.
            Assert.Equal(0f, Eases.Evaluate(ease, 0f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1f));
            Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void Every_curve_is_continuous_where_its_pieces_meet()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            for (var i = 0; i < 10_000; i++)
            {
                var step = Math.Abs(Eases.Evaluate(ease, (i + 1) / 10_000f) - Eases.Evaluate(ease, i / 10_000f));
                // The bound leaves room for steep but unbroken curves: `InCirc` ends vertically,
                // and its last step of 1/10,000 rises by about sqrt(2 / 10,000) = 0.014.
                Assert.True(step < 0.02f, $"{ease} jumps by {step} at {i / 10_000f}.");
            }
        }
    }

    [Fact]
    public void Tweens_ease_out_quad_unless_told_otherwise_and_sequences_run_linear()
    {
        var host = new Hosting.HeadlessHost();
        var transform = host.World.CreateObject("thing").Transform;

        Assert.Equal(Ease.OutQuad, transform.MoveTo(System.Numerics.Vector3.One, 1f).Ease);
        Assert.Equal(Ease.Linear, host.World.Tweens.Sequence().Ease);
    }
}
