namespace Verdale.Fuzz;

/// <summary>
/// A folder of the harness's own for targets that read files, in memory-backed storage where the system has it,
/// emptied before each input and deleted at the end.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, $"verdale-fuzz-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Empties the folder and writes <paramref name="input"/> as <paramref name="fileName"/>; its full path.</summary>
    public string Hold(string fileName, byte[] input)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }

        var file = System.IO.Path.Combine(Path, fileName);
        File.WriteAllBytes(file, input);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
