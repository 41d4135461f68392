using Sward.Device;
using Sward.Logging;
using Sward.Storage;
using Verdale.Services.Ads;
using Verdale.Services.Analytics;
using Verdale.Services.Configuration;

namespace Verdale.App.Reporting;

/// <summary>
/// Checks where <c>--report</c> and <c>--screenshot</c> may write: anywhere but over a file the program keeps in its
/// data folder.
/// </summary>
internal static class ReportTarget
{
    /// <summary>The files the program keeps in its data folder; their copies, temporary files and old logs share the names as prefixes.</summary>
    private static readonly string[] OwnFiles =
    [
        SaveFileStore.FileName,
        SettingsStore.FileName,
        DeviceInfo.InstallIdFileName,
        FileLogSink.FileName,
        DataFolderLock.FileName,
        AnalyticsService.FileName,
        RemoteVariablesFile.FileName,
        ServicesConfiguration.FileName,
    ];

    /// <summary>Why <paramref name="reportPath"/> cannot take the report, or null when it can.</summary>
    public static string? Problem(string reportPath, DataFolder folder) => Problem("--report", reportPath, folder);

    /// <summary>Why <paramref name="path"/> cannot take what <paramref name="option"/> writes, or null when it can.</summary>
    public static string? Problem(string option, string path, DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} cannot write to '{path}': {e.Message}";
        }

        if (Directory.Exists(full))
        {
            return $"{option} cannot write to '{path}': it is a folder.";
        }

        var name = Path.GetFileName(full);
        var inDataFolder = string.Equals(
            RealPath(Path.GetDirectoryName(full) ?? full), RealPath(folder.Path), StringComparison.OrdinalIgnoreCase);
        if (inDataFolder && Array.Exists(OwnFiles, own =>
            name.Equals(own, StringComparison.OrdinalIgnoreCase) || name.StartsWith(own + ".", StringComparison.OrdinalIgnoreCase)))
        {
            return $"{option} cannot write to '{path}': the program keeps its own file {name} there.";
        }

        return null;
    }

    /// <summary>
    /// <paramref name="path"/> made absolute, without a trailing separator, and with every symbolic link on the way
    /// followed, so two spellings of one folder compare equal.
    /// </summary>
    private static string RealPath(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            try
            {
                if (new DirectoryInfo(real).ResolveLinkTarget(returnFinalTarget: true) is { } target)
                {
                    real = Path.TrimEndingDirectorySeparator(target.FullName);
                }
            }
            catch (IOException)
            {
                // A link that leads nowhere is compared as it is spelt.
            }
        }

        return real;
    }
}
