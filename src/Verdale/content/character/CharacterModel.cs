using System.Numerics;
using Sward;
using Sward.Animation;
using Sward.Particles;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Animations;

namespace Verdale.Content.Character;

/// <summary>
/// Builds the character: a friendly low-poly figure of capsules, spheres and boxes on a bone hierarchy (see
/// <see cref="CharacterBones"/>), about 1.75 units tall with its feet at the root, facing +z, holding a long fork
/// whose tines reach 1.6 units ahead at roll height. The root carries an <see cref="AnimationPlayer"/> and a
/// <see cref="PlayAnimation"/> with the character's clips (<see cref="CharacterClips"/>).
/// </summary>
/// <remarks>
/// Under a template parent the character is built as a template (for a prefab); otherwise as live objects, which
/// wake once the whole figure is built. Each part's colour is set on its material under <see cref="ColorProperty"/>
/// and baked into its mesh's vertex colours, so either way of shading shows it.
/// </remarks>
public static class CharacterModel
{
    /// <summary>The material property that carries a part's colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The hips' height above the feet, world units.</summary>
    public const float HipHeight = 0.9f;

    private static readonly Vector4 Skin = new(1f, 0.8f, 0.64f, 1f);
    private static readonly Vector4 Shirt = new(0.22f, 0.58f, 0.95f, 1f);
    private static readonly Vector4 Trousers = new(0.25f, 0.3f, 0.46f, 1f);
    private static readonly Vector4 Shoes = new(0.45f, 0.3f, 0.2f, 1f);
    private static readonly Vector4 Hat = new(1f, 0.78f, 0.25f, 1f);
    private static readonly Vector4 Eyes = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Vector4 Wood = new(0.72f, 0.52f, 0.3f, 1f);
    private static readonly Vector4 Metal = new(0.78f, 0.8f, 0.84f, 1f);
    private static readonly Vector4 Dust = new(0.86f, 0.8f, 0.68f, 0.85f);

    /// <summary>Builds the character under <paramref name="parent"/> (or at the root of the active scene), its materials made from <paramref name="shader"/>.</summary>
    public static CharacterRig Build(World world, Shader shader, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(shader);
        var template = parent?.GameObject.IsTemplate ?? false;
        var root = template ? world.CreateTemplate("Character", parent) : world.CreateObject("Character", parent);
        var wasActive = root.ActiveSelf;
        root.SetActive(false);

        var parts = new PartBuilder(world, shader, template);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Transform Bone(string name, Transform under, Vector3 at)
        {
            var bone = parts.Object(name, under);
            bone.LocalPosition = at;
            bones[name] = bone;
            return bone;
        }

        var hips = Bone(CharacterBones.Hips, root.Transform, new Vector3(0f, HipHeight, 0f));
        parts.Add("Pelvis", hips, PrimitiveMeshes.Box(new Vector3(0.36f, 0.2f, 0.24f)), new Vector3(0f, 0.02f, 0f), Trousers);

        var spine = Bone(CharacterBones.Spine, hips, new Vector3(0f, 0.08f, 0f));
        parts.Add("Torso", spine, PrimitiveMeshes.Capsule(0.2f, 0.62f, 12, 4), new Vector3(0f, 0.28f, 0f), Shirt, new Vector3(1.1f, 1f, 0.85f));

        var head = Bone(CharacterBones.Head, spine, new Vector3(0f, 0.6f, 0f));
        parts.Add("Face", head, PrimitiveMeshes.Sphere(0.21f, 14, 10), new Vector3(0f, 0.2f, 0f), Skin);
        parts.Add("Eye.L", head, PrimitiveMeshes.Sphere(0.035f, 8, 6), new Vector3(-0.075f, 0.24f, 0.19f), Eyes);
        parts.Add("Eye.R", head, PrimitiveMeshes.Sphere(0.035f, 8, 6), new Vector3(0.075f, 0.24f, 0.19f), Eyes);
        parts.Add("Nose", head, PrimitiveMeshes.Sphere(0.04f, 8, 6), new Vector3(0f, 0.18f, 0.21f), Skin);
        parts.Add("HatBrim", head, PrimitiveMeshes.Cylinder(0.34f, 0.03f, 16), new Vector3(0f, 0.33f, 0f), Hat);
        parts.Add("HatCrown", head, PrimitiveMeshes.Cylinder(0.19f, 0.16f, 14), new Vector3(0f, 0.42f, 0f), Hat);

        foreach (var (upper, lower, side) in new[] { (CharacterBones.UpperArmLeft, CharacterBones.LowerArmLeft, -1f), (CharacterBones.UpperArmRight, CharacterBones.LowerArmRight, 1f) })
        {
            var shoulder = Bone(upper, spine, new Vector3(side * 0.29f, 0.5f, 0f));
            parts.Add(upper + ".Mesh", shoulder, PrimitiveMeshes.Capsule(0.075f, 0.34f, 10, 3), new Vector3(0f, -0.15f, 0f), Shirt);
            var elbow = Bone(lower, shoulder, new Vector3(0f, -0.3f, 0f));
            parts.Add(lower + ".Mesh", elbow, PrimitiveMeshes.Capsule(0.065f, 0.3f, 10, 3), new Vector3(0f, -0.13f, 0f), Skin);
            parts.Add(lower + ".Hand", elbow, PrimitiveMeshes.Sphere(0.085f, 10, 8), new Vector3(0f, -0.3f, 0f), Skin);
        }

        foreach (var (upper, lower, foot, side) in new[]
        {
            (CharacterBones.UpperLegLeft, CharacterBones.LowerLegLeft, CharacterBones.FootLeft, -1f),
            (CharacterBones.UpperLegRight, CharacterBones.LowerLegRight, CharacterBones.FootRight, 1f),
        })
        {
            var hip = Bone(upper, hips, new Vector3(side * 0.11f, -0.02f, 0f));
            parts.Add(upper + ".Mesh", hip, PrimitiveMeshes.Capsule(0.095f, 0.46f, 10, 3), new Vector3(0f, -0.2f, 0f), Trousers);
            var knee = Bone(lower, hip, new Vector3(0f, -0.42f, 0f));
            parts.Add(lower + ".Mesh", knee, PrimitiveMeshes.Capsule(0.08f, 0.42f, 10, 3), new Vector3(0f, -0.2f, 0f), Trousers);
            var ankle = Bone(foot, knee, new Vector3(0f, -0.42f, 0f));
            parts.Add(foot + ".Mesh", ankle, PrimitiveMeshes.Box(new Vector3(0.15f, 0.09f, 0.28f)), new Vector3(0f, -0.02f, 0.06f), Shoes);
        }

        // The fork hangs from the hips, pitched down so its tines meet the roll ahead at about knee height.
        var fork = Bone(CharacterBones.Fork, hips, new Vector3(0f, 0.12f, 0.28f));
        fork.LocalRotation = Rotations.Euler(19f, 0f, 0f);
        var pole = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        parts.Add("Pole", fork, PrimitiveMeshes.Cylinder(0.028f, 1.45f, 8), new Vector3(0f, 0f, 0.72f), Wood, rotation: pole);
        parts.Add("TineBar", fork, PrimitiveMeshes.Box(new Vector3(0.4f, 0.04f, 0.04f)), new Vector3(0f, 0f, 1.44f), Metal);
        foreach (var x in new[] { -0.18f, -0.06f, 0.06f, 0.18f })
        {
            parts.Add("Tine", fork, PrimitiveMeshes.Cylinder(0.016f, 0.3f, 6), new Vector3(x, 0f, 1.6f), Metal, rotation: pole);
        }

        var player = root.AddComponent<AnimationPlayer>();
        var animation = root.AddComponent<PlayAnimation>();
        animation.AnimationPlayer = player;
        animation.Setlist = CharacterClips.CreateSetlist();
        animation.OnAwakePlayDefaultAnimation = true;
        root.SetActive(wasActive);
        return new CharacterRig(root, bones, player, animation);
    }

