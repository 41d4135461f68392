using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;

namespace Verdale.App.Showcase;

/// <summary>
/// A test scene that checks the picture's orientation: a camera at the origin looking along +z and one red cube at
/// +x in front of it, which must show right of the picture's centre.
/// </summary>
internal static class ProbeScene
{
    public const string Name = "probe-right";

    public static void Build(World world, ShaderLibrary shaders)
    {
        var lit = shaders.Find(LitShader.Name) ?? throw new InvalidOperationException($"The shader '{LitShader.Name}' is missing.");
        world.CreateObject("Camera").AddComponent<Camera>();
        var cube = world.CreateObject("Red Cube at +x");
        cube.Transform.Position = new Vector3(1f, 0f, 6f);
        cube.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);

        // Flat red with the sun behind the camera, so every visible face is strongly red.
        cube.AddComponent<MeshRenderer>().SharedMaterial = LitShader.CreateMaterial(lit, ShowcasePalette.ProbeRed);
        world.CreateObject("Lighting").AddComponent<SceneLighting>().Settings = new LightingSettings(
            Vector3.UnitZ, Vector4.One, Vector4.One, Vector4.One, new Vector4(0.2f, 0.2f, 0.2f, 1f));
    }
}
