/*
 * Checks that outlined objects are drawn on the right layers and that the outline features are set
 * up to match. The first test builds each template by name through Build and looks at the layers
 * of its renderers and colliders. The second installs the features into a pipeline whose backend
 * draws nothing and compares their masks and settings with OutlineLook.
 */
using Sward;
using Sward.Physics;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Scenes;
using Verdale.Content;
using Verdale.Content.Roll;

namespace Verdale.Tests.Content;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps this class
/// apart from the others that join it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OutlineLookTests
{
    public static TheoryData<string, string> Templates => new()
    {
        { "character", OutlineLook.SoftLayerName },
        { "gem", OutlineLook.SoftLayerName },
        { "saw", OutlineLook.SoftLayerName },
        { "shower", OutlineLook.InkLayerName },
        { "poison", OutlineLook.InkLayerName },
        { "goal", OutlineLook.InkLayerName },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_outlined_template_draws_on_its_layer_and_keeps_its_colliders_where_they_were(string template, string layerName)
    {
        var world = new World();
        var root = Build(world, template);

        var layer = world.Physics.Layers.NameToLayer(layerName);
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Assert.All passes on an empty list, so this is needed to catch a template without
        // renderers.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(layer, r.GameObject.Layer));
        // Colliders must stay on layer 0, so that moving the meshes to an outline layer leaves the
        // collision layers alone.
        Assert.All(root.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal(0, c.GameObject.Layer));
    }

    [Fact]
    public void Installing_names_two_free_layers_and_adds_both_features_with_their_masks_and_looks()
    {
        var world = new World();
        var ground = GroundContent.EnsureGroundLayer(world);
        var pipeline = new RenderPipeline(new ShaderLibrary(), new NullBackend(), world.Log);

        var features = OutlineLook.Install(pipeline, world);

        int soft = OutlineLook.SoftLayer(world), ink = OutlineLook.InkLayer(world);
        // The set drops duplicates, so a count of 4 proves that both outline layers differ from
        // each other, from layer 0 and from the ground layer named earlier.
        Assert.Equal(4, new HashSet<int> { 0, ground, soft, ink }.Count);
        Assert.Equal([features.Blur, features.Edge], pipeline.Features);
        // A mask has one bit per layer, so layer 8 would give 256.
        Assert.Equal((1 << soft, 1 << ink), (features.Blur.outlinesLayerMask, features.Edge.outlinesLayerMask));
        Assert.Equal(OutlineLook.Soft.Color, features.Blur.OutlinesSettings.Color);
        Assert.Equal(OutlineLook.Ink.Width, features.Edge.OutlinesSettings.Width);
        string[] shaders = [OutlineShaders.Mask, OutlineShaders.OutlineObject, OutlineShaders.BlurOutlines, OutlineShaders.NormalsDepth, OutlineShaders.EdgeDetectionOutlines];
        Assert.All(shaders, name => Assert.NotNull(pipeline.Shaders.Find(name)));
        Assert.True(features.Blur.IsActive && features.Edge.IsActive);
    }

    /// <summary>
    /// The last arm takes any other name, so a new entry in Templates needs its own arm or it will
    /// build the goal.
    /// </summary>
    private static GameObject Build(World world, string template) => template switch
    {
        "character" => PlayerContent.Build(world).GetComponentInChildren<Verdale.Game.PlayerModel>(includeInactive: true)!.GameObject,
        "gem" => GemContent.Create(world),
        "saw" => SawContent.Create(world),
        "shower" => SprayButtonContent.CreateShower(world),
        "poison" => SprayButtonContent.CreatePoison(world),
        _ => GoalContent.Create(world),
    };

    private sealed class NullBackend : IRenderBackend
    {
        public void Execute(RenderFrame frame)
        {
        }
    }
}
