using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;

namespace Sward.Rendering.Pipeline;

/// <summary>A renderer that survived a camera's culling, with what the draws of that camera need of it.</summary>
/// <param name="Renderer">The renderer.</param>
/// <param name="Mesh">Its mesh.</param>
/// <param name="Material">Its own material.</param>
/// <param name="LocalToWorld">Its object's placement.</param>
/// <param name="WorldBounds">The box around its mesh in the world.</param>
/// <param name="Layer">Its object's layer.</param>
/// <param name="RenderingLayerMask">Its rendering layers.</param>
/// <param name="RenderQueue">Its material's render queue.</param>
/// <param name="SquaredDistance">Squared distance from the camera to the centre of its bounds.</param>
public readonly record struct VisibleRenderer(
    Renderer Renderer,
    Mesh Mesh,
    Material Material,
    Matrix4x4 LocalToWorld,
    Bounds WorldBounds,
    int Layer,
    uint RenderingLayerMask,
    int RenderQueue,
    float SquaredDistance);
