using Sward.Startup;
using Verdale;

namespace Orbelle.Integration;

/// <summary>
/// The single owner of the outside services: one provider per service, made with the instance, and a start that
/// loads the authored parameters and starts the ad, attribution, analytics and social providers strictly one after
/// the other. The cross-promotion provider exists but nothing starts it.
/// </summary>
public sealed class SDKProvider
{
    // The singleton's field is the framework's own name.
    /// <summary>The single instance; empty until the first <see cref="Instance"/> read.</summary>
    public static SDKProvider? _instance;

    private SDKParameter? _sdkParameter;

    private SDKProvider()
    {
        Max = new MaxSdkProvider();
        Adjust = new AdjustSDKProvider();
        Facebook = new FacebookSDKProvider();
        Firebase = new FirebaseSDKProvider();
        CrossPromo = new CrossPromoProvider();
    }

    /// <summary>The instance, made (with its five providers) at the first read.</summary>
    public static SDKProvider Instance => _instance ??= new SDKProvider();

    /// <summary>The ad mediation provider.</summary>
    public MaxSdkProvider Max { get; private set; }

    /// <summary>The attribution provider.</summary>
    public AdjustSDKProvider Adjust { get; private set; }

    /// <summary>The social provider.</summary>
    public FacebookSDKProvider Facebook { get; private set; }

    /// <summary>The analytics provider.</summary>
    public FirebaseSDKProvider Firebase { get; private set; }

    /// <summary>The cross-promotion provider.</summary>
    public CrossPromoProvider CrossPromo { get; private set; }

    /// <summary>Whether every started provider is ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Loads the parameters and starts the providers in the order ad mediation, attribution, analytics, social, each
    /// waiting for the one before. <paramref name="token"/> cancels whichever step is running.
    /// </summary>
    /// <exception cref="NullReferenceException">The resource "SDKParameter" is missing or holds something else.</exception>
    public async Task Initialize(CancellationToken token)
    {
        var loaded = await EngineContext.World.Resources.LoadAsync<SDKParameter>("SDKParameter", token);
        _sdkParameter = loaded ?? throw new NullReferenceException("The resource \"SDKParameter\" is missing or is not an SDKParameter.");
        await Max.InitializeSDK(_sdkParameter.MAX, token);
        await Adjust.InitializeSDK(_sdkParameter.Adjust, token);
        await Firebase.InitializeSDK(token);
        await Facebook.InitializeSDK(token);
        IsInitialized = true;
    }

    /// <summary>Forgets the instance, so the process's first read builds a fresh set; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => _instance = null;
}
