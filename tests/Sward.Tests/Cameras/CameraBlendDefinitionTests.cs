/*
 * Checks the easing curves of camera blends and how long a blend lasts. Fixed sample points tie
 * each built-in style to its formula, a sweep checks the ends and direction of the curves, and
 * further tests cover a curve supplied by the caller and the effective duration. The definitions
 * are used directly, without a world or a camera.
 */
using Sward.Cameras;

namespace Sward.Tests.Cameras;

public class CameraBlendDefinitionTests
{
    /// <summary>
    /// Rows are style, time and expected weight. HardIn is t cubed and HardOut its mirror, 1 - (1 -
    /// t) cubed: at 0.25 they give 0.015625 and 0.578125. EaseIn and EaseOut mirror each other too,
    /// but EaseIn is the one that runs ahead of linear, with 0.353125 at 0.25. Cut has its full
    /// weight already at 0.
    /// </summary>
    public static TheoryData<CameraBlendStyle, float, float> Weights => new()
    {
        { CameraBlendStyle.Linear, 0.25f, 0.25f },
        { CameraBlendStyle.Linear, 0.75f, 0.75f },
        { CameraBlendStyle.EaseInOut, 0.25f, 0.15625f },
        { CameraBlendStyle.EaseInOut, 0.5f, 0.5f },
        { CameraBlendStyle.EaseInOut, 0.75f, 0.84375f },
        { CameraBlendStyle.EaseIn, 0.25f, 0.353125f },
        { CameraBlendStyle.EaseIn, 0.5f, 0.675f },
        { CameraBlendStyle.EaseIn, 0.75f, 0.909375f },
        { CameraBlendStyle.EaseOut, 0.25f, 0.090625f },
        { CameraBlendStyle.EaseOut, 0.5f, 0.325f },
        { CameraBlendStyle.EaseOut, 0.75f, 0.646875f },
        { CameraBlendStyle.HardIn, 0.25f, 0.015625f },
        { CameraBlendStyle.HardIn, 0.5f, 0.125f },
        { CameraBlendStyle.HardIn, 0.75f, 0.421875f },
        { CameraBlendStyle.HardOut, 0.25f, 0.578125f },
        { CameraBlendStyle.HardOut, 0.5f, 0.875f },
        { CameraBlendStyle.HardOut, 0.75f, 0.984375f },
        { CameraBlendStyle.Cut, 0f, 1f },
        { CameraBlendStyle.Cut, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Each_style_gives_its_curve(CameraBlendStyle style, float time, float weight) =>
        Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Weight(time), 1e-5f);

    /// <summary>
    /// Cut is left out because its weight is 1 at time 0. Custom is built here without a curve and
    /// must still run from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear)]
    [InlineData(CameraBlendStyle.EaseInOut)]
    [InlineData(CameraBlendStyle.EaseIn)]
    [InlineData(CameraBlendStyle.EaseOut)]
    [InlineData(CameraBlendStyle.HardIn)]
    [InlineData(CameraBlendStyle.HardOut)]
    [InlineData(CameraBlendStyle.Custom)]
    public void Every_curve_runs_from_0_to_1_without_turning_back(CameraBlendStyle style)
    {
        var blend = new CameraBlendDefinition(style, 1f);
        Assert.Equal(0f, blend.Weight(0f), 6);
        Assert.Equal(1f, blend.Weight(1f), 6);
        Assert.Equal(0f, blend.Weight(-1f), 6);
        Assert.Equal(1f, blend.Weight(2f), 6);

        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var weight = blend.Weight(i / 100f);
            // Equal neighbours pass, so a curve may be flat for a while but may not fall.
            Assert.True(weight >= previous, $"{style} turns back at {i / 100f}");
            previous = weight;
        }
    }

    [Fact]
    public void A_custom_blend_uses_its_curve_clamped_to_0_and_1()
    {
        var squared = new CameraBlendDefinition(CameraBlendStyle.Custom, 1f, t => t * t);
        // At 0.75 this curve returns 1.5, which the definition must cut back to 1.
        var overshooting = new CameraBlendDefinition(CameraBlendStyle.Custom, 1f, t => t * 2f);

        Assert.Equal(0.25f, squared.Weight(0.5f), 6);
        Assert.Equal(1f, overshooting.Weight(0.75f), 6);
    }

    /// <summary>
    /// Duration can differ from the time passed in: a cut of 2 seconds lasts 0, and a time of -1
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 2f, 0f)]
    [InlineData(CameraBlendStyle.Linear, 2f, 2f)]
    [InlineData(CameraBlendStyle.HardOut, -1f, 0f)]
    public void A_cut_or_a_blend_without_time_lasts_nothing(CameraBlendStyle style, float time, float duration) =>
        Assert.Equal(duration, new CameraBlendDefinition(style, time).Duration);
}
