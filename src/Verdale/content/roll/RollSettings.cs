using Sward;
using Verdale.Content.Levels;
using Verdale.Game;

namespace Verdale.Content.Roll;

/// <summary>
/// The game's tuned settings objects for the run and the roll, offered to the world's resources under "PlayerSpeed"
/// and "GrassScaler", where the character, every roll and the debug options share them.
/// </summary>
public static class RollSettings
{
    /// <summary>
    /// The roll's growth speed: with the shipped grass grids (4 cells per unit) and the content's cutter
    /// (<see cref="RollContent.CutterRadius"/>) at the reference run speed, a roll is full after about nine seconds
    /// of cutting, so a good run through a level fills four to six rolls (measured with the built-in player).
    /// </summary>
    public const float GrowthScale = 3.5f;

    /// <summary>The sideways speed the debug options show; the steering follows the drag and does not read it.</summary>
    public const float SwipeSpeed = 1f;

    /// <summary>A fresh growth settings object with the tuned speed.</summary>
    public static GrassScaler CreateGrassScaler() => new() { Scale = GrowthScale };

    /// <summary>A fresh run settings object: the run speed the shipped levels are paced for.</summary>
    public static PlayerSpeed CreatePlayerSpeed() => new() { RunSpeed = LevelCatalog.ReferenceRunSpeed, SwipeSpeed = SwipeSpeed };

    /// <summary>
    /// Registers the tuned settings under <see cref="Player.PlayerSpeedResource"/> and
    /// <see cref="GrassScaler.ResourcePath"/>; a path that is already registered keeps what it holds.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resources = world.Resources;
        if (!resources.Contains(Player.PlayerSpeedResource))
        {
            resources.Register(Player.PlayerSpeedResource, CreatePlayerSpeed());
        }

        if (!resources.Contains(GrassScaler.ResourcePath))
        {
            resources.Register(GrassScaler.ResourcePath, CreateGrassScaler());
        }
    }

    /// <summary>
    /// The growth settings every roll shares: the "GrassScaler" resource, registered first when missing, so the debug
    /// options change the very object the rolls read.
    /// </summary>
    internal static GrassScaler GrassScalerOf(World world)
    {
        Register(world);
        if (world.Resources.Load<GrassScaler>(GrassScaler.ResourcePath) is { } shared)
        {
            return shared;
        }

        world.Log.Warning($"The resource \"{GrassScaler.ResourcePath}\" is not growth settings; the roll uses settings of its own.");
        return CreateGrassScaler();
    }
}
