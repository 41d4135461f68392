using System.Numerics;
using Sward.Animation;
using Verdale.Animations;
using static Verdale.Content.Character.CharacterBones;

namespace Verdale.Content.Character;

/// <summary>
/// The character's clips, authored as keyframe tracks on its bones, and the setlist that names them. Angles are
/// local Euler degrees; a negative x swings a limb forward, a positive x leans the body forward.
/// </summary>
/// <remarks>
/// The run cycle plants the right foot at 38 % of the clip and the left at 83 %, where the footprints print.
/// </remarks>
public static class CharacterClips
{
    /// <summary>Seconds of one run cycle (two steps) at speed 1.</summary>
    public const float RunLength = 0.6f;

    private static readonly Vector3 HipsRest = new(0f, CharacterModel.HipHeight, 0f);

    /// <summary>The setlist: idle first (the default), then walk, run, the fork overlay with the upper-body mask, jump, victory, dance.</summary>
    public static AnimationSetlist CreateSetlist() => new(
        new AnimationSetlist.Item(AnimationKey.PlayerIdle, Idle()),
        new AnimationSetlist.Item(AnimationKey.PlayerWalk, Walk()),
        new AnimationSetlist.Item(AnimationKey.PlayerRun, Run()),
        new AnimationSetlist.Item(AnimationKey.GrabFork, GrabFork(), new BodyMask(UpperBody)),
        new AnimationSetlist.Item(AnimationKey.PlayerJump, Jump()),
        new AnimationSetlist.Item(AnimationKey.PlayerVictory, Victory()),
        new AnimationSetlist.Item(AnimationKey.PlayerDance, Dance()));

    /// <summary>Standing and breathing, arms loose.</summary>
    public static AnimationClip Idle() => new(
        "Idle",
        2f,
        isLooping: true,
        Pitch(Spine, (0f, 2f), (1f, -1f), (2f, 2f)),
        Pitch(Head, (0f, -2f), (1f, 2f), (2f, -2f)),
        Roll(UpperArmLeft, (0f, -6f), (1f, -9f), (2f, -6f)),
        Roll(UpperArmRight, (0f, 6f), (1f, 9f), (2f, 6f)),
        Pitch(LowerArmLeft, (0f, -10f), (2f, -10f)),
        Pitch(LowerArmRight, (0f, -10f), (2f, -10f)),
        Bob((0f, 0f), (1f, -0.015f), (2f, 0f)));

    /// <summary>
    /// The run: legs in long strides (right foot down at 38 %, left at 83 %), knees folding on the swing, arms
    /// pumping, the body leaning in and bobbing on each step.
    /// </summary>
    public static AnimationClip Run()
    {
        const float l = RunLength;
        var right = 0.38f * l;
        var left = 0.83f * l;
        return new AnimationClip(
            "Run",
            l,
            isLooping: true,
            Pitch(UpperLegRight, (0f, 10f), (right, -38f), (left, 32f), (l, 10f)),
            Pitch(UpperLegLeft, (0f, -15f), (right, 32f), (left, -38f), (l, -15f)),
            Pitch(LowerLegRight, (0f, 75f), (right - 0.06f, 25f), (right, 8f), (left, 30f), (l, 75f)),
            Pitch(LowerLegLeft, (0f, 35f), (right, 30f), (right + 0.08f, 80f), (left - 0.06f, 25f), (left, 8f), (l, 35f)),
            Pitch(FootRight, (0f, 0f), (right, 12f), (left, -20f), (l, 0f)),
            Pitch(FootLeft, (0f, -10f), (right, -20f), (left, 12f), (l, -10f)),
            Pitch(UpperArmRight, (0f, -10f), (right, 35f), (left, -40f), (l, -10f)),
            Pitch(UpperArmLeft, (0f, 15f), (right, -40f), (left, 35f), (l, 15f)),
            Pitch(LowerArmRight, (0f, -60f), (l, -60f)),
            Pitch(LowerArmLeft, (0f, -60f), (l, -60f)),
            Pitch(Spine, (0f, 12f), (right, 15f), (left, 15f), (l, 12f)),
            Bob((0f, 0.03f), (right, -0.045f), ((right + left) / 2f, 0.035f), (left, -0.045f), (l, 0.03f)));
    }

