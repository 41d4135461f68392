using System.Numerics;
using Sward.Scenes;
using Sward.Tweens;
using Sward.UI;

namespace Verdale.Content;

/// <summary>
/// Cheers each roll that lands on the goal field in this level: the place pops and a "+N" rises over the field, N
/// counting the rolls landed so far, so a good run reads as one growing number. The place's confetti plays by itself.
/// </summary>
public sealed class FieldCheer : Behaviour
{
    private static readonly Color CheerColor = new(1f, 0.86f, 0.2f);

    // Over the middle of the field's front lines, below the house.
    private static readonly Vector3 CountPoint = new(0f, 2.2f, 2f);

    private int _landed;

    /// <summary>The rolls landed in this level so far.</summary>
    public int Landed => _landed;

    /// <summary>Cheers a roll landing on <paramref name="place"/>.</summary>
    public void Cheer(Transform place)
    {
        ArgumentNullException.ThrowIfNull(place);
        _landed++;
        place.PunchScale(new Vector3(0.25f, 0.25f, 0.25f), 0.4f, vibrato: 6).LinkTo(place.GameObject);
        WorldPopups.Current?.Show(Transform.TransformPoint(CountPoint), $"+{_landed}", CheerColor, owner: this);
    }
}
