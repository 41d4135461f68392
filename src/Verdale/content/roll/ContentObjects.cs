using Sward;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Verdale.Content.Roll;

/// <summary>Makes content objects as templates under a template parent and as scene objects otherwise.</summary>
internal static class ContentObjects
{
    /// <summary>An object called <paramref name="name"/> under <paramref name="parent"/>, of the parent's kind.</summary>
    public static GameObject Make(World world, string name, Transform? parent) =>
        parent?.GameObject.IsTemplate ?? false ? world.CreateTemplate(name, parent) : world.CreateObject(name, parent);

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Drawn(World world, string name, Transform parent, Mesh mesh, Material material)
    {
        var drawn = Make(world, name, parent);
        drawn.AddComponent<MeshFilter>().SharedMesh = mesh;
        drawn.AddComponent<MeshRenderer>().SharedMaterial = material;
        return drawn;
    }
}
