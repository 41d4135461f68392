using Verdale.Game.Gimicks;

namespace Verdale.Game;

/// <summary>The polling of the level's gimmicks: each hit is handled once, at the next frame after it was reported.</summary>
public sealed partial class Player
{
    private void InitGimicks() => _gimicks.AddRange(Level!.Affectors);

    private void UpdateGimicksAffect()
    {
        foreach (var gimick in _gimicks)
        {
            if (!gimick.HasAffected())
            {
                continue;
            }

            Affect(gimick.Kind);
            gimick.AffectFinished();
        }
    }

    /// <summary>Reacts to a hit of a gimmick of <paramref name="kind"/>: a saw breaks the current roll.</summary>
    private void Affect(GimickKind kind)
    {
        if (kind == GimickKind.Saw)
        {
            HitSaw();
        }
    }
}
