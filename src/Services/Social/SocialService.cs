using Sward;
using Verdale.Services.Configuration;

namespace Verdale.Services.Social;

/// <summary>
/// The stand-in for the social service: it initialises after the configured delay (its init-complete callback
/// comes with <see cref="IsInitialized"/> true, or false when it fails, or never), counts app activations, records
/// app events, and can be told to cover the game with its own screen and to uncover it again, which it reports
/// through the hide callback the way the real service does.
/// </summary>
public sealed class SocialService : ISocialService
{
    private readonly World _world;
    private readonly ServiceStartup _startup;
    private readonly List<SocialAppEvent> _events = [];
    private Action<bool>? _onHideGame;
    private bool _isInitializing;

    /// <summary>Makes the service of <paramref name="world"/>, not yet initialised.</summary>
    public SocialService(World world, ServiceStartup startup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startup);
        _world = world;
        _startup = startup;
    }

    /// <summary>Whether the service has initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many app activations were reported.</summary>
    public int Activations { get; private set; }

    /// <summary>The app events logged, in order.</summary>
    public IReadOnlyList<SocialAppEvent> LoggedEvents => _events;

    /// <summary>Whether the service's screen covers the game.</summary>
    public bool IsCoveringGame { get; private set; }

    /// <summary>
    /// Initialises the service; <paramref name="onInitComplete"/> is called when it has answered and
    /// <paramref name="onHideGame"/> whenever the game is covered (false) or shown again (true). Only the first call
    /// starts it.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onHideGame);
        _onHideGame = onHideGame;
        if (_isInitializing)
        {
            return;
        }

        _isInitializing = true;
        ServiceAnswer.Schedule(
            _world,
            _startup,
            () =>
            {
                IsInitialized = true;
                _world.Log.Info("Social: initialised.");
                onInitComplete();
            },
            () =>
            {
                _world.Log.Info("Social: the initialisation failed.");
                onInitComplete();
            });
    }

    /// <summary>Reports that the app was opened.</summary>
    public void ActivateApp()
    {
        Activations++;
        _world.Log.Info("Social: app activated.");
    }

    /// <summary>Logs an app event.</summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _events.Add(new SocialAppEvent(name, valueToSum, parameters is null ? [] : new Dictionary<string, object?>(parameters)));
        _world.Log.Info($"Social: app event '{name}' with {parameters?.Count ?? 0} parameters.");
    }

    /// <summary>Covers the game with the service's screen, as a login dialog does.</summary>
    public void CoverGame() => SetCovering(true);

    /// <summary>Takes the service's screen away again.</summary>
    public void UncoverGame() => SetCovering(false);

    private void SetCovering(bool covering)
    {
        IsCoveringGame = covering;
        _onHideGame?.Invoke(!covering);
    }
}
