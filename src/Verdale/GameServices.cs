using Orbelle;
using Sward;
using Sward.Logging;
using Sward.Startup;
using Verdale.Services;

namespace Verdale;

/// <summary>
/// The game's composition root: the world its process-wide services answer on (the save store, haptics, the device
/// and the resources localisation reads are the world's), the log the framework writes to, and the outside services
/// the providers talk to. <see cref="Start"/> makes one current and runs every process start step of the game in one
/// place, so the static faces (<c>DataStore</c>, <c>VibrationManager</c>, <c>LocalizationManager</c>,
/// <c>SDKProvider</c>, the game's events) begin afresh on it. The program starts one for its world; tests start one
/// for each world they make.
/// </summary>
public sealed class GameServices : IDisposable
{
    private static GameServices? s_current;

    private readonly ProcessStartSteps _steps;
    private IOutsideServices? _services;

    private GameServices(World world, IOutsideServices? services)
    {
        World = world;
        _services = services;
        _steps = ProcessStartSteps.FromAssemblies(world.Log, typeof(GameServices).Assembly);
    }

    /// <summary>The started root.</summary>
    /// <exception cref="InvalidOperationException">None was started yet.</exception>
    public static GameServices Current =>
        s_current ?? throw new InvalidOperationException("No world is attached; the program attaches one at start-up.");

    /// <summary>The world the static services reach the engine through.</summary>
    public World World { get; }

    /// <summary>The log the framework's lines go to: the world's.</summary>
    public Log Log => World.Log;

    /// <summary>
    /// The outside services: the ones given to <see cref="Start"/>, or else the local stand-ins of the world as the
    /// services file in its data folder says, made at their first use.
    /// </summary>
    public IOutsideServices Services => _services ??= LocalServices.Start(World);

    /// <summary>
    /// Makes the root of <paramref name="world"/> and <paramref name="services"/> the current one, sends the
    /// framework's log lines to the world's log and runs the game's process start steps.
    /// </summary>
    public static GameServices Start(World world, IOutsideServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new GameServices(world, services);
        s_current = root;
        Logging.Attach(world.Log);
        root._steps.RunStartSteps();
        return root;
    }

    /// <summary>Runs the game's steps that wait for the first scene when the world's first scene has loaded.</summary>
    public void HookFirstSceneLoad() => _steps.HookFirstSceneLoad(World.Scenes);

    /// <summary>
    /// Runs the process start steps again, so no pending haptic, subscriber or loaded record outlives the root, and
    /// sends the framework's lines back to standard error. Nothing happens when another root was started since.
    /// </summary>
    public void Dispose()
    {
        if (!ReferenceEquals(s_current, this))
        {
            return;
        }

        _steps.RunStartSteps();
        Logging.Detach();
        s_current = null;
    }
}
