using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Pipeline;
using Verdale.Content;

namespace Verdale.Probes;

/// <summary>
/// The test scene "outline-probe", seen from a camera at the origin looking along +z, in flat full light on grey. Top:
/// two red cubes with the soft outline (yellow here), the right one half hidden behind a blue card that is not
/// outlined. Bottom: a green cube turned to show three faces, and a white card floating in front of a green board,
/// all with the ink outline (magenta here), so lines show at creases and at depth jumps.
/// </summary>
internal static class OutlineProbe
{
    public const string Name = "outline-probe";

    /// <summary>The soft outline's colour in the probe.</summary>
    public static readonly Vector4 SoftColor = new(1f, 1f, 0f, 1f);

    /// <summary>The ink outline's colour in the probe.</summary>
    public static readonly Vector4 InkColor = new(1f, 0f, 1f, 1f);

    /// <summary>Adds both outline features to <paramref name="pipeline"/> in the probe's colours.</summary>
    public static OutlineFeatures Install(RenderPipeline pipeline, World world)
    {
        var features = OutlineLook.Install(pipeline, world);
        features.Blur.OutlinesSettings = new BlurOutlineSettings { Color = SoftColor, Width = 6f, Blur = false };
        var ink = OutlineLook.Ink;
        ink.Color = InkColor;
        features.Edge.OutlinesSettings = ink;
        features.Blur.Create();
        features.Edge.Create();
        return features;
    }

    public static void Build(World world, ShaderLibrary shaders)
    {
        var lit = shaders.Find(LitShader.Name) ?? throw new InvalidOperationException($"The shader '{LitShader.Name}' is missing.");
        int soft = OutlineLook.SoftLayer(world), ink = OutlineLook.InkLayer(world), plain = 0;
        var red = LitShader.CreateMaterial(lit, new Vector4(1f, 0f, 0f, 1f));
        var green = LitShader.CreateMaterial(lit, new Vector4(0f, 1f, 0f, 1f));
        world.CreateObject("Camera").AddComponent<Camera>();

        Box(world, "Outlined Cube", new Vector3(-1f, 1.8f, 6f), new Vector3(0.6f), Quaternion.Identity, red, soft);
        Box(world, "Half-Hidden Cube", new Vector3(0.9f, 1.8f, 6f), new Vector3(0.6f), Quaternion.Identity, red, soft);
        Box(world, "Card in Front", new Vector3(0.55f, 1.8f, 5f), new Vector3(0.5f, 1.4f, 0.1f), Quaternion.Identity, LitShader.CreateMaterial(lit, new Vector4(0f, 0f, 1f, 1f)), plain);

        var turned = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, MathF.PI / 6f, 0f);
        Box(world, "Turned Cube", new Vector3(-0.9f, -0.6f, 6f), new Vector3(0.8f), turned, green, ink);
        Box(world, "Board", new Vector3(0.9f, -0.8f, 7f), new Vector3(1.2f, 1.2f, 0.1f), Quaternion.Identity, green, ink);
        Box(world, "Floating Card", new Vector3(0.9f, -0.8f, 6f), new Vector3(0.5f, 0.5f, 0.1f), Quaternion.Identity, LitShader.CreateMaterial(lit, Vector4.One), ink);

        // Full white light from every side, so every face keeps its pure colour and only the outlines add lines.
        world.CreateObject("Lighting").AddComponent<SceneLighting>().Settings = new LightingSettings(
            Vector3.UnitZ, Vector4.One, Vector4.One, Vector4.One, new Vector4(0.2f, 0.2f, 0.2f, 1f));
    }

    private static void Box(World world, string name, Vector3 position, Vector3 scale, Quaternion rotation, Material material, int layer)
    {
        var box = world.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = position;
        box.Transform.Rotation = rotation;
        box.Transform.LocalScale = scale;
        box.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);
        box.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