    /// <summary>A calm walk: the run's pattern in short strides, upright, with a gentle sway.</summary>
    public static AnimationClip Walk()
    {
        const float l = 1.1f;
        var right = 0.38f * l;
        var left = 0.83f * l;
        return new AnimationClip(
            "Walk",
            l,
            isLooping: true,
            Pitch(UpperLegRight, (0f, 5f), (right, -22f), (left, 18f), (l, 5f)),
            Pitch(UpperLegLeft, (0f, -8f), (right, 18f), (left, -22f), (l, -8f)),
            Pitch(LowerLegRight, (0f, 35f), (right, 5f), (left, 15f), (l, 35f)),
            Pitch(LowerLegLeft, (0f, 15f), (right + 0.15f, 35f), (left, 5f), (l, 15f)),
            Pitch(UpperArmRight, (0f, -5f), (right, 18f), (left, -18f), (l, -5f)),
            Pitch(UpperArmLeft, (0f, 5f), (right, -18f), (left, 18f), (l, 5f)),
            Pitch(Spine, (0f, 4f), (l, 4f)),
            Bob((0f, 0f), (right, -0.02f), ((right + left) / 2f, 0.01f), (left, -0.02f), (l, 0f)));
    }

    /// <summary>The upper body holding the fork: both arms reaching forward and down to the pole, the body leaning in to push.</summary>
    public static AnimationClip GrabFork() => new(
        "GrabFork",
        1f,
        isLooping: true,
        Pitch(Spine, (0f, 14f), (0.5f, 16f), (1f, 14f)),
        Pitch(Head, (0f, -12f), (1f, -12f)),
        Euler(UpperArmLeft, (0f, new Vector3(-55f, 0f, 12f)), (1f, new Vector3(-55f, 0f, 12f))),
        Euler(UpperArmRight, (0f, new Vector3(-55f, 0f, -12f)), (1f, new Vector3(-55f, 0f, -12f))),
        Pitch(LowerArmLeft, (0f, -25f), (0.5f, -30f), (1f, -25f)),
        Pitch(LowerArmRight, (0f, -25f), (0.5f, -30f), (1f, -25f)));

    /// <summary>A hop: a crouch, a leap with tucked legs and raised arms, and a soft landing. Plays once.</summary>
    public static AnimationClip Jump() => new(
        "Jump",
        0.8f,
        isLooping: false,
        Bob((0f, 0f), (0.18f, -0.2f), (0.42f, 0.55f), (0.66f, 0f), (0.72f, -0.1f), (0.8f, 0f)),
        Pitch(UpperLegLeft, (0f, 0f), (0.18f, -40f), (0.42f, -60f), (0.66f, -10f), (0.8f, 0f)),
        Pitch(UpperLegRight, (0f, 0f), (0.18f, -40f), (0.42f, -60f), (0.66f, -10f), (0.8f, 0f)),
        Pitch(LowerLegLeft, (0f, 0f), (0.18f, 75f), (0.42f, 95f), (0.66f, 20f), (0.8f, 0f)),
        Pitch(LowerLegRight, (0f, 0f), (0.18f, 75f), (0.42f, 95f), (0.66f, 20f), (0.8f, 0f)),
        Roll(UpperArmLeft, (0f, -8f), (0.18f, -20f), (0.42f, -150f), (0.8f, -8f)),
        Roll(UpperArmRight, (0f, 8f), (0.18f, 20f), (0.42f, 150f), (0.8f, 8f)),
        Pitch(Spine, (0f, 0f), (0.18f, 25f), (0.42f, -5f), (0.8f, 0f)));

    /// <summary>Both arms thrown up in a V and held, the head raised. Plays once and holds its last pose.</summary>
    public static AnimationClip Victory() => new(
        "Victory",
        1.5f,
        isLooping: false,
        Roll(UpperArmLeft, (0f, -8f), (0.3f, -155f), (1.5f, -150f)),
        Roll(UpperArmRight, (0f, 8f), (0.3f, 155f), (1.5f, 150f)),
        Pitch(LowerArmLeft, (0f, 0f), (0.3f, -15f), (1.5f, -10f)),
        Pitch(LowerArmRight, (0f, 0f), (0.3f, -15f), (1.5f, -10f)),
        Pitch(Head, (0f, 0f), (0.3f, -18f), (1.5f, -15f)),
        Pitch(Spine, (0f, 0f), (0.3f, -8f), (1.5f, -6f)),
        Bob((0f, 0f), (0.15f, 0.12f), (0.3f, 0f), (1.5f, 0f)));

