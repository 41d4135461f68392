using System.Numerics;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// The renderers one camera can see this frame, in scene order: visible, with a mesh and a material, on a layer
/// of the camera's culling mask, and with bounds inside the camera's view volume. Filtered draws choose from these.
/// </summary>
public sealed class CullingResults
{
    private readonly List<VisibleRenderer> _visible = [];

    internal CullingResults()
    {
    }

    /// <summary>The renderers that passed culling.</summary>
    public IReadOnlyList<VisibleRenderer> VisibleRenderers => _visible;

    /// <summary>Culls <paramref name="renderers"/> for <paramref name="camera"/> seen from <paramref name="cameraPosition"/>.</summary>
    internal void Cull(IRenderCamera camera, Vector3 cameraPosition, IReadOnlyList<Renderer> renderers)
    {
        _visible.Clear();
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        var cullingMask = camera.CullingMask;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || renderer.Mesh is not { VertexCount: > 0 } mesh || renderer.SharedMaterial is not { } material)
            {
                continue;
            }

            var layer = renderer.GameObject.Layer;
            if ((cullingMask & (1 << layer)) == 0)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(matrix);
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            _visible.Add(new VisibleRenderer(
                renderer,
                mesh,
                material,
                matrix,
                bounds,
                layer,
                renderer.RenderingLayerMask,
                material.RenderQueue,
                Vector3.DistanceSquared(cameraPosition, bounds.Center)));
        }
    }
}
