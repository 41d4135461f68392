using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The running character and hub of a level. This minimal form holds only what the grass roll and its hider use:
/// the movement event and the roll being grown.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>Raised every frame with the distance the character's body moved.</summary>
#pragma warning disable CS0067 // Raised by the character's frame step, which the full character brings.
    public static event Action<float>? OnMoving;
#pragma warning restore CS0067

    /// <summary>The roll now being grown.</summary>
    public GrassRoller? CurrentRoller { get; set; }
}
