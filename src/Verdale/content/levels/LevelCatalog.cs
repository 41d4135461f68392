namespace Verdale.Content.Levels;

/// <summary>
/// The shipped levels, in play order: every <c>level-*.json</c> in the game's levels folder, sorted by file name
/// (level-01, level-02, ...). A new file there is a new level, without compiling anything.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The run speed, world units per second, the shipped levels are paced for (30 to 40 seconds each).</summary>
    public const float ReferenceRunSpeed = 6f;

    /// <summary>The file name pattern of a level.</summary>
    public const string FilePattern = "level-*.json";

    /// <summary>The folder the game's level files are copied to, beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The level files of <paramref name="folder"/> in play order.</summary>
    public static IReadOnlyList<string> Files(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var files = Directory.GetFiles(folder, FilePattern);
        Array.Sort(files, static (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        return files;
    }

    /// <summary>Loads every level of <paramref name="folder"/> in play order; the first bad file stops the load.</summary>
    /// <exception cref="LevelFormatException">A file is broken, or the folder holds no level.</exception>
    public static IReadOnlyList<LevelDefinition> Load(string folder)
    {
        var files = Files(folder);
        if (files.Count == 0)
        {
            throw new LevelFormatException(folder, string.Empty, $"holds no level file ({FilePattern})");
        }

        var levels = new LevelDefinition[files.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = LevelReader.Load(files[i]);
        }

        return levels;
    }

    /// <summary>Loads the shipped levels from <see cref="ShippedFolder"/>.</summary>
    public static IReadOnlyList<LevelDefinition> LoadShipped() => Load(ShippedFolder);
}
