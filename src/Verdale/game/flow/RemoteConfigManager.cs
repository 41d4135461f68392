using Orbelle.Integration;
using Sward.Startup;

namespace Verdale;

/// <summary>
/// The remotely configured A/B pattern, fetched from the ad service's remote variables at the first read after the
/// services have started and kept for the rest of the process; "" before that.
/// </summary>
public static class RemoteConfigManager
{
    private static readonly Data DefaultData = new();
    private static Data? s_remoteData;

    /// <summary>The A/B pattern; "" until the remote values are available.</summary>
    public static string ABPattern => RemoteData.ABPattern;

    private static Data RemoteData
    {
        get
        {
            if (s_remoteData is { } fetched)
            {
                return fetched;
            }

            var provider = SDKProvider.Instance;
            if (!provider.IsInitialized || !provider.Max.IsInitialized)
            {
                return DefaultData;
            }

            s_remoteData = new Data { ABPattern = provider.Max.GetRemoteConfig("ABPattern", "") ?? "" };
            return s_remoteData;
        }
    }

    /// <summary>Forgets the fetched values; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => s_remoteData = null;

    /// <summary>The remote values.</summary>
    // A plain record of the remote values, named as the game's content knows it.
    public sealed class Data
    {
        /// <summary>The A/B pattern.</summary>
        public string ABPattern = "";
    }
}
