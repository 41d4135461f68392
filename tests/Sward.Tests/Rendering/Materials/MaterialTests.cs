/*
 * Checks how a Material stores typed properties, takes defaults and a render queue from its
 * Shader, and is copied, and how a ShaderLibrary looks shaders up by name. Properties can be
 * reached by name or by the id from Shader.PropertyToId, and both must lead to the same value.
 * Reads and lookups that find nothing give zero, empty or null and do not throw, while a queue out
 * of range or a shader name already taken does throw.
 */
using System.Numerics;
using Sward.Logging;
using Sward.Rendering.Materials;
using Sward.Rendering.Textures;

namespace Sward.Tests.Rendering.Materials;

public class MaterialTests
{
    /// <summary>
    /// Made anew for each test, since xUnit creates an instance per test, so properties added to it
    /// in one test do not reach another.
    /// </summary>
    private readonly Shader _roll = new("Verdale/Roll", RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward));

    [Fact]
    public void EveryKindOfPropertyReadsBackByNameAndById()
    {
        var texture = new Texture2D("Pattern", 2, 2);
        var material = new Material(_roll);

        // Several values are written by name and read by id, or the other way round, so a mismatch
        // between the two would show.
        material.SetFloat("_Cutoff", 0.5f);
        material.SetInt(Shader.PropertyToId("_Stages"), 4);
        material.SetColor("_Color", new Vector4(0, 1, 0, 1));
        material.SetVector("_Wind", new Vector4(1, 2, 3, 4));
        material.SetFloatArray("_GaussSamples", [0.25f, 0.5f, 0.25f]);
        material.SetTexture("_MainTex", texture);

        Assert.Equal(0.5f, material.GetFloat(Shader.PropertyToId("_Cutoff")));
        Assert.Equal(4, material.GetInt("_Stages"));
        Assert.Equal(new Vector4(0, 1, 0, 1), material.GetColor("_Color"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector(Shader.PropertyToId("_Wind")));
        Assert.Equal([0.25f, 0.5f, 0.25f], material.GetFloatArray("_GaussSamples").ToArray());
        Assert.Same(texture, material.GetTexture("_MainTex"));
        // Six properties were set and each counts once, the array included.
        Assert.Equal(6, material.Count);
    }

    [Fact]
    public void AMissingPropertyOrOneOfAnotherKindReadsAsZero()
    {
        var material = new Material(_roll);
        material.SetFloat("_Cutoff", 0.5f);

        Assert.False(material.HasProperty("_Missing"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
        // The property exists as a float, but a read of another kind gives that kind's zero, an
        // empty array or null.
        Assert.Equal(0, material.GetInt("_Cutoff"));
        Assert.Equal(Vector4.Zero, material.GetColor("_Cutoff"));
        Assert.True(material.GetFloatArray("_Cutoff").IsEmpty);
        Assert.Null(material.GetTexture("_Cutoff"));
    }

    [Fact]
    public void ANewMaterialHasTheShadersDeclaredPropertiesWithTheirDefaults()
    {
        // The default is set on the shader before the material is made, and the material then
        // reads it without setting anything itself.
        _roll.Properties.SetFloat("_RollCenterPosX", 0.8f);
        var plain = new Shader("Plain");

        var material = new Material(_roll);

        Assert.True(material.HasProperty("_RollCenterPosX"));
        Assert.Equal(0.8f, material.GetFloat("_RollCenterPosX"));
        Assert.False(new Material(plain).HasProperty("_RollCenterPosX"));
    }

    [Fact]
    public void ACopyIsIndependentOfItsSourceArraysIncluded()
    {
        var source = new Material(_roll) { Name = "Roll", RenderQueue = RenderQueue.AlphaTest };
        source.SetFloat("_RollCenterPosX", 1f);
        source.SetFloatArray("_Samples", [1f, 2f]);

        var copy = new Material(source);
        // The changes go to the copy and the source is read afterwards, so a shared property table
        // or array would show up as 0 or [3, 4]. The shader alone is meant to be shared.
        copy.SetFloat("_RollCenterPosX", 0f);
        copy.SetFloatArray("_Samples", [3f, 4f]);

        Assert.Same(source.Shader, copy.Shader);
        Assert.Equal("Roll", copy.Name);
        Assert.Equal(RenderQueue.AlphaTest, copy.RenderQueue);
        Assert.Equal(1f, source.GetFloat("_RollCenterPosX"));
        Assert.Equal([1f, 2f], source.GetFloatArray("_Samples").ToArray());
    }

    [Fact]
    public void TheRenderQueueIsTheShadersUntilTheMaterialSetsItsOwn()
    {
        var glass = new Shader("Glass", RenderQueue.Transparent);
        var material = new Material(glass);

        // Nothing is set on the material yet, so the value comes from the shader.
        Assert.Equal(RenderQueue.Transparent, material.RenderQueue);
        material.RenderQueue = RenderQueue.Overlay;
        Assert.Equal(RenderQueue.Overlay, material.RenderQueue);
        // A queue out of range throws; it is not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => material.RenderQueue = 6000);
    }

    [Fact]
    public void TheLibraryFindsShadersByNameAndAMissOnlyWarns()
    {
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink(new Sink(warnings));
        var library = new ShaderLibrary(log);
        library.Add(_roll);

        Assert.Same(_roll, library.Find("Verdale/Roll"));
        Assert.Same(_roll, library.CreateMaterial("Verdale/Roll")!.Shader);
        Assert.Null(library.Find("Hidden/Nowhere"));
        Assert.Null(library.CreateMaterial("Hidden/Nowhere"));
        // One warning comes from Find and one from CreateMaterial. The lookups that succeeded
        // wrote nothing.
        Assert.Equal(["Shader 'Hidden/Nowhere' was not found.", "Shader 'Hidden/Nowhere' was not found."], warnings);
        // A different Shader object under a name already taken is refused, so it cannot replace
        // the first.
        Assert.Throws<ArgumentException>(() => library.Add(new Shader("Verdale/Roll")));
    }

    [Fact]
    public void AShaderWithoutPassesHasOneUntaggedPass()
    {
        var shader = new Shader("Plain");

        var pass = Assert.Single(shader.Passes);
        Assert.Equal(ShaderTagId.DefaultUnlit, pass.LightMode);
        // FindPass gives the index of the pass with that tag, or −1 when there is none, so callers
        // must test for −1 before using it.
        Assert.Equal(0, shader.FindPass(ShaderTagId.DefaultUnlit));
        Assert.Equal(-1, shader.FindPass(ShaderTagId.UniversalForward));
    }

    /// <summary>
    /// Keeps the text of every line whatever its level, so an unexpected message would break the
    /// comparison with the exact list.
    /// </summary>
    private sealed class Sink(List<string> lines) : ILogSink
    {
        public void Write(in LogLine line) => lines.Add(line.Message);
    }
}
