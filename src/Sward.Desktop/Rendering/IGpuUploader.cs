namespace Sward.Desktop.Rendering;

/// <summary>Puts one kind of engine asset on the GPU and takes it off again, for a <see cref="GpuCache{TSource, THandle}"/>.</summary>
/// <typeparam name="TSource">The engine asset, e.g. a mesh.</typeparam>
/// <typeparam name="THandle">What the GPU copy is known by.</typeparam>
public interface IGpuUploader<in TSource, THandle>
{
    /// <summary>Uploads <paramref name="source"/>; false (and a logged reason) when it cannot be drawn.</summary>
    bool TryUpload(TSource source, out THandle handle);

    /// <summary>
    /// Writes the changed <paramref name="source"/> into its existing copy when the copy's shape allows it (the same
    /// sizes); false leaves the copy as it was, and the cache frees it and uploads anew.
    /// </summary>
    bool TryUpdate(TSource source, ref THandle handle);

    /// <summary>Frees a copy made by <see cref="TryUpload"/>.</summary>
    void Release(THandle handle);
}
