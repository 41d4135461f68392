using System.Numerics;
using Sward.Scenes;

namespace Sward.Animation;

/// <summary>
/// The bones of one <see cref="AnimationPlayer"/>, their rest poses, and the per-frame mix: the pose starts at rest,
/// each layer in turn adds up its states' samples and is blended over what the layers below left, and the result
/// is written to the bones. Bones are bound by name the first time a clip's track names them; nothing here
/// allocates once every clip has been bound.
/// </summary>
internal sealed class PoseMixer(Transform root, Logging.Log log)
{
    private readonly List<Transform> _bones = [];
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private BonePose[] _rest = [];
    private BonePose[] _pose = [];
    private BoneMix[] _mix = [];
    private BoneChannels[] _written = [];

    public int BoneCount => _bones.Count;

    public Transform Bone(int index) => _bones[index];

    /// <summary>The bone index of each track of <paramref name="clip"/>; -1 where the bone is not in the hierarchy.</summary>
    public int[] Bind(AnimationClip clip)
    {
        var indices = new int[clip.Tracks.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = IndexOf(clip.Tracks[i].Bone, clip);
        }

        return indices;
    }

    /// <summary>Finds a bone by slash-separated path from the root, or else by name anywhere below it, depth first.</summary>
    public Transform? FindBone(string name) =>
        name.Contains('/', StringComparison.Ordinal) ? root.Find(name) : FindByName(root, name);

    public void BeginFrame() => Array.Copy(_rest, _pose, _bones.Count);

    public void BeginLayer() => Array.Clear(_mix, 0, _bones.Count);

    /// <summary>Adds <paramref name="state"/>'s sample at its current time, at its weight, to the layer's sums.</summary>
    public void Add(AnimationState state)
    {
        var weight = state.Weight;
        var time = state.Time;
        var tracks = state.Clip.TrackSpan;
        var indices = state.BoneIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            var bone = indices[i];
            if (bone < 0)
            {
                continue;
            }

            var track = tracks[i];
            ref var mix = ref _mix[bone];
            if (track.HasRotation)
            {
                var q = track.SampleRotation(time);

                // Quaternions q and -q are the same rotation; keep the sum on one side so they add up, not cancel.
                if (Quaternion.Dot(mix.Rotation, q) < 0f)
                {
                    q = -q;
                }

                mix.Rotation += q * weight;
                mix.RotationWeight += weight;
                _written[bone] |= BoneChannels.Rotation;
            }

            if (track.HasPosition)
            {
                mix.Position += track.SamplePosition(time) * weight;
                mix.PositionWeight += weight;
                _written[bone] |= BoneChannels.Position;
            }

            if (track.HasScale)
            {
                mix.Scale += track.SampleScale(time) * weight;
                mix.ScaleWeight += weight;
                _written[bone] |= BoneChannels.Scale;
            }
        }
    }

    /// <summary>
    /// Blends the layer's sums over the pose on the bones of <paramref name="masked"/> (all when null). Where the
    /// states' weights add up to less than 1 the pose below shows through; above 1 they are normalised.
    /// </summary>
    public void EndLayer(bool[]? masked, float layerWeight)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (masked is not null && !masked[i])
            {
                continue;
            }

            ref var mix = ref _mix[i];
            ref var pose = ref _pose[i];
            if (mix.RotationWeight > 0f)
            {
                // At full weight the mix replaces what is below; the slerp (its trigonometry) is only for partial weights.
                var value = Quaternion.Normalize(mix.Rotation);
                var amount = Math.Min(mix.RotationWeight, 1f) * layerWeight;
                pose.Rotation = amount >= 1f ? value : Quaternion.Slerp(pose.Rotation, value, amount);
            }

            if (mix.PositionWeight > 0f)
            {
                var value = mix.Position / mix.PositionWeight;
                pose.Position = Vector3.Lerp(pose.Position, value, Math.Min(mix.PositionWeight, 1f) * layerWeight);
            }

            if (mix.ScaleWeight > 0f)
            {
                var value = mix.Scale / mix.ScaleWeight;
                pose.Scale = Vector3.Lerp(pose.Scale, value, Math.Min(mix.ScaleWeight, 1f) * layerWeight);
            }
        }
    }

    /// <summary>Writes the pose to every bone channel a clip has ever animated; the rest are left to other code.</summary>
    public void Write()
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            var channels = _written[i];
            if (channels == BoneChannels.None)
            {
                continue;
            }

            var bone = _bones[i];
            ref var pose = ref _pose[i];
            if ((channels & BoneChannels.Rotation) != 0)
            {
                bone.LocalRotation = pose.Rotation;
            }

            if ((channels & BoneChannels.Position) != 0)
            {
                bone.LocalPosition = pose.Position;
            }

            if ((channels & BoneChannels.Scale) != 0)
            {
                bone.LocalScale = pose.Scale;
            }
        }
    }

    private static Transform? FindByName(Transform transform, string name)
    {
        if (transform.GameObject.Name == name)
        {
            return transform;
        }

        foreach (var child in transform.Children)
        {
            var found = FindByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private int IndexOf(string name, AnimationClip clip)
    {
        if (_indexByName.TryGetValue(name, out var known))
        {
            return known;
        }

        var bone = FindBone(name);
        var index = bone is null ? -1 : _bones.IndexOf(bone);
        if (bone is null)
        {
            log.Warning($"Clip '{clip.Name}' animates the bone '{name}', which is not under '{root.GameObject.Name}'.");
        }
        else if (index < 0)
        {
            index = _bones.Count;
            _bones.Add(bone);
            Array.Resize(ref _rest, _bones.Count);
            Array.Resize(ref _pose, _bones.Count);
            Array.Resize(ref _mix, _bones.Count);
            Array.Resize(ref _written, _bones.Count);
            _rest[index] = new BonePose
            {
                Rotation = bone.LocalRotation,
                Position = bone.LocalPosition,
                Scale = bone.LocalScale,
            };
        }

        _indexByName[name] = index;
        return index;
    }
}
