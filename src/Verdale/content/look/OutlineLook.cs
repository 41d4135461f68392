using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering;
using Sward.Rendering.Pipeline;
using Sward.Scenes;

namespace Verdale.Content;

/// <summary>
/// The game's outlines, as its renderer settings author them: a soft white glow around what the player must read at a
/// glance while running (the character, gems and saws, on the layer "SoftOutline"), and thin dark ink lines on the
/// buttons and the goal (the layer "InkOutline"), whose shapes otherwise melt into the bright meadow.
/// </summary>
public static class OutlineLook
{
    /// <summary>The layer of objects with a soft glow.</summary>
    public const string SoftLayerName = "SoftOutline";

    /// <summary>The layer of objects with ink lines.</summary>
    public const string InkLayerName = "InkOutline";

    /// <summary>The layers tried first for the outline layers, clear of the ground's.</summary>
    public const int PreferredSoftLayer = 12;

    /// <summary>The layer tried first for the ink layer.</summary>
    public const int PreferredInkLayer = 13;

    /// <summary>The glow: white, a little translucent, six samples wide.</summary>
    public static BlurOutlineSettings Soft => new() { Color = new Vector4(1f, 1f, 1f, 0.85f), Width = 6f, Blur = true, Intensity = 2.5f };

    /// <summary>The ink: a dark green-brown line two pixels thick, at silhouettes and creases.</summary>
    public static EdgeOutlinesSettings Ink => new() { Color = new Vector4(0.16f, 0.2f, 0.12f, 1f), Width = 2f, DepthThreshold = 10f, NormalThreshold = 1f };

    /// <summary>
    /// Registers the outline shaders with <paramref name="pipeline"/>, names the outline layers in
    /// <paramref name="world"/>, and adds both features; turn either off at run time with its
    /// <see cref="RendererFeature.IsActive"/>.
    /// </summary>
    public static OutlineFeatures Install(RenderPipeline pipeline, World world)
    {
        ArgumentNullException.ThrowIfNull(pipeline);
        ArgumentNullException.ThrowIfNull(world);
        OutlineShaders.Register(pipeline.Shaders);
        var blur = new BlurOutilnesFeature { OutlinesSettings = Soft, outlinesLayerMask = 1 << SoftLayer(world) };
        var edge = new EdgeOutlinesFeature { OutlinesSettings = Ink, outlinesLayerMask = 1 << InkLayer(world) };
        pipeline.AddFeature(blur);
        pipeline.AddFeature(edge);
        return new OutlineFeatures(blur, edge);
    }

    /// <summary>The number of the layer "SoftOutline", named on first use.</summary>
    public static int SoftLayer(World world) => EnsureLayer(world, SoftLayerName, PreferredSoftLayer);

    /// <summary>The number of the layer "InkOutline", named on first use.</summary>
    public static int InkLayer(World world) => EnsureLayer(world, InkLayerName, PreferredInkLayer);

    /// <summary>
    /// Puts the drawn parts of <paramref name="root"/> (itself and its children that carry a renderer and no collider,
    /// so ray casts by layer see them as before) on <paramref name="layer"/>.
    /// </summary>
    public static void Mark(GameObject root, int layer)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var part = renderer.GameObject;
            if (part.GetComponents<Collider>().Length == 0)
            {
                part.Layer = layer;
            }
        }
    }

    private static int EnsureLayer(World world, string name, int preferred)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layers = world.Physics.Layers;
        var layer = layers.NameToLayer(name);
        if (layer >= 0)
        {
            return layer;
        }

        for (var i = 0; i < LayerTable.Count; i++)
        {
            var free = (preferred + i) % LayerTable.Count;
            if (free != 0 && layers.LayerToName(free).Length == 0)
            {
                layers.SetName(free, name);
                return free;
            }
        }

        throw new InvalidOperationException($"No free layer is left to call \"{name}\".");
    }
}
