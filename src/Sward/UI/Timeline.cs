namespace Sward.UI;

/// <summary>
/// An authored UI animation: keyframe tracks on objects below a <see cref="TimelinePlayer"/>, and a length.
/// A timeline is an asset: copies of a player share it.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineTrack> _tracks = [];
    private float? _duration;

    /// <summary>The tracks, applied in this order.</summary>
    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Length in seconds: as set, or else the time of the last key of any track.</summary>
    public float Duration
    {
        get
        {
            if (_duration is { } duration)
            {
                return duration;
            }

            var end = 0f;
            foreach (var track in _tracks)
            {
                end = Math.Max(end, track.EndTime);
            }

            return end;
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _duration = value;
        }
    }

    /// <summary>Adds a track; returns the timeline.</summary>
    public Timeline Add(TimelineTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }
}
