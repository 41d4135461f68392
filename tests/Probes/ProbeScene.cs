using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;

namespace Verdale.Probes;

/// <summary>
/// A test scene that checks the picture's orientation: a camera at the origin looking along +z and one red cube at
/// +x in front of it, which must show right of the picture's centre, and a green one at +y, which must show above
/// it. As "probe-post" the window also runs the
/// <see cref="ChannelSwapProbe"/> over it, which turns the cube blue.
/// </summary>
internal static class ProbeScene
{
    public const string Name = "probe-right";

    public const string PostName = "probe-post";

    public static void Build(World world, ShaderLibrary shaders)
    {
        var lit = shaders.Find(LitShader.Name) ?? throw new InvalidOperationException($"The shader '{LitShader.Name}' is missing.");
        world.CreateObject("Camera").AddComponent<Camera>();
        Cube(world, "Red Cube at +x", new Vector3(1f, 0f, 6f), LitShader.CreateMaterial(lit, new Vector4(1f, 0f, 0f, 1f)));
        Cube(world, "Green Cube at +y", new Vector3(0f, 1.5f, 6f), LitShader.CreateMaterial(lit, new Vector4(0f, 1f, 0f, 1f)));

        // Full white light from every side, so every visible face keeps its pure colour.
        world.CreateObject("Lighting").AddComponent<SceneLighting>().Settings = new LightingSettings(
            Vector3.UnitZ, Vector4.One, Vector4.One, Vector4.One, new Vector4(0.2f, 0.2f, 0.2f, 1f));
    }

    private static void Cube(World world, string name, Vector3 position, Material material)
    {
        var cube = world.CreateObject(name);
        cube.Transform.Position = position;
        cube.Transform.LocalScale = new Vector3(0.6f);
        cube.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);
        cube.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
