using System.Numerics;
using Sward.Animation;
using Sward.Hosting;
using Sward.Scenes;

namespace Sward.Tests.Animation;

/// <summary>
/// A small character: Root / Hips / (Spine / Arm, Leg), with an <see cref="AnimationPlayer"/> on the root, in a
/// headless host. Bones start at identity rotation, a distinct rest position each, and unit scale.
/// </summary>
internal sealed class CharacterRig
{
    public CharacterRig()
    {
        Host = new HeadlessHost();
        Root = Host.World.CreateObject("Root").Transform;
        Hips = Bone("Hips", Root, new Vector3(0, 1, 0));
        Spine = Bone("Spine", Hips, new Vector3(0, 0.5f, 0));
        Arm = Bone("Arm", Spine, new Vector3(0.4f, 0.3f, 0));
        Leg = Bone("Leg", Hips, new Vector3(0.2f, -0.5f, 0));
        Player = Root.GameObject.AddComponent<AnimationPlayer>();
    }

    public HeadlessHost Host { get; }

    public Transform Root { get; }

    public Transform Hips { get; }

    public Transform Spine { get; }

    public Transform Arm { get; }

    public Transform Leg { get; }

    public AnimationPlayer Player { get; }

    /// <summary>A clip one second long that moves each named bone's local x from 0 at the start to <paramref name="x"/> at the end.</summary>
    public static AnimationClip SlideClip(string name, float x, bool isLooping = true, params string[] bones) =>
        new(name, 1f, isLooping, [.. bones.Select(b => new BoneTrack(b).AddPositionKey(0f, Vector3.Zero).AddPositionKey(1f, new Vector3(x, 0, 0)))]);

    /// <summary>A clip that holds each named bone's local position at (<paramref name="x"/>, 0, 0) throughout.</summary>
    public static AnimationClip HoldClip(string name, float x, params string[] bones) =>
        new(name, 1f, true, [.. bones.Select(b => new BoneTrack(b).AddPositionKey(0f, new Vector3(x, 0, 0)))]);

    private Transform Bone(string name, Transform parent, Vector3 position)
    {
        var bone = Host.World.CreateObject(name, parent).Transform;
        bone.LocalPosition = position;
        return bone;
    }
}
