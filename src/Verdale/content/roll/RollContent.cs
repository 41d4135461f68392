using System.Numerics;
using Sward;
using Sward.Animation;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content.Roll;

/// <summary>
/// Builds the grass roll the character pushes: a template <see cref="GrassRoller"/> of <see cref="StageCount"/>
/// stages whose body lies across the track (axis along x) and turns like a wheel. Each stage is a layer of the roll
/// with grass wound on it (bands and tufts of blades); the first layer is the light straw core. The radius grows
/// evenly from <see cref="StartRadius"/> to <see cref="FullRadius"/>, and the body rises and moves ahead with it so
/// the roll stands on the ground against the tines of the character's fork.
/// </summary>
/// <remarks>
/// Places are in the space of the roll's holder: an object under the character's steered body, at its feet, facing
/// along the track. <see cref="JumpPoint"/>, <see cref="BackPoint"/> and <see cref="GroundHeight"/> are the
/// character's throw and break places in the same space.
/// </remarks>
public static class RollContent
{
    /// <summary>The number of stages of a roll.</summary>
    public const int StageCount = 10;

    /// <summary>The radius of a fresh roll, before any grass is cut.</summary>
    public const float StartRadius = 0.22f;

    /// <summary>The radius of a full roll.</summary>
    public const float FullRadius = 1f;

    /// <summary>The roll's width across the track.</summary>
    public const float Length = 1.1f;

    /// <summary>The cut radius that clears a strip as wide as the roll.</summary>
    public const float CutterRadius = Length / 2f;

    /// <summary>The local height of the ground in the holder's space, where a broken roll bursts.</summary>
    public const float GroundHeight = 0.02f;

    // Where the fork's tine tips are in the holder's space (the character's feet at the origin, facing +z).
    private const float ForkTipAhead = 1.93f;
    private const float ForkTipHeight = 0.47f;

    // How deep the tines sink into the grass of the roll.
    private const float TineDepth = 0.04f;

    // Each inner layer reaches this much further out at both ends, so the layers show as rings, not as one flat cap.
    private const float LayerStep = 0.012f;

    /// <summary>Where the roll stands in the holder: on the ground just ahead of the fork.</summary>
    public static readonly Vector3 RollPlace = new(0f, 0f, 2.4f);

    /// <summary>
    /// Where a full roll jumps to: over the character's right shoulder and behind its back, so its arc passes beside
    /// the character, not between it and the camera behind.
    /// </summary>
    public static readonly Vector3 JumpPoint = new(1.7f, 1.5f, -1.2f);

    /// <summary>Where a thrown roll shrinks away: into the stack on the back.</summary>
    public static readonly Vector3 BackPoint = StackContent.StackPlace + new Vector3(0f, 0.2f, 0f);

    /// <summary>Where the grass cutter probes from in the holder: over the strip the roll runs on.</summary>
    public static readonly Vector3 CutterPlace = new(0f, 0.6f, 2.2f);

    /// <summary>The roll's radius at <paramref name="growth"/> (0 fresh, 1 full), growing evenly.</summary>
    public static float RadiusAt(float growth) => StartRadius + ((FullRadius - StartRadius) * Math.Clamp(growth, 0f, 1f));

    /// <summary>The radius of stage <paramref name="stage"/> once complete.</summary>
    public static float StageRadius(int stage) => RadiusAt((stage + 1f) / StageCount);

    /// <summary>
    /// Where the roll's body stands in the roll at <paramref name="radius"/>: its axle at that height, and far
    /// enough ahead that the tines just sink into its back.
    /// </summary>
    public static Vector3 BodyPlace(float radius)
    {
        // The tine tips meet a roll of radius r at Contact(r) ahead of its axle. The body moves on a straight line, so
        // it follows the line through the first complete stage and the full roll: between them the tines sink a
        // little deeper into the grass, and a fresh roll, smaller than the tines are high, stands just under them.
        var first = StageRadius(0);
        var small = Contact(first);
        var large = Contact(FullRadius);
        var ahead = small + ((large - small) * (radius - first) / (FullRadius - first));
        return new Vector3(0f, radius, ForkTipAhead + ahead - TineDepth - RollPlace.Z);
    }

    /// <summary>
    /// Builds the inactive template roll under <paramref name="parent"/> (the roll holder), which the character
    /// copies for every fresh roll; its growth settings are the shared "GrassScaler" resource (see
    /// <see cref="RollSettings"/>), registered when missing.
    /// </summary>
    public static GrassRoller BuildRollerTemplate(World world, Shader lit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lit);
        ArgumentNullException.ThrowIfNull(parent);
        var root = ContentObjects.Make(world, "RollerTemplate", parent);
        root.SetActive(false);
        root.Transform.LocalPosition = RollPlace;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.75f;
        shadow.Opacity = 0.35f;

        var body = ContentObjects.Make(world, "Body", root.Transform).Transform;
        body.LocalPosition = BodyPlace(StartRadius);
        var material = LitShader.CreateMaterial(lit, Vector4.One);
        material.Name = "Grass roll";

        var rolls = new GameObject[StageCount];
        var grasses = new GameObject[StageCount];
        var scales = new float[StageCount];
        for (var stage = 0; stage < StageCount; stage++)
        {
            var radius = StageRadius(stage);
            var length = Length + (LayerStep * (StageCount - 1 - stage));
            rolls[stage] = ContentObjects.Drawn(world, $"Roll{stage}", body, RollMeshes.Layer(stage, radius, length), material);
            grasses[stage] = ContentObjects.Drawn(world, $"Grass{stage}", body, RollMeshes.Grass(stage, radius, Length), material);

            // A stage starts at the size the one before it ended at.
            scales[stage] = RadiusAt((float)stage / StageCount) / radius;
        }

        var roller = root.AddComponent<GrassRoller>();
        roller.RollerBody = body;
        roller.GlassScaler = RollSettings.GrassScalerOf(world);
        roller.SetStages(rolls, grasses, scales);

        // The radius grows evenly with the growth, so the body's height (its radius) follows the curve's straight line.
        roller.SetRollPosition(BodyPlace(StartRadius), BodyPlace(FullRadius), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        return roller;
    }

    /// <summary>
    /// Adds the grass cutter under <paramref name="parent"/> (the roll holder): it probes down from
    /// <see cref="CutterPlace"/> and clears a strip as wide as the roll.
    /// </summary>
    public static GrassCutter AddCutter(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        // The cutter looks its layer up when it wakes, which may be before the first ground tile is built.
        GroundContent.EnsureGroundLayer(world);
        var holder = ContentObjects.Make(world, "GrassCutter", parent);
        holder.Transform.LocalPosition = CutterPlace;
        var cutter = holder.AddComponent<GrassCutter>();
        cutter.Radius = CutterRadius;
        return cutter;
    }

    /// <summary>How far ahead of the tine tips the axle of a roll of <paramref name="radius"/> is when the tips touch it.</summary>
    private static float Contact(float radius)
    {
        var below = ForkTipHeight - radius;
        return MathF.Sqrt(MathF.Max(0f, (radius * radius) - (below * below)));
    }
}
