using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Device;

/// <summary>
/// Facts about the device and the program: the system language, an install id, whether this is a debug build,
/// the platform and the app version. Everything but the install id is read when the object is made.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The <see cref="SystemLanguage"/> of a culture without a language.</summary>
    public const string UnknownLanguage = "Unknown";

    /// <summary>The install id's file name in the data folder.</summary>
    public const string InstallIdFileName = InstallIdFile.FileName;

    private readonly string _installIdPath;
    private readonly Log _log;
    private string? _installId;

    /// <summary>Reads the facts of this device and program.</summary>
    /// <param name="folder">Where the install id is kept.</param>
    /// <param name="log">Where a problem with the install id file is reported.</param>
    /// <param name="culture">The user's language; the current UI culture when null.</param>
    /// <param name="application">The program's assembly, for its version and build; the entry assembly when null.</param>
    public DeviceInfo(DataFolder folder, Log log, CultureInfo? culture = null, Assembly? application = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _installIdPath = folder.GetFilePath(InstallIdFile.FileName);
        _log = log;

        var language = NeutralCultureOf(culture ?? CultureInfo.CurrentUICulture);
        SystemLanguage = language is null ? UnknownLanguage : language.EnglishName;
        LanguageCode = language is null ? "" : language.TwoLetterISOLanguageName;

        application ??= Assembly.GetEntryAssembly();
        AppVersion = VersionOf(application);
        IsDebugBuild = application?.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
        Platform = CurrentPlatform();
    }

    /// <summary>The user's language by its English name ("English", "Japanese"), or <see cref="UnknownLanguage"/>.</summary>
    public string SystemLanguage { get; }

    /// <summary>The user's language as an ISO 639-1 code ("en", "ja"), or empty when unknown.</summary>
    public string LanguageCode { get; }

    /// <summary>
    /// A random id made once per installation and kept in the data folder; never derived from the hardware. It is
    /// read (or made) on first use.
    /// </summary>
    public string InstallId => _installId ??= InstallIdFile.ReadOrCreate(_installIdPath, _log);

    /// <summary>True when the program was built without optimisation (a debug build).</summary>
    public bool IsDebugBuild { get; }

    /// <summary>The operating system the program runs on.</summary>
    public DevicePlatform Platform { get; }

    /// <summary>The program's version ("1.2.0"): its informational version without build metadata.</summary>
    public string AppVersion { get; }

    private static CultureInfo? NeutralCultureOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && culture.Name.Length > 0)
        {
            culture = culture.Parent;
        }

        return culture.Name.Length > 0 ? culture : null;
    }

    private static string VersionOf(Assembly? application)
    {
        var informational = application?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // The build appends "+<source revision>"; the version a person reads stops before it.
            var metadata = informational.IndexOf('+', StringComparison.Ordinal);
            return metadata >= 0 ? informational[..metadata] : informational;
        }

        return application?.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static DevicePlatform CurrentPlatform() =>
        OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsIOS() ? DevicePlatform.IOS
        : OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsLinux() ? DevicePlatform.Linux
        : DevicePlatform.Unknown;
}
