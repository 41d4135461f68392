/*
 * Checks when the two outline features read their settings: the values present when the pipeline
 * takes a feature reach its shader material, later edits stay pending, and another Create picks
 * them up. Each test changes a feature, renders through the shared scene field and inspects the
 * last frame that scene kept, so a Render has to come between a change and the assertions on it.
 * xUnit builds a new instance, and with it a new scene, for each test.
 */
using System.Numerics;
using Verdale.Content;

namespace Verdale.Tests.Rendering;

public class OutlineSettingsTests
{
    private readonly OutlineScene _scene = new();

    public OutlineSettingsTests()
    {
        _scene.AddCube("Character", Vector3.Zero);
    }

    [Fact]
    public void TheBlurMaterialTakesTheSettingsAtCreateOnlyAndAHardOutlineGetsIntensity100()
    {
        var feature = new BlurOutilnesFeature();
        feature.OutlinesSettings.Color = new Vector4(1, 0.5f, 0, 1);
        feature.OutlinesSettings.Width = 6;
        feature.OutlinesSettings.Intensity = 3;
        _scene.Pipeline.AddFeature(feature);
        _scene.Render();
        var material = _scene.MaterialOf(OutlineShaders.BlurOutlines);
        Assert.Equal((3f, new Vector4(1, 0.5f, 0, 1), 6f), (material.GetFloat("_Intensity"), material.GetColor("_Color"), material.GetFloat("_Width")));
        Assert.Equal(32, material.GetFloatArray("_GaussSamples").Length);
        Assert.Equal(0.024934f, material.GetFloatArray("_GaussSamples")[0], 6);

        // With no Create after these two edits, the next frame must still carry intensity 3 and
        // width 6.
        feature.OutlinesSettings.blur = false;
        feature.OutlinesSettings.width = 12;
        _scene.Render();
        Assert.Equal((3f, 6f), (_scene.MaterialOf(OutlineShaders.BlurOutlines).GetFloat("_Intensity"), _scene.MaterialOf(OutlineShaders.BlurOutlines).GetFloat("_Width")));

        // Create reads the settings as they now stand: with blur off, 100 replaces the authored
        // intensity of 3, while the width of 12 passes through unchanged.
        feature.Create();
        _scene.Render();
        material = _scene.MaterialOf(OutlineShaders.BlurOutlines);
        Assert.Equal((100f, 12f), (material.GetFloat("_Intensity"), material.GetFloat("_Width")));
        Assert.Equal(100f, feature.OutlinesSettings.intensity);
        // With blur off the two spellings read differently: a write to intensity reaches the value
        // that Intensity returns, 2, while intensity itself still reads 100.
        feature.OutlinesSettings.intensity = 2;
        Assert.Equal((2f, 100f), (feature.OutlinesSettings.Intensity, feature.OutlinesSettings.intensity));
    }

    [Fact]
    public void TheEdgeMaterialTakesItsSixValuesAtCreateOnly()
    {
        var feature = new EdgeOutlinesFeature();
        _scene.Pipeline.AddFeature(feature);
        _scene.Render();
        Assert.Equal((2f, new Vector4(0, 1, 0, 1), 10f, 1f, 1f, 1f), Values(_scene.MaterialOf(OutlineShaders.EdgeDetectionOutlines)));

        // All six values differ from the defaults, so picking up even one of them before Create
        // would break the tuple comparison that follows.
        var settings = feature.OutlinesSettings;
        (settings.width, settings.color, settings.depthThreshold) = (3, Vector4.One, 0.5f);
        (settings.steepAngleThreshold, settings.steepAngleMultiplier, settings.normalThreshold) = (0.2f, 4, 0.7f);
        _scene.Render();
        Assert.Equal((2f, new Vector4(0, 1, 0, 1), 10f, 1f, 1f, 1f), Values(_scene.MaterialOf(OutlineShaders.EdgeDetectionOutlines)));

        feature.Create();
        _scene.Render();
        Assert.Equal((3f, Vector4.One, 0.5f, 0.2f, 4f, 0.7f), Values(_scene.MaterialOf(OutlineShaders.EdgeDetectionOutlines)));

        static (float, Vector4, float, float, float, float) Values(Sward.Rendering.Materials.Material m) => (
            m.GetFloat("_Thickness"),
            m.GetColor("_Color"),
            m.GetFloat("_DepthThreshold"),
            m.GetFloat("_SteepAngleThreshold"),
            m.GetFloat("_SteepAngleMultiplier"),
            m.GetFloat("_NormalThreshold"));
    }

    [Fact]
    public void TurningTheMaskOnAfterCreateWaitsForTheNextCreate()
    {
        var feature = new BlurOutilnesFeature { useDepthMask = false };
        _scene.Pipeline.AddFeature(feature);
        // AddFeature has already created the passes with the mask off, so this edit must have no
        // effect even though no frame has been rendered yet.
        feature.useDepthMask = true;

        _scene.Render();
        Assert.DoesNotContain(_scene.Lines, l => l.Contains("_SceneMask_Blur", StringComparison.Ordinal));
        Assert.Empty(_scene.Errors);

        feature.Create();
        _scene.Render();
        Assert.Contains("BeginSample _SceneMask_Blur", _scene.Lines);
    }
}
