namespace Verdale.Content.Character;

/// <summary>The bone names of the character; clips, masks and the footprints find bones by them.</summary>
public static class CharacterBones
{
    /// <summary>The pelvis, child of the root: the body's centre, which bobs as it runs.</summary>
    public const string Hips = "Hips";

    /// <summary>The torso, child of the hips.</summary>
    public const string Spine = "Spine";

    /// <summary>The head, child of the spine.</summary>
    public const string Head = "Head";

    /// <summary>The left upper arm, child of the spine at the shoulder.</summary>
    public const string UpperArmLeft = "UpperArm.L";

    /// <summary>The left forearm, child of the left upper arm at the elbow.</summary>
    public const string LowerArmLeft = "LowerArm.L";

    /// <summary>The right upper arm, child of the spine at the shoulder.</summary>
    public const string UpperArmRight = "UpperArm.R";

    /// <summary>The right forearm, child of the right upper arm at the elbow.</summary>
    public const string LowerArmRight = "LowerArm.R";

    /// <summary>The left thigh, child of the hips.</summary>
    public const string UpperLegLeft = "UpperLeg.L";

    /// <summary>The left shin, child of the left thigh at the knee.</summary>
    public const string LowerLegLeft = "LowerLeg.L";

    /// <summary>The left foot, child of the left shin at the ankle; where its dust prints.</summary>
    public const string FootLeft = "Foot.L";

    /// <summary>The right thigh, child of the hips.</summary>
    public const string UpperLegRight = "UpperLeg.R";

    /// <summary>The right shin, child of the right thigh at the knee.</summary>
    public const string LowerLegRight = "LowerLeg.R";

    /// <summary>The right foot, child of the right shin at the ankle; where its dust prints.</summary>
    public const string FootRight = "Foot.R";

    /// <summary>The long fork held in front, child of the hips so it stays steady while the body moves.</summary>
    public const string Fork = "Fork";

    /// <summary>The bones the fork-holding overlay acts on: the upper body above the hips.</summary>
    public static IReadOnlyList<string> UpperBody { get; } =
        [Spine, Head, UpperArmLeft, LowerArmLeft, UpperArmRight, LowerArmRight];

    /// <summary>Every bone with its parent (null for the one under the root), parents before children.</summary>
    public static IReadOnlyList<(string Bone, string? Parent)> Hierarchy { get; } =
    [
        (Hips, null),
        (Spine, Hips),
        (Head, Spine),
        (UpperArmLeft, Spine),
        (LowerArmLeft, UpperArmLeft),
        (UpperArmRight, Spine),
        (LowerArmRight, UpperArmRight),
        (UpperLegLeft, Hips),
        (LowerLegLeft, UpperLegLeft),
        (FootLeft, LowerLegLeft),
        (UpperLegRight, Hips),
        (LowerLegRight, UpperLegRight),
        (FootRight, LowerLegRight),
        (Fork, Hips),
    ];
}
