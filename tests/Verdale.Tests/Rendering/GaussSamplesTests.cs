/*
 * Checks the blur weights that BlurOutlinePass computes: samples of a Gaussian from its centre
 * outwards, with a sigma of half the width. A null array makes the pass supply one of 32 places,
 * while a given array is filled and returned.
 */
using Sward.Rendering.Materials;

namespace Verdale.Tests.Rendering;

public class GaussSamplesTests
{
    private readonly BlurOutlinePass _pass = new(Sward.Rendering.Pipeline.RenderPassEvent.AfterRenderingSkybox, new BlurOutlineSettings(), new ShaderLibrary());

    [Theory]
    [InlineData(0, 0.024934f)]
    [InlineData(8, 0.022004f)]
    [InlineData(16, 0.015123f)]
    [InlineData(24, 0.008095f)]
    [InlineData(31, 0.003816f)]
    public void The32WeightsFollowTheRightHalfOfAGaussianOfSigma16(int index, float expected)
    {
        var samples = _pass.GetGaussSamples(32, null);

        Assert.Equal(32, samples.Length);
        Assert.Equal(expected, samples[index], 6);
        Assert.Equal(BlurOutlinePass.Gauss(index, 16f), samples[index]);
    }

    [Fact]
    public void ANarrowWidthFillsOnlyItsPlacesAndANonPositiveOneLeavesTheArray()
    {
        var samples = _pass.GetGaussSamples(4, null);
        // Width 4 gives sigma 2, so the centre weight is 1 / √(2π · 4), about 0.1995.
        Assert.Equal(1f / MathF.Sqrt(8f * 3.1415927f), samples[0], 6);
        Assert.True(samples[3] > 0f);
        Assert.All(samples[4..], s => Assert.Equal(0f, s));

        // Sevens show that a zero width writes nothing, not even zeros.
        var given = new float[] { 7f, 7f };
        Assert.Same(given, _pass.GetGaussSamples(0, given));
        Assert.Equal([7f, 7f], given);
        Assert.Equal(new float[32], _pass.GetGaussSamples(-3, null));
    }

    [Fact]
    public void AWidthLongerThanTheArrayIsRefused()
    {
        // Width 33 exceeds the 32 supplied places, width 3 the two given.
        Assert.Throws<ArgumentOutOfRangeException>(() => _pass.GetGaussSamples(33, null));
        Assert.Throws<ArgumentOutOfRangeException>(() => _pass.GetGaussSamples(3, new float[2]));
    }
}
