using System.Globalization;
using Kestrix.Native;
using Orbelle;
using Orbelle.Integration;
using Sward.Scenes;
using Sward.Tasks;

namespace Verdale.Startup;

/// <summary>
/// The start-up scene's work: start the services under a limit of 10 seconds of game time, report the game start,
/// on the first launch the install version and time, then the A/B pattern, and load the scene "Game".
/// </summary>
public sealed class Startup : Behaviour
{
    private const float TimeoutSeconds = 10f;
    private const string InstallVersionKey = "install_version";

    /// <summary>"yyyyMMddHH" of <paramref name="utc"/>, in the current culture's calendar.</summary>
    internal static string FormatInstallTime(DateTime utc) => utc.ToString("yyyyMMddHH", CultureInfo.CurrentCulture);

    /// <inheritdoc />
    protected override void Start() => LoadAsync().Forget();

    // Only the wait for the services can be cancelled: by the destruction of this component or the time limit.
    private async Task LoadAsync()
    {
        await WaitForSDKInitialize();
        Analytics.GameStart();

        var settings = World.Settings;
        if (!settings.HasKey(InstallVersionKey))
        {
            var version = NativeUtils.GetVersion();
            Analytics.SetUserProperty("install_version", version);
            Analytics.SetUserProperty("install_time", FormatInstallTime(UtcClock.Now));
            settings.SetString(InstallVersionKey, version);
            settings.Save();
        }

        var pattern = RemoteConfigManager.ABPattern;
        Analytics.SetUserProperty("ab_pattern", pattern);
        Logging.Info("ab_pattern:" + pattern, "#Info#");

        await World.Scenes.LoadAsync("Game");
    }

    private async Task WaitForSDKInitialize()
    {
        var destroyed = DestroyCancellationToken;
        using var timeout = new CancellationTokenSource();
        using var stopTimer = CancellationTokenSource.CreateLinkedTokenSource(destroyed);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(destroyed, timeout.Token);
        CancelAfterGameTime(timeout, stopTimer.Token).Forget();
        try
        {
            await SDKProvider.Instance.Initialize(linked.Token);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            World.Log.Info("Timeout.");
        }
        finally
        {
            stopTimer.Cancel();
        }
    }

    // The limit counts scaled frame time in the update phase, so it stands still while the game is paused.
    private async Task CancelAfterGameTime(CancellationTokenSource timeout, CancellationToken stop)
    {
        await World.Tasks.Delay(TimeoutSeconds, stop);
        timeout.Cancel();
    }
}
