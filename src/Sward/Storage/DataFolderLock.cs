namespace Sward.Storage;

/// <summary>
/// Claims a data folder for one running copy of the program: an exclusive lock on the file <see cref="FileName"/>
/// in it, held until <see cref="Dispose"/> or the end of the process (the system drops the lock of a process that
/// dies, so a crash never leaves the folder claimed). A second copy on the same folder fails to take it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Creates <paramref name="folder"/> if needed and takes its lock. On failure <paramref name="held"/> is null and
    /// <paramref name="problem"/> says in one sentence why: the folder is in use by another copy, or it cannot be made
    /// or written (a file in its place, no permission).
    /// </summary>
    public static bool TryAcquire(DataFolder folder, out DataFolderLock? held, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        held = null;
        try
        {
            if (File.Exists(folder.Path))
            {
                problem = $"The data folder '{folder.Path}' cannot be used: it is a file, not a folder.";
                return false;
            }

            Directory.CreateDirectory(folder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"The data folder '{folder.Path}' cannot be used: {e.Message}";
            return false;
        }

        var path = folder.GetFilePath(FileName);
        if (Directory.Exists(path))
        {
            problem = $"The data folder '{folder.Path}' cannot be used: '{path}' is a folder.";
            return false;
        }

        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            problem = null;
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder '{folder.Path}' cannot be used: {e.Message}";
            return false;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"The data folder '{folder.Path}' is in use by another copy of the game.";
            return false;
        }
        catch (IOException e)
        {
            problem = $"The data folder '{folder.Path}' cannot be used: {e.Message}";
            return false;
        }
    }

    // The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows (32, 33).
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _stream.Dispose();
}
