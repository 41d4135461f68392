using Raylib_cs;
using Sward.Cameras;
using Sward.Desktop.Drawing;
using Sward.Desktop.Rendering;

namespace Sward.Desktop.Terrain;

/// <summary>
/// A draw stage that shows a drawer on its own: it finds the first running camera of the active scene, enters its
/// 3D mode and lets the drawer draw. For windows that have no mesh backend calling the drawer.
/// </summary>
public sealed class TerrainDrawStage(ISceneDrawer drawer) : IDrawStage
{
    private readonly List<Camera> _cameras = [];

    /// <inheritdoc />
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (FindCamera(world) is not { } camera)
        {
            return;
        }

        var view = RaylibSpace.ToCamera3D(camera);
        Raylib.BeginMode3D(view);
        drawer.DrawOpaque(world, camera, view);
        Raylib.EndMode3D();
    }

    private Camera? FindCamera(World world)
    {
        _cameras.Clear();
        var roots = world.Scenes.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count && _cameras.Count == 0; i++)
        {
            roots[i].GetComponentsInChildren(_cameras);
        }

        foreach (var camera in _cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                return camera;
            }
        }

        return null;
    }
}
