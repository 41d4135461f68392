namespace Sward.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine assets (meshes, textures), each uploaded once and again only when the asset's version
/// moves: in place when the uploader can, otherwise freed and uploaded anew. An asset that cannot be uploaded is remembered as such until it changes, so its error is reported once.
/// Copies of assets not drawn for <see cref="EvictAfterFrames"/> frames are freed.
/// </summary>
/// <typeparam name="TSource">The engine asset, compared by reference.</typeparam>
/// <typeparam name="THandle">What the GPU copy is known by.</typeparam>
public sealed class GpuCache<TSource, THandle> : IDisposable
    where TSource : class
{
    /// <summary>Frames an asset may go undrawn before its copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly IGpuUploader<TSource, THandle> _uploader;
    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _stale = [];
    private long _frame;

    /// <summary>Makes an empty cache that uploads with <paramref name="uploader"/>.</summary>
    public GpuCache(IGpuUploader<TSource, THandle> uploader)
    {
        ArgumentNullException.ThrowIfNull(uploader);
        _uploader = uploader;
    }

    /// <summary>How many assets have a GPU copy.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU copy of <paramref name="source"/> at <paramref name="version"/>, uploading it when it is new or changed.</summary>
    /// <returns>False when the asset cannot be drawn.</returns>
    public bool TryGet(TSource source, int version, out THandle handle)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_entries.TryGetValue(source, out var entry))
        {
            if (entry.Version == version)
            {
                entry.LastUsed = _frame;
                _entries[source] = entry;
                handle = entry.Handle;
                return entry.Uploaded;
            }

            if (entry.Uploaded)
            {
                var current = entry.Handle;
                if (_uploader.TryUpdate(source, ref current))
                {
                    _entries[source] = new Entry(current, version, Uploaded: true, _frame);
                    handle = current;
                    return true;
                }

                _uploader.Release(entry.Handle);
            }
        }

        var uploaded = _uploader.TryUpload(source, out handle);
        _entries[source] = new Entry(handle, version, uploaded, _frame);
        return uploaded;
    }

    /// <summary>Ends a frame: copies of assets not asked for in the last <see cref="EvictAfterFrames"/> frames are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _stale.Add(source);
            }
        }

        foreach (var source in _stale)
        {
            Remove(source);
        }

        _stale.Clear();
    }

    /// <summary>Frees every copy.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Uploaded)
            {
                _uploader.Release(entry.Handle);
            }
        }

        _entries.Clear();
    }

    private void Remove(TSource source)
    {
        if (_entries.Remove(source, out var entry) && entry.Uploaded)
        {
            _uploader.Release(entry.Handle);
        }
    }

    private record struct Entry(THandle Handle, int Version, bool Uploaded, long LastUsed);
}
