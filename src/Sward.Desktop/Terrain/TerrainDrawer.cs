using System.Numerics;
using Raylib_cs;
using Sward.Cameras;
using Sward.Desktop.Drawing;
using Sward.Desktop.Rendering;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// Draws every <see cref="TerrainComponent"/> of the active scene in one pass over a surface raised by the grass
/// height: the grass of detail layer 0 ray-marched through the slab under it, and the soil where the ray reaches
/// the ground. Each terrain asset gets its meshes and its
/// density texture on first sight; after that only the chunks of grass that changed go to the GPU, once a frame,
/// and assets no longer used by any terrain are freed.
/// </summary>
/// <remarks>
/// Taking a grid's changed chunks empties its dirty set, so one drawer per world draws its terrains. Heights are
/// read once, when an asset is first drawn.
/// </remarks>
public sealed class TerrainDrawer : ISceneDrawer, IDisposable
{
    private readonly TerrainShaders _shaders = new();
    private readonly Dictionary<TerrainData, TerrainResources> _resources = [];
    private readonly List<TerrainComponent> _terrains = [];
    private readonly List<TerrainData> _unused = [];

    /// <summary>Loads the terrain shaders; needs the window's graphics context.</summary>
    public TerrainDrawer(GrassStyle? style = null) => Style = style ?? new GrassStyle();

    /// <summary>Sizes and colours of the ground and the grass.</summary>
    public GrassStyle Style { get; set; }

    /// <inheritdoc />
    public void DrawOpaque(World world, Camera camera, in Camera3D view)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var frame = world.Time.FrameCount;
        CollectTerrains(world);
        _shaders.SetFrame(Style, (float)world.Time.Time);

        foreach (var terrain in _terrains)
        {
            var data = terrain.Data!;
            var resources = Prepare(data, frame);
            _shaders.SetTerrain(camera.Transform.Position - terrain.Position, terrain.DetailCellsPerUnit, data.Details, resources.Density);
            DrawSurface(terrain, resources, _shaders.Grass);
        }

        FreeUnused(frame);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var resources in _resources.Values)
        {
            resources.Dispose();
        }

        _resources.Clear();
        _shaders.Dispose();
    }

    private static void DrawSurface(TerrainComponent terrain, TerrainResources resources, Material material)
    {
        var model = RaylibSpace.ToRaylibMatrix(Matrix4x4.CreateTranslation(terrain.Position));
        foreach (var mesh in resources.Surface.Meshes)
        {
            Raylib.DrawMesh(mesh, material, model);
        }
    }

    private void CollectTerrains(World world)
    {
        _terrains.Clear();
        var roots = world.Scenes.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_terrains);
        }

        _terrains.RemoveAll(static terrain => terrain.Data is null);
    }

    private TerrainResources Prepare(TerrainData data, long frame)
    {
        if (!_resources.TryGetValue(data, out var resources))
        {
            resources = new TerrainResources(data) { SyncedFrame = frame };
            _resources.Add(data, resources);
        }

        if (resources.SyncedFrame != frame)
        {
            resources.Density.Sync();
            resources.SyncedFrame = frame;
        }

        resources.LastSeenFrame = frame;
        return resources;
    }

    private void FreeUnused(long frame)
    {
        foreach (var (data, resources) in _resources)
        {
            if (resources.LastSeenFrame != frame)
            {
                _unused.Add(data);
            }
        }

        foreach (var data in _unused)
        {
            _resources.Remove(data, out var resources);
            resources!.Dispose();
        }

        _unused.Clear();
    }
}
