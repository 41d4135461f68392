using Raylib_cs;
using Sward.Cameras;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Draws a part of the world that is not made of mesh renderers (the terrain and its grass, for one) into the
/// camera's picture. The backend calls it inside the camera's 3D mode, on the target and depth buffer the opaque
/// meshes use, right after them, so depth testing between the two works.
/// </summary>
public interface ISceneDrawer
{
    /// <summary>Draws the opaque part for <paramref name="camera"/>, seen as <paramref name="view"/> in raylib's space.</summary>
    void DrawOpaque(World world, Camera camera, in Camera3D view);
}
