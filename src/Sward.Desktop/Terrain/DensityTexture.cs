using Raylib_cs;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// The grass of detail layer 0 on the GPU: one R8 texel per detail cell, texel (column, row) for cell (column, row),
/// read by the grass shader with <c>texelFetch</c>. <see cref="Sync"/> sends only the rectangles of the chunks that
/// changed since the last frame, through buffers made once.
/// </summary>
public sealed class DensityTexture : IDisposable
{
    /// <summary>The detail layer the grass is drawn from.</summary>
    public const int GrassLayer = 0;

    private readonly DetailGrid _grid;
    private readonly byte[] _bytes;
    private readonly DetailChunk[] _changed;
    private readonly DetailRegion[] _regions;

    /// <summary>Makes the texture and sends the whole layer; earlier changes of the grid are then already in it.</summary>
    public DensityTexture(DetailGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _grid = grid;
        var chunks = grid.ChunksPerSide * grid.ChunksPerSide;
        _bytes = new byte[grid.Resolution * grid.Resolution];
        _changed = new DetailChunk[chunks];
        _regions = new DetailRegion[chunks];
        unsafe
        {
            var id = Rlgl.LoadTexture(null, grid.Resolution, grid.Resolution, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0)
            {
                throw new InvalidOperationException("The grass density texture could not be made.");
            }

            Texture = new Texture2D
            {
                Id = id,
                Width = grid.Resolution,
                Height = grid.Resolution,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        grid.TakeDirtyChunks(_changed);
        Upload(new DetailRegion(0, 0, grid.Resolution, grid.Resolution));
    }

    /// <summary>The texture, for the grass material.</summary>
    public Texture2D Texture { get; }

    /// <summary>Rectangles sent by the last <see cref="Sync"/>.</summary>
    public int LastUploadCount { get; private set; }

    /// <summary>Sends the rectangles of the chunks that changed since the last call. Allocates nothing.</summary>
    public void Sync()
    {
        var taken = _grid.TakeDirtyChunks(_changed);
        var count = DensityUploadPlanner.Plan(_changed.AsSpan(0, taken), _grid.Resolution, _grid.ChunksPerSide, _regions);
        for (var i = 0; i < count; i++)
        {
            Upload(_regions[i]);
        }

        LastUploadCount = count;
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadTexture(Texture);

    private void Upload(DetailRegion region)
    {
        var bytes = _bytes.AsSpan(0, region.Width * region.Height);
        DensityUploadPlanner.Pack(_grid, GrassLayer, region, bytes);
        Raylib.UpdateTextureRec(Texture, new Rectangle(region.Column, region.Row, region.Width, region.Height), (ReadOnlySpan<byte>)bytes);
    }
}
