using System.Text.Json;
using Orbelle.Integration;
using Sward;
using Sward.Hosting;
using Sward.Logging;
using Sward.Storage;
using Verdale.Content;
using Verdale.Services;
using Verdale.Services.Configuration;

namespace Verdale.Tests.Integration;

/// <summary>
/// A headless world in a data folder of its own, with the game's service statics reset for it and the local
/// stand-ins configured by the test. One per test; the folder is deleted afterwards.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public static readonly DateTimeOffset StartTime = new(2026, 12, 23, 15, 0, 0, TimeSpan.Zero);

    private ServicesWorld(string folder, Action<ServicesConfiguration>? configure, bool registerParameters, int framesPerSecond)
    {
        Folder = folder;
        Host = new HeadlessHost(new World(new DataFolder(folder)), framesPerSecond);
        World.Log.AddSink(Log);
        UtcClock.Provider = Clock;

        var configuration = new ServicesConfiguration();
        configure?.Invoke(configuration);
        Services = new LocalServices(World, configuration, Clock);
        _services = GameServices.Start(World, Services);
        if (registerParameters)
        {
            SdkParameterContent.Register(World.Resources);
        }
    }

    private readonly GameServices _services;

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CapturingLogSink Log { get; } = new();

    public ManualClock Clock { get; } = new(StartTime);

    public LocalServices Services { get; }

    /// <summary>Whether the folder outlives this world, for a second launch on the same data.</summary>
    public bool KeepFolder { get; set; }

    public string AnalyticsPath => Path.Combine(Folder, "analytics.jsonl");

    /// <summary>A world whose services all answer at once unless <paramref name="configure"/> says otherwise.</summary>
    public static ServicesWorld Create(
        Action<ServicesConfiguration>? configure = null, string? folder = null, bool registerParameters = true, int framesPerSecond = 64) =>
        new(folder ?? NewFolder(), configuration =>
        {
            foreach (var service in new ServiceStartup[] { configuration.Ads, configuration.Attribution, configuration.Social, configuration.Analytics, configuration.CrossPromotion })
            {
                service.DelaySeconds = 0f;
            }

            configuration.Ads.LoadDelaySeconds = 0f;
            configure?.Invoke(configuration);
        }, registerParameters, framesPerSecond);

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "verdale-services-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes the remote variables the ad stand-in reads at its start.</summary>
    public void WriteRemoteVariables(string json)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "remote-variables.json"), json);
    }

    /// <summary>The analytics file's lines, each parsed.</summary>
    public List<JsonElement> AnalyticsLines() =>
        File.Exists(AnalyticsPath)
            ? File.ReadAllLines(AnalyticsPath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
            : [];

    /// <summary>The names of the analytics file's lines, user properties as "name=value".</summary>
    public List<string> AnalyticsSummary() =>
        AnalyticsLines().Select(line => line.GetProperty("kind").GetString() == "event"
            ? line.GetProperty("name").GetString()!
            : $"{line.GetProperty("name").GetString()}={line.GetProperty("value").GetString()}").ToList();

    /// <summary>Runs <paramref name="task"/> on the frame loop until it ends, and returns it.</summary>
    public Task Run(Task task, int maxFrames = 2_000)
    {
        Host.RunUntil(() => task.IsCompleted, maxFrames);
        return task;
    }

    public void Dispose()
    {
        UtcClock.Provider = TimeProvider.System;
        _services.Dispose();
        if (!KeepFolder && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
