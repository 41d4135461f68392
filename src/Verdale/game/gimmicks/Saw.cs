using Orbelle;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// A saw on the track. Running into it (its trigger calls <see cref="OnHit"/>) knocks the phone and leaves a hit
/// waiting; the character breaks its current roll at its next poll and acknowledges the hit.
/// </summary>
public sealed class Saw : Behaviour, IAffector
{
    private bool _hit;

    /// <inheritdoc />
    public GimickKind Kind => GimickKind.Saw;

    /// <inheritdoc />
    public bool HasAffected() => _hit;

    /// <inheritdoc />
    public void AffectFinished() => _hit = false;

    /// <summary>The character touched the saw: a medium haptic knock, and a hit waits for the character.</summary>
    public void OnHit()
    {
        VibrationManager.Haptic(HapticType.MediumImpact);
        _hit = true;
    }
}
