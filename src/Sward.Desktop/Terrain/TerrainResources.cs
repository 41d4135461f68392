using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>What the GPU holds for one terrain asset: its surface meshes and its grass density texture.</summary>
internal sealed class TerrainResources(TerrainData data) : IDisposable
{
    public SurfaceMeshes Surface { get; } = new(data);

    public DensityTexture Density { get; } = new(data.Details);

    /// <summary>The frame in which the drawer last found a terrain using this asset.</summary>
    public long LastSeenFrame { get; set; } = -1;

    /// <summary>The frame whose grass changes were last sent.</summary>
    public long SyncedFrame { get; set; } = -1;

    public void Dispose()
    {
        Surface.Dispose();
        Density.Dispose();
    }
}
