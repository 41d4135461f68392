using Raylib_cs;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// The grass of detail layer 0 on the GPU, in two textures the grass shader reads: one R8 texel per detail cell,
/// 255 where grass grows and 0 where it does not, read filtered, and one R8 texel per chunk, 255 where any cell of
/// the chunk or of a chunk beside it has grass, which lets the shader skip the march over bare ground.
/// <see cref="Sync"/> sends only the rectangles of the chunks that changed since the last call, through buffers made
/// once, and the chunk texture only when a mark in it changed.
/// </summary>
public sealed class DensityTexture : IDisposable
{
    /// <summary>The detail layer the grass is drawn from.</summary>
    public const int GrassLayer = 0;

    private readonly DetailGrid _grid;
    private readonly byte[] _bytes;
    private readonly bool[] _chunkHasGrass;
    private readonly byte[] _chunkMarks;
    private readonly DetailChunk[] _changed;
    private readonly DetailRegion[] _regions;

    /// <summary>Makes the textures and sends the whole layer; earlier changes of the grid are then already in them.</summary>
    public DensityTexture(DetailGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _grid = grid;
        var chunks = grid.ChunksPerSide * grid.ChunksPerSide;
        _bytes = new byte[grid.Resolution * grid.Resolution];
        _chunkHasGrass = new bool[chunks];
        _chunkMarks = new byte[chunks];
        _changed = new DetailChunk[chunks];
        _regions = new DetailRegion[chunks];
        Texture = MakeTexture(grid.Resolution, TextureFilter.Bilinear);
        ChunkTexture = MakeTexture(grid.ChunksPerSide, TextureFilter.Point);
        grid.TakeDirtyChunks(_changed);
        Upload(new DetailRegion(0, 0, grid.Resolution, grid.Resolution));
        for (var z = 0; z < grid.ChunksPerSide; z++)
        {
            for (var x = 0; x < grid.ChunksPerSide; x++)
            {
                MarkChunk(grid.GetChunk(x, z));
            }
        }

        UploadChunkMarks();
    }

    /// <summary>The cell texture, for the grass material: 255 where a cell has grass.</summary>
    public Texture2D Texture { get; }

    /// <summary>The chunk texture, for the grass material: 255 where a chunk or one beside it has any grass.</summary>
    public Texture2D ChunkTexture { get; }

    /// <summary>Rectangles of cells sent by the last <see cref="Sync"/>.</summary>
    public int LastUploadCount { get; private set; }

    /// <summary>Sends the rectangles of the chunks that changed since the last call. Allocates nothing.</summary>
    public void Sync()
    {
        var taken = _grid.TakeDirtyChunks(_changed);
        var changed = _changed.AsSpan(0, taken);
        var count = DensityUploadPlanner.Plan(changed, _grid.Resolution, _grid.ChunksPerSide, _regions);
        for (var i = 0; i < count; i++)
        {
            Upload(_regions[i]);
        }

        var marksChanged = false;
        foreach (var chunk in changed)
        {
            marksChanged |= MarkChunk(chunk);
        }

        if (marksChanged)
        {
            UploadChunkMarks();
        }

        LastUploadCount = count;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        Raylib.UnloadTexture(ChunkTexture);
    }

    private static Texture2D MakeTexture(int side, TextureFilter filter)
    {
        uint id;
        unsafe
        {
            id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedGrayscale, 1);
        }

        if (id == 0)
        {
            throw new InvalidOperationException("The grass density texture could not be made.");
        }

        var texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

        // Filtered reads of the cells blend neighbours into a soft edge; reads past the edge take the edge's texel.
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Whether the chunk's own has-grass flag changed.</summary>
    private bool MarkChunk(DetailChunk chunk)
    {
        var index = (chunk.Z * _grid.ChunksPerSide) + chunk.X;
        var hasGrass = DensityUploadPlanner.HasGrass(_grid, GrassLayer, chunk);
        var changed = _chunkHasGrass[index] != hasGrass;
        _chunkHasGrass[index] = hasGrass;
        return changed;
    }

    private void UploadChunkMarks()
    {
        var side = _grid.ChunksPerSide;
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                _chunkMarks[(z * side) + x] = AnyGrassAround(x, z, side) ? byte.MaxValue : (byte)0;
            }
        }

        Raylib.UpdateTextureRec(ChunkTexture, new Rectangle(0, 0, side, side), (ReadOnlySpan<byte>)_chunkMarks);
    }

    private bool AnyGrassAround(int x, int z, int side)
    {
        for (var row = Math.Max(z - 1, 0); row <= Math.Min(z + 1, side - 1); row++)
        {
            for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, side - 1); column++)
            {
                if (_chunkHasGrass[(row * side) + column])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Upload(DetailRegion region)
    {
        var bytes = _bytes.AsSpan(0, region.Width * region.Height);
        DensityUploadPlanner.Pack(_grid, GrassLayer, region, bytes);
        Raylib.UpdateTextureRec(Texture, new Rectangle(region.Column, region.Row, region.Width, region.Height), (ReadOnlySpan<byte>)bytes);
    }
}
