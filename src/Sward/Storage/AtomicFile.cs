namespace Sward.Storage;

/// <summary>
/// Replaces a file so that a reader finds either the old contents or the new ones, never a mix: the new contents
/// go to a temporary file beside the target, are flushed to the disk, and the temporary file is renamed over the
/// target. A crash or a kill before the rename leaves the old file as it was and a stale temporary file, which the
/// next write replaces.
/// </summary>
public static class AtomicFile
{
    /// <summary>What is added to a file's path to name its temporary file.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The temporary file used while <paramref name="path"/> is replaced.</summary>
    public static string TemporaryPathOf(string path) => path + TemporarySuffix;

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

    /// <summary>Deletes a temporary file left behind by a write that never reached its rename.</summary>
    public static void DeleteStaleTemporary(string path) => DeleteQuietly(TemporaryPathOf(path));

    /// <summary>The first half of <see cref="Write"/>: the new contents, on the disk, under the temporary name.</summary>
    internal static string WriteTemporary(string path, ReadOnlySpan<byte> contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = TemporaryPathOf(path);
        try
        {
            using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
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
            // A leftover temporary file is harmless: the next write replaces it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