    /// <summary>
    /// A happy dance: hips swaying and bouncing, arms waving overhead in turn, the head bobbing along, and the fork
    /// raised high, clear of the ground.
    /// </summary>
    public static AnimationClip Dance()
    {
        var hips = Bob((0f, 0f), (0.15f, -0.07f), (0.3f, 0f), (0.45f, -0.07f), (0.6f, 0f), (0.75f, -0.07f), (0.9f, 0f), (1.05f, -0.07f), (1.2f, 0f))
            .AddRotationKey(0f, 0f, 0f, -8f)
            .AddRotationKey(0.3f, 0f, 20f, 0f)
            .AddRotationKey(0.6f, 0f, 0f, 8f)
            .AddRotationKey(0.9f, 0f, -20f, 0f)
            .AddRotationKey(1.2f, 0f, 0f, -8f);
        return new AnimationClip(
            "Dance",
            1.2f,
            isLooping: true,
            hips,
            Roll(Spine, (0f, 6f), (0.6f, -6f), (1.2f, 6f)),
            Roll(Head, (0f, -10f), (0.3f, 10f), (0.6f, -10f), (0.9f, 10f), (1.2f, -10f)),
            Roll(UpperArmLeft, (0f, -150f), (0.3f, -120f), (0.6f, -40f), (0.9f, -120f), (1.2f, -150f)),
            Roll(UpperArmRight, (0f, 40f), (0.3f, 120f), (0.6f, 150f), (0.9f, 120f), (1.2f, 40f)),
            Pitch(LowerArmLeft, (0f, -40f), (0.6f, -70f), (1.2f, -40f)),
            Pitch(LowerArmRight, (0f, -70f), (0.6f, -40f), (1.2f, -70f)),
            Pitch(UpperLegLeft, (0f, 0f), (0.3f, -25f), (0.6f, 0f), (1.2f, 0f)),
            Pitch(LowerLegLeft, (0f, 0f), (0.3f, 45f), (0.6f, 0f), (1.2f, 0f)),
            Pitch(UpperLegRight, (0f, 0f), (0.6f, 0f), (0.9f, -25f), (1.2f, 0f)),
            Pitch(LowerLegRight, (0f, 0f), (0.6f, 0f), (0.9f, 45f), (1.2f, 0f)),
            Pitch(Fork, (0f, -55f), (0.6f, -68f), (1.2f, -55f)));
    }

    /// <summary>Rotation keys about the bone's x axis (forward and back).</summary>
    private static BoneTrack Pitch(string bone, params (float Time, float Degrees)[] keys)
    {
        var track = new BoneTrack(bone);
        foreach (var (time, degrees) in keys)
        {
            track.AddRotationKey(time, degrees, 0f, 0f);
        }

        return track;
    }

    /// <summary>Rotation keys about the bone's z axis (sideways).</summary>
    private static BoneTrack Roll(string bone, params (float Time, float Degrees)[] keys)
    {
        var track = new BoneTrack(bone);
        foreach (var (time, degrees) in keys)
        {
            track.AddRotationKey(time, 0f, 0f, degrees);
        }

        return track;
    }

    /// <summary>Rotation keys given as full Euler angles.</summary>
    private static BoneTrack Euler(string bone, params (float Time, Vector3 Degrees)[] keys)
    {
        var track = new BoneTrack(bone);
        foreach (var (time, degrees) in keys)
        {
            track.AddRotationKey(time, degrees.X, degrees.Y, degrees.Z);
        }

        return track;
    }

    /// <summary>Position keys of the hips: their rest height plus a vertical offset.</summary>
    private static BoneTrack Bob(params (float Time, float Lift)[] keys)
    {
        var track = new BoneTrack(Hips);
        foreach (var (time, lift) in keys)
        {
            track.AddPositionKey(time, HipsRest + new Vector3(0f, lift, 0f));
        }

        return track;
    }
}
