namespace Sward.Animation;

/// <summary>
/// An authored animation: keyframe tracks on named bones, a length in seconds, and whether it loops. A clip is
/// content shared by every player that plays it; each player keeps its own <see cref="AnimationState"/> for it.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTrack[] _tracks;

    /// <summary>Makes a clip <paramref name="length"/> seconds long from one track per bone.</summary>
    /// <exception cref="ArgumentException">Two tracks name the same bone.</exception>
    public AnimationClip(string name, float length, bool isLooping, params BoneTrack[] tracks)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite, positive number of seconds.");
        }

        var bones = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in tracks)
        {
            ArgumentNullException.ThrowIfNull(track, nameof(tracks));
            if (!bones.Add(track.Bone))
            {
                throw new ArgumentException($"Clip '{name}' has two tracks for the bone '{track.Bone}'.", nameof(tracks));
            }
        }

        Name = name;
        Length = length;
        IsLooping = isLooping;
        _tracks = [.. tracks];
    }

    /// <summary>The clip's name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>How long one pass of the clip lasts, in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps to the start at the end; otherwise it holds the last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>The bone tracks, in the order they were given.</summary>
    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    internal ReadOnlySpan<BoneTrack> TrackSpan => _tracks;

    /// <inheritdoc />
    public override string ToString() => Name;
}
