namespace Sward.Animation;

/// <summary>
/// The bones an <see cref="AnimationLayer"/> acts on, by name (or slash-separated path from the player's object), as
/// the bones of a clip's tracks are named. Authored content; shared by every layer that uses it.
/// </summary>
public sealed class BodyMask
{
    private readonly HashSet<string> _bones;

    /// <summary>Makes a mask of <paramref name="bones"/>.</summary>
    public BodyMask(params string[] bones)
        : this((IEnumerable<string>)bones)
    {
    }

    /// <summary>Makes a mask of <paramref name="bones"/>.</summary>
    public BodyMask(IEnumerable<string> bones)
    {
        ArgumentNullException.ThrowIfNull(bones);
        _bones = new HashSet<string>(bones, StringComparer.Ordinal);
    }

    /// <summary>The names in the mask.</summary>
    public IReadOnlyCollection<string> Bones => _bones;
}
