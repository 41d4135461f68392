using System.Numerics;
using System.Runtime.InteropServices;
using Sward.Scenes;

namespace Sward.Animation;

/// <summary>
/// The authored keys of one bone in an <see cref="AnimationClip"/>: local rotation (blended by spherical
/// interpolation), local position and local scale (blended linearly). Each channel is optional; a channel without
/// keys leaves the bone's value to the layers below and its rest pose. Keys are kept in time order as they are added.
/// </summary>
public sealed class BoneTrack
{
    private readonly List<TrackKey<Quaternion>> _rotations = [];
    private readonly List<TrackKey<Vector3>> _positions = [];
    private readonly List<TrackKey<Vector3>> _scales = [];

    /// <summary>Makes an empty track for the bone named <paramref name="bone"/>, or at a path of names such as "Hips/Spine".</summary>
    public BoneTrack(string bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        Bone = bone;
    }

    /// <summary>The name (or slash-separated path from the player's object) of the bone this track moves.</summary>
    public string Bone { get; }

    /// <summary>Whether the track has rotation keys.</summary>
    public bool HasRotation => _rotations.Count > 0;

    /// <summary>Whether the track has position keys.</summary>
    public bool HasPosition => _positions.Count > 0;

    /// <summary>Whether the track has scale keys.</summary>
    public bool HasScale => _scales.Count > 0;

    /// <summary>Adds (or replaces) a local rotation key at <paramref name="time"/> seconds.</summary>
    public BoneTrack AddRotationKey(float time, Quaternion rotation)
    {
        Insert(_rotations, time, Quaternion.Normalize(rotation));
        return this;
    }

    /// <summary>Adds (or replaces) a local rotation key given as Euler angles in degrees.</summary>
    public BoneTrack AddRotationKey(float time, float x, float y, float z) =>
        AddRotationKey(time, Rotations.Euler(x, y, z));

    /// <summary>Adds (or replaces) a local position key at <paramref name="time"/> seconds.</summary>
    public BoneTrack AddPositionKey(float time, Vector3 position)
    {
        Insert(_positions, time, position);
        return this;
    }

    /// <summary>Adds (or replaces) a local scale key at <paramref name="time"/> seconds.</summary>
    public BoneTrack AddScaleKey(float time, Vector3 scale)
    {
        Insert(_scales, time, scale);
        return this;
    }

    internal Quaternion SampleRotation(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_rotations);
        var i = SegmentAt(keys, time, out var t);
        return t <= 0f ? keys[i].Value : Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, t);
    }

    internal Vector3 SamplePosition(float time) => SampleVector(CollectionsMarshal.AsSpan(_positions), time);

    internal Vector3 SampleScale(float time) => SampleVector(CollectionsMarshal.AsSpan(_scales), time);

    private static Vector3 SampleVector(ReadOnlySpan<TrackKey<Vector3>> keys, float time)
    {
        var i = SegmentAt(keys, time, out var t);
        return t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>
    /// The key that starts the segment holding <paramref name="time"/>, and how far along it the time lies (0 before
    /// the first key and after the last, which hold their values).
    /// </summary>
    private static int SegmentAt<T>(ReadOnlySpan<TrackKey<T>> keys, float time, out float t)
    {
        t = 0f;
        if (time <= keys[0].Time)
        {
            return 0;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return last;
        }

        var low = 0;
        var high = last - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        t = (time - keys[low].Time) / (keys[low + 1].Time - keys[low].Time);
        return low;
    }

    private static void Insert<T>(List<TrackKey<T>> keys, float time, T value)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time is a finite number of seconds from 0.");
        }

        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time)
        {
            index--;
        }

        if (index > 0 && keys[index - 1].Time == time)
        {
            keys[index - 1] = new TrackKey<T>(time, value);
        }
        else
        {
            keys.Insert(index, new TrackKey<T>(time, value));
        }
    }
}
