using Sward;

namespace Verdale;

/// <summary>
/// The world the game's process-wide services (<c>DataStore</c>, <c>VibrationManager</c>, <c>LocalizationManager</c>,
/// <c>SDKProvider</c>) reach the engine through. Scene components use their own <see cref="Sward.Scenes.Component.World"/>;
/// only static services, which live for the process, come here. The program attaches its world once at start-up;
/// tests attach a fresh headless world per test.
/// </summary>
public static class EngineContext
{
    private static World? s_world;

    /// <summary>The attached world.</summary>
    /// <exception cref="InvalidOperationException">No world was attached yet.</exception>
    public static World World =>
        s_world ?? throw new InvalidOperationException("No world is attached; the program attaches one at start-up.");

    /// <summary>Whether a world is attached.</summary>
    public static bool IsAttached => s_world is not null;

    /// <summary>Makes <paramref name="world"/> the one the static services use.</summary>
    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        s_world = world;
    }
}
