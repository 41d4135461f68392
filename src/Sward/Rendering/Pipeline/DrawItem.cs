using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;

namespace Sward.Rendering.Pipeline;

/// <summary>One mesh the backend draws for a filtered draw: with which material and which of its shader's passes.</summary>
public readonly struct DrawItem
{
    internal DrawItem(in VisibleRenderer visible, Material material, int passIndex, int order)
    {
        Renderer = visible.Renderer;
        Mesh = visible.Mesh;
        LocalToWorld = visible.LocalToWorld;
        RenderQueue = visible.RenderQueue;
        SquaredDistance = visible.SquaredDistance;
        Material = material;
        PassIndex = passIndex;
        Order = order;
    }

    /// <summary>The renderer drawn.</summary>
    public Renderer Renderer { get; }

    /// <summary>The renderer's mesh as the draw found it.</summary>
    public Mesh Mesh { get; }

    /// <summary>The material drawn with: the override material of the draw, or the renderer's own.</summary>
    public Material Material { get; }

    /// <summary>The index of the shader pass drawn.</summary>
    public int PassIndex { get; }

    /// <summary>Where the mesh is drawn.</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>The render queue of the renderer's own material.</summary>
    public int RenderQueue { get; }

    /// <summary>Squared distance from the camera, used for sorting.</summary>
    public float SquaredDistance { get; }

    /// <summary>The renderer's place in the culled list: keeps equal items in scene order.</summary>
    internal int Order { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Renderer.Name} with {Material.Name} pass {PassIndex}";
}
