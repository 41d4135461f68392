using System.Globalization;
using Orbelle;
using Sward;
using Sward.Hosting;
using Sward.Logging;

namespace Verdale.Tests.Framework;

/// <summary>
/// A headless world attached to the game's statics, with a device language of the test's choosing, the framework's
/// log lines captured and a fresh <see cref="LocalizationManager"/>.
/// </summary>
internal sealed class LocalizationWorld : IDisposable
{
    private readonly GameServices _services;

    public LocalizationWorld(string culture = "en-US")
    {
        Host = new HeadlessHost();
        Host.World.Log.AddSink(Log);
        _services = GameServices.Start(Host.World);

        // The device reads the system language once, when it is first asked.
        var previous = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            _ = World.Device;
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CapturingLogSink Log { get; } = new();

    public IEnumerable<string> Warnings => Log.MessagesAt(LogLevel.Warning);

    public IEnumerable<string> Errors => Log.MessagesAt(LogLevel.Error);

    /// <summary>Ships <paramref name="table"/> as the localisation table.</summary>
    public LocalizationWorld WithTable(string table)
    {
        World.Resources.RegisterText(LocalizationManager.FilePath, table);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> as game code on the frame loop, so its awaits resume there.</summary>
    public void OnFrameLoop(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Tasks.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose() => _services.Dispose();
}
