using Sward;

namespace Verdale;

/// <summary>
/// The world the game's process-wide services (<c>DataStore</c>, <c>VibrationManager</c>, <c>LocalizationManager</c>,
/// <c>SDKProvider</c>) reach the engine through: the one of the started <see cref="GameServices"/>. Scene components
/// use their own <see cref="Sward.Scenes.Component.World"/>; only static services, which live for the process, come here.
/// </summary>
public static class EngineContext
{
    /// <summary>The world of the started root.</summary>
    /// <exception cref="InvalidOperationException">No root was started yet.</exception>
    public static World World => GameServices.Current.World;
}
