namespace Verdale.Services.Social;

/// <summary>
/// The social service as the game sees it: an initialisation that answers through a callback, app activations and
/// app events, and a screen of its own that may cover the game, reported through the hide callback.
/// </summary>
public interface ISocialService
{
    /// <summary>Whether the service has initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Initialises the service; <paramref name="onInitComplete"/> is called when it has answered and
    /// <paramref name="onHideGame"/> whenever the game is covered (false) or shown again (true).
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Reports that the app was activated.</summary>
    void ActivateApp();

    /// <summary>Records the app event <paramref name="name"/> with an optional value and parameters.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);
}
