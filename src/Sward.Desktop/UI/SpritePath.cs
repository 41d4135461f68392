namespace Sward.Desktop.UI;

/// <summary>
/// How a sprite name becomes a file: the name is a path of folder and file names below a sprites folder, with
/// forward slashes and without the extension (<c>"hud/gem"</c> is <c>hud/gem.png</c>). Names that could reach outside
/// the folder (rooted, <c>..</c>, backslashes, empty parts) resolve to nothing.
/// </summary>
public static class SpritePath
{
    /// <summary>The file extension sprites are stored with.</summary>
    public const string Extension = ".png";

    /// <summary>The file for <paramref name="name"/> under <paramref name="folder"/>, or null for a name that is not a safe relative path.</summary>
    public static string? Resolve(string folder, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == ".." || part.Trim().Length != part.Length)
            {
                return null;
            }
        }

        return Path.Combine(Path.GetFullPath(folder), name.Replace('/', Path.DirectorySeparatorChar) + Extension);
    }
}
