using System.Text;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Device;

/// <summary>
/// The install id's file: one random id, made the first time it is asked for and kept, so it names this
/// installation and nothing about the hardware.
/// </summary>
internal static class InstallIdFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "install-id";

    /// <summary>
    /// The id kept in <paramref name="path"/>, or a new one written there. A file that cannot be read or holds no
    /// id is replaced by a new id, with an error line; a new id that cannot be written lasts for this run, with an
    /// error line.
    /// </summary>
    public static string ReadOrCreate(string path, Log log)
    {
        var problem = TryRead(path, out var kept);
        if (kept is not null)
        {
            return kept;
        }

        var made = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(made));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Install id file '{path}' could not be written ({e.Message}); a new install id lasts for this run only.");
            return made;
        }

        if (problem is not null)
        {
            log.Error($"Install id file '{path}' could not be read ({problem}); it now holds a new install id.");
        }

        return made;
    }

    /// <summary>Reads the kept id into <paramref name="id"/>; returns why not when there is a file without one.</summary>
    private static string? TryRead(string path, out string? id)
    {
        id = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        if (Guid.TryParse(text.Trim(), out var parsed) && parsed != Guid.Empty)
        {
            id = parsed.ToString("D");
            return null;
        }

        return "it does not hold an id";
    }
}
