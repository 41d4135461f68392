namespace Sward.Storage;

/// <summary>
/// The folder where the program keeps what outlives a run: settings, the save file, the install id, the log.
/// An explicit path wins (the program's command line), then the environment variable
/// <see cref="EnvironmentVariable"/>, then the user's local application data folder with
/// <see cref="ApplicationName"/> below it.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The environment variable that moves the data folder, for tests and portable installs.</summary>
    public const string EnvironmentVariable = "VERDALE_DATA_DIR";

    /// <summary>The folder's name under the user's local application data.</summary>
    public const string ApplicationName = "Verdale";

    /// <summary>Uses <paramref name="path"/> (made absolute) as the data folder. The folder is created on the first write.</summary>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>
    /// Finds the data folder: <paramref name="explicitPath"/> when given, else the folder named by
    /// <see cref="EnvironmentVariable"/>, else the local application data folder's <see cref="ApplicationName"/>.
    /// Empty or blank values count as not given.
    /// </summary>
    public static DataFolder Resolve(string? explicitPath = null) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>The path of the file <paramref name="fileName"/> in this folder.</summary>
    public string GetFilePath(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <inheritdoc />
    public override string ToString() => Path;

    internal static DataFolder Resolve(string? explicitPath, string? environmentValue)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return new DataFolder(explicitPath);
        }

        if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            return new DataFolder(environmentValue);
        }

        var local = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        // Some service accounts have no home folder; keep the data beside the program rather than fail.
        var root = string.IsNullOrEmpty(local) ? AppContext.BaseDirectory : local;
        return new DataFolder(System.IO.Path.Combine(root, ApplicationName));
    }
}
