namespace Sward.Storage;

/// <summary>
/// Replaces a file so that a reader finds either the old contents or the new ones, never a mix: the new contents
/// go to a temporary file beside the target, are flushed to the disk, and the temporary file is renamed over the
/// target. A crash or a kill before the rename leaves the old file as it was and a stale temporary file, which
/// <see cref="DeleteStaleTemporaries"/> removes.
/// </summary>
/// <remarks>
/// Every write has a temporary file of its own (<c>name.random.tmp</c>), so two writers of one file never write into
/// each other's temporary file: the last rename wins and each reader sees one whole version.
/// </remarks>
public static class AtomicFile
{
    /// <summary>What ends the name of every temporary file.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>, creating its folder if needed.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var temporary = WriteTemporary(path, contents);
        try
        {
            Commit(temporary, path);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> left behind by writes that never reached their rename.
    /// Only for an owner of the file, such as the holder of the <see cref="DataFolderLock"/>: another writer's
    /// temporary file would go too.
    /// </summary>
    public static void DeleteStaleTemporaries(string path)
    {
        foreach (var stale in TemporariesOf(path))
        {
            DeleteQuietly(stale);
        }
    }

    /// <summary>The temporary files of <paramref name="path"/> on the disk now.</summary>
    public static IReadOnlyList<string> TemporariesOf(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }

        var name = Path.GetFileName(full);

        // Both the older single name (name.tmp) and the per-write names (name.random.tmp).
        return [.. Directory.EnumerateFiles(folder, name + ".*" + TemporarySuffix)
            .Concat(Directory.EnumerateFiles(folder, name + TemporarySuffix))
            .Distinct(StringComparer.Ordinal)];
    }

    /// <summary>The first half of <see cref="Write"/>: the new contents, on the disk, under a new temporary name, which is returned.</summary>
    internal static string WriteTemporary(string path, ReadOnlySpan<byte> contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = $"{full}.{Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal)}{TemporarySuffix}";
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch
        {
            stream.Dispose();
            DeleteQuietly(temporary);
            throw;
        }

        return temporary;
    }

    /// <summary>The second half of <see cref="Write"/>: one rename, which the file system does atomically.</summary>
    internal static void Commit(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A leftover temporary file is harmless: the next owner's start removes it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
