using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;
using Sward.Device;
using Sward.Logging;
using Sward.Storage;
using Sward.Tests.Storage;

namespace Sward.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly CapturingLogSink _lines = new();

    public DeviceInfoTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private DeviceInfo Make(string? folder = null, CultureInfo? culture = null, Assembly? application = null) =>
        new(new DataFolder(folder ?? _folder.Path), _log, culture ?? CultureInfo.InvariantCulture, application ?? typeof(DeviceInfoTests).Assembly);

    [Theory]
    [InlineData("ja-JP", "Japanese", "ja")]
    [InlineData("en-GB", "English", "en")]
    [InlineData("fr", "French", "fr")]
    [InlineData("zh-Hans-CN", "Chinese (Simplified)", "zh")]
    [InlineData("", "Unknown", "")]
    public void The_system_language_is_the_culture_s_language_by_english_name_and_code(string culture, string name, string code)
    {
        var device = Make(culture: new CultureInfo(culture));

        Assert.Equal(name, device.SystemLanguage);
        Assert.Equal(code, device.LanguageCode);
    }

    [Theory]
    [InlineData("2.3.4+0123abcd", "9.9.9.9", "2.3.4")]
    [InlineData("1.0.0-beta.2", null, "1.0.0-beta.2")]
    [InlineData(null, "4.5.6.7", "4.5.6")]
    public void The_app_version_is_the_informational_version_without_build_metadata(
        string? informational, string? assemblyVersion, string expected)
    {
        Assert.Equal(expected, Make(application: MakeAssembly(informational, assemblyVersion)).AppVersion);
    }

    [Fact]
    public void The_build_kind_and_platform_are_those_of_the_running_program()
    {
        var device = Make();

#if DEBUG
        Assert.True(device.IsDebugBuild);
#else
        Assert.False(device.IsDebugBuild);
#endif
        Assert.False(Make(application: MakeAssembly("1.0.0", null)).IsDebugBuild);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(DevicePlatform.Linux, device.Platform);
        }

        Assert.NotEqual(DevicePlatform.Unknown, device.Platform);
    }

    [Fact]
    public void The_install_id_is_made_once_kept_in_the_data_folder_and_differs_between_installs()
    {
        var id = Make().InstallId;

        Assert.True(Guid.TryParse(id, out var parsed) && parsed != Guid.Empty);
        Assert.Equal(id, Make().InstallId);
        Assert.Equal(id, File.ReadAllText(_folder.File("install-id")));
        Assert.NotEqual(id, Make(folder: Path.Combine(_folder.Path, "other")).InstallId);
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("not an id")]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    [InlineData("")]
    public void An_install_id_file_without_an_id_is_replaced_by_a_new_id_and_reported(string contents)
    {
        var path = _folder.File("install-id");
        File.WriteAllText(path, contents);

        var id = Make().InstallId;

        Assert.True(Guid.TryParse(id, out var parsed) && parsed != Guid.Empty);
        Assert.Equal(id, File.ReadAllText(path));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(id, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_install_id_that_cannot_be_kept_lasts_for_the_run_and_is_reported()
    {
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");
        var device = Make(folder: Path.Combine(blocker, "data"));

        var id = device.InstallId;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, device.InstallId);
        Assert.True(_lines.Contains(LogLevel.Error, "this run only"));
        Assert.DoesNotContain(_lines.Lines, l => l.Message.Contains(id, StringComparison.Ordinal));
    }

    private static Assembly MakeAssembly(string? informational, string? version)
    {
        var name = new AssemblyName("Generated" + Guid.NewGuid().ToString("N"));
        if (version is not null)
        {
            name.Version = new Version(version);
        }

        var attributes = informational is null
            ? []
            : new[]
            {
                new CustomAttributeBuilder(
                    typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational]),
            };
        return AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run, attributes);
    }
}
