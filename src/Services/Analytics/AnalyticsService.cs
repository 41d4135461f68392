using Sward;
using Verdale.Services.Configuration;

namespace Verdale.Services.Analytics;

/// <summary>
/// The stand-in for the analytics service: a dependency check that ends after the configured delay (with
/// <see cref="DependencyStatus.Available"/>, or a failure status, or never), collection that can be switched off,
/// and events and user properties appended to <see cref="FileName"/> in the data folder while collection is on.
/// </summary>
/// <remarks>Main thread only. A line that cannot be written is reported to the log and the game goes on.</remarks>
public sealed class AnalyticsService : IAnalyticsService
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly World _world;
    private readonly ServiceStartup _startup;
    private readonly AnalyticsLogFile _file;

    /// <summary>Makes the service of <paramref name="world"/>; lines are stamped by <paramref name="time"/> (the system clock when null).</summary>
    public AnalyticsService(World world, ServiceStartup startup, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startup);
        _world = world;
        _startup = startup;
        _file = new AnalyticsLogFile(world.DataFolder.GetFilePath(FileName), time ?? TimeProvider.System);
    }

    /// <summary>The file events and user properties go to.</summary>
    public string FilePath => _file.Path;

    /// <summary>Whether events and user properties are kept. On until switched off.</summary>
    public bool IsCollectionEnabled { get; private set; } = true;

    /// <summary>Checks (and where it can, fixes) what the service needs; ends with what it found.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var answer = new TaskCompletionSource<DependencyStatus>();
        ServiceAnswer.Schedule(
            _world,
            _startup,
            () => answer.TrySetResult(DependencyStatus.Available),
            () => answer.TrySetResult(DependencyStatus.UnavailableMissing));
        return answer.Task;
    }

    /// <summary>Switches collection on or off.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => IsCollectionEnabled = enabled;

    /// <summary>Logs the event <paramref name="name"/> without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Logs the event <paramref name="name"/> with <paramref name="parameters"/> in their order.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (IsCollectionEnabled)
        {
            Write(() => _file.AppendEvent(name, parameters));
        }
    }

    /// <summary>Sets the user property <paramref name="name"/>; null clears it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IsCollectionEnabled)
        {
            Write(() => _file.AppendUserProperty(name, value));
        }
    }

    private void Write(Action append)
    {
        try
        {
            append();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Analytics file '{_file.Path}' could not be written ({e.Message}); the line is lost.");
        }
    }
}