    /// <summary>
    /// Adds <see cref="FootPrints"/> to the character with a pool of <paramref name="poolSize"/> dust puffs under
    /// <paramref name="effectsParent"/>, which should not move with the character so that each puff stays where the
    /// foot landed.
    /// </summary>
    public static FootPrints AddFootPrints(CharacterRig rig, Transform? effectsParent, int poolSize = 4)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(poolSize);
        var world = rig.Root.World;
        var template = rig.Root.IsTemplate;
        var pool = new ParticleEffect[poolSize];
        for (var i = 0; i < poolSize; i++)
        {
            var puff = template ? world.CreateTemplate("FootDust", effectsParent) : world.CreateObject("FootDust", effectsParent);

            // Inactive until set up, so the effect does not wake with the default of playing at once.
            puff.SetActive(false);
            var effect = puff.AddComponent<ParticleEffect>();
            effect.PlayOnAwake = false;
            effect.IsLooping = false;
            effect.Duration = 0.45f;
            effect.MaxParticles = 12;
            effect.RateOverTime = 0f;
            effect.Bursts = [new ParticleBurst(0f, 8)];
            effect.Shape = ParticleShape.Sphere;
            effect.ShapeRadius = 0.08f;
            effect.StartLifetime = new ParticleRange(0.3f, 0.45f);
            effect.StartSpeed = new ParticleRange(0.4f, 0.9f);
            effect.StartSize = new ParticleRange(0.08f, 0.16f);
            effect.StartColor = Dust;
            effect.Gravity = new Vector3(0f, 0.6f, 0f);
            effect.Seed = i + 1;
            puff.SetActive(true);
            pool[i] = effect;
        }

        var footPrints = rig.Root.AddComponent<FootPrints>();
        footPrints.FootLeft = rig[CharacterBones.FootLeft];
        footPrints.FootRight = rig[CharacterBones.FootRight];
        footPrints.EffectPool = pool;
        return footPrints;
    }

    /// <summary>Makes the figure's objects and coloured parts, one material per colour.</summary>
    private sealed class PartBuilder(World world, Shader shader, bool template)
    {
        private readonly Dictionary<Vector4, Material> _materials = [];

        public Transform Object(string name, Transform parent) =>
            (template ? world.CreateTemplate(name, parent) : world.CreateObject(name, parent)).Transform;

        public void Add(string name, Transform bone, Mesh mesh, Vector3 at, Vector4 color, Vector3? scale = null, Quaternion? rotation = null)
        {
            var part = Object(name, bone);
            part.LocalPosition = at;
            part.LocalRotation = rotation ?? Quaternion.Identity;
            part.LocalScale = scale ?? Vector3.One;
            var colors = new Vector4[mesh.VertexCount];
            Array.Fill(colors, color);
            mesh.SetColors(colors);
            part.GameObject.AddComponent<MeshFilter>().SharedMesh = mesh;
            part.GameObject.AddComponent<MeshRenderer>().SharedMaterial = MaterialFor(color);
        }

        private Material MaterialFor(Vector4 color)
        {
            if (!_materials.TryGetValue(color, out var material))
            {
                material = new Material(shader) { Name = $"Character {color}" };
                material.SetColor(ColorProperty, color);
                _materials.Add(color, material);
            }

            return material;
        }
    }
}
