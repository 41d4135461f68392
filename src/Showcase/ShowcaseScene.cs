/*
 * Builds the showcase world from code: lighting, ground with grass, a runner on a closed track, a
 * camera that follows it loosely, a bouncing box, a fountain and scenery. Build is the entry point
 * and calls one helper per part, handing each the same lit shader; the runner's transform goes on
 * to the camera helper. Most visible shapes come from Solid, which pairs a mesh with a lit
 * material and leaves the placing to its caller. After the build, motion comes from components and
 * looping tweens, not from code here.
 */
using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Particles;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Textures;
using Sward.Scenes;
using Sward.Splines;
using Sward.Terrain;
using Sward.Tweens;

namespace Verdale.Showcase;

/// <summary>
/// The showcase of what the engine draws: a meadow with grass, a runner going round a spline loop, a bouncing and
/// turning box, a sparkle fountain, a few trees and rocks, under a soft sun.
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// Used both to register the scene and to choose the default entry, so the two cannot drift
    /// apart.
    /// </summary>
    public const string Name = "Showcase";

    /// <summary>The size of the meadow in world units (x, z); the terrain covers the same area.</summary>
    private static readonly Vector2 MeadowSize = new(40f, 60f);

    /// <summary>Cells per side of the terrain's grass grid.</summary>
    public const int GrassResolution = 1024;

    /// <summary>
    /// Builds the scene into the active scene of <paramref name="world"/>; <paramref name="userInterface"/>, when
    /// given, adds the scene's label and button (the UI canvas stage draws them over the world).
    /// </summary>
    public static void Build(World world, ShaderLibrary shaders, Action<World>? userInterface = null)
    {
        // The lookup comes before any object is made, so a missing shader stops the build with an
        // empty scene, not a half-built one.
        var lit = shaders.Find(LitShader.Name) ?? throw new InvalidOperationException($"The shader '{LitShader.Name}' is missing.");
        world.CreateObject("Lighting").AddComponent<SceneLighting>().Settings = new LightingSettings(
            new Vector3(0.45f, -0.75f, 0.5f),
            new Vector4(1f, 0.95f, 0.85f, 1f),
            new Vector4(0.75f, 0.85f, 1f, 1f),
            new Vector4(0.55f, 0.6f, 0.4f, 1f),
            ShowcasePalette.Sky)
        {
            FogStart = 25f,
            FogEnd = 55f,
        };

        AddGround(world, lit);
        // The runner must exist before the camera, whose look point takes its transform as target.
        var runner = AddRunner(world, lit);
        AddCamera(world, runner);
        AddBouncingBox(world, lit);
        AddFountain(world, lit);
        AddScenery(world, lit);
        // Runs last, when the world is complete; null builds the scene without a UI.
        userInterface?.Invoke(world);
    }

    /// <summary>The main camera shows a virtual camera through its brain: a fixed shot that pans gently after the runner.</summary>
    private static void AddCamera(World world, Transform runner)
    {
        // The look point starts at the centre, then moves 0.35 of the way to the runner,
        // LookPoint's default pull. With the runner at (4, 0, 0) it sits at (1.4, 0.325, 3.25), so
        // the view turns far less than the runner moves.
        var center = new Vector3(0f, 0.5f, 5f);
        var lookPoint = world.CreateObject("Camera Look Point").AddComponent<LookPoint>();
        lookPoint.Center = center;
        lookPoint.Target = runner;
        lookPoint.Transform.Position = center;

        var shot = world.CreateObject("Showcase Shot");
        shot.Transform.Position = new Vector3(0f, 7.5f, -11f);
        var virtualCamera = shot.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = 55f;
        virtualCamera.LookAt = lookPoint.Transform;
        virtualCamera.LookAtDamping = 1.5f;

        // Gets no position or field of view here, because the brain drives it from the virtual
        // camera; change the shot above to reframe the scene.
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
    }

    private static void AddGround(World world, Shader lit)
    {
        var ground = Solid(world, "Ground", PrimitiveMeshes.Plane(MeadowSize.X, MeadowSize.Y, 8, 12), lit, ShowcasePalette.Meadow);
        // The meadow's centre lies at z 10, so its 60 units of depth run from z -20 to 40. The
        // terrain below repeats this 10; change both together.
        ground.Transform.Position = new Vector3(0f, 0f, 10f);

        var data = new TerrainData(new Vector3(MeadowSize.X, 4f, MeadowSize.Y), heightmapResolution: 65, GrassResolution);
        // Must have as many cells per side as the resolution given to TerrainData. Each cell gets
        // the same value, so the grass is even and the row and column order does not matter. The
        // grid holds 1,048,576 entries, so raising the resolution costs memory and build time by
        // its square.
        var grass = new int[GrassResolution, GrassResolution];
        for (var row = 0; row < GrassResolution; row++)
        {
            for (var column = 0; column < GrassResolution; column++)
            {
                grass[row, column] = 1;
            }
        }

        data.Details.SetLayer(0, 0, 0, grass);
        var terrain = world.CreateObject("Terrain");
        // The terrain is placed by its corner, not its centre: half the meadow's size is taken
        // off, giving (-20, 0, -20), so that it covers the same area as the ground plane.
        terrain.Transform.Position = new Vector3(-MeadowSize.X / 2f, 0f, 10f - (MeadowSize.Y / 2f));
        terrain.AddComponent<TerrainComponent>().Data = data;
    }

    /// <summary>
    /// Lays a closed track marked with stones and returns the root of a runner that circles it;
    /// body and head are children, so they move with the root.
    /// </summary>
    private static Transform AddRunner(World world, Shader lit)
    {
        var points = new Vector3[]
        {
            new(-4f, 0f, 0f), new(0f, 0f, -2.5f), new(4f, 0f, 0f), new(4.5f, 0f, 6f), new(0f, 0f, 9f), new(-4.5f, 0f, 6f),
        };
        var track = world.CreateObject("Runner Track").AddComponent<SplineTrack>();
        track.Spline = new Spline(points, closed: true);
        for (var i = 0; i < 48; i++)
        {
            // Spaces the stones evenly by track length. The fraction stops at 47/48, because on a
            // closed loop a stone at 48/48 would land on the first one.
            var point = track.Evaluate(track.Length * i / 48f);
            var stone = Solid(world, "Path Stone", PathStone, lit, ShowcasePalette.Path);
            // Lifted slightly so the thin stone does not lie level with the ground; the growing
            // yaw below keeps neighbouring stones from looking alike.
            stone.Transform.Position = point.Position + new Vector3(0f, 0.02f, 0f);
            stone.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, 0f);
        }

        var runner = world.CreateObject("Runner");
        var follower = runner.AddComponent<SplineFollower>();
        follower.Track = track;
        follower.Speed = 3f;
        follower.Following = true;
        // Starts the next lap. The track is closed, so its end and its start are the same point
        // and the jump back to 0 does not show.
        follower.EndReached += () => follower.Distance = 0f;
        runner.AddComponent<BlobShadow>().Radius = 0.55f;

        var body = Solid(world, "Body", PrimitiveMeshes.Capsule(0.35f, 1.2f, 16, 6), lit, ShowcasePalette.Runner, runner.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var head = Solid(world, "Head", PrimitiveMeshes.Sphere(0.3f, 16, 10), lit, ShowcasePalette.RunnerHead, runner.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.45f, 0.05f);
        return runner.Transform;
    }

    /// <summary>
    /// Splits the motion over two objects: the pivot moves up and down while its child box spins,
    /// so each tween writes to its own transform.
    /// </summary>
    private static void AddBouncingBox(World world, Shader lit)
    {
        var pivot = world.CreateObject("Bouncing Box");
        pivot.Transform.Position = new Vector3(0f, 0.5f, 3.5f);
        pivot.AddComponent<BlobShadow>().Radius = 0.8f;
        var box = Solid(world, "Box", PrimitiveMeshes.Box(Vector3.One), lit, ShowcasePalette.Box, pivot.Transform, flat: true);
        // The null-forgiving operators rely on Solid, which has just added the renderer and set
        // its material.
        box.GetComponent<MeshRenderer>()!.SharedMaterial!.SetTexture(LitShader.MainTexId, GiftWrap());
        // Bounces between y 0.5 and 2.2 without end, 0.6 seconds each way; the easing slows the
        // rise towards the top, like a thrown object.
        pivot.Transform.MoveTo(new Vector3(0f, 2.2f, 3.5f), 0.6f).WithEase(Ease.OutQuad).WithLoops(-1, LoopType.Yoyo).LinkTo(pivot);
        // A full turn ends facing the way it began, so the loop restarts without a jump, and
        // linear easing keeps the speed even across it.
        box.Transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 3f, RotateMode.Raw).WithEase(Ease.Linear).WithLoops(-1).LinkTo(box);
    }

    private static void AddFountain(World world, Shader lit)
    {
        var basin = Solid(world, "Fountain Basin", PrimitiveMeshes.Cylinder(0.9f, 0.4f, 20), lit, ShowcasePalette.Rock, flat: true);
        basin.Transform.Position = new Vector3(-2.6f, 0.2f, 8f);
        // The radius of 0.75 stays inside the basin's 0.9, so the rim remains visible around the
        // water.
        var water = Solid(world, "Fountain Water", PrimitiveMeshes.Cylinder(0.75f, 0.1f, 20), lit, ShowcasePalette.Glass);
        water.Transform.Position = new Vector3(-2.6f, 0.38f, 8f);
        water.AddComponent<WaterRipple>();

        var fountain = world.CreateObject("Sparkles");
        fountain.Transform.Position = new Vector3(-2.6f, 0.45f, 8f);
        // Turns the object's local +Z to point straight up, so the fountain sprays upwards.
        fountain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var effect = fountain.AddComponent<ParticleEffect>();
        // Leaves headroom: 60 particles a second living at most 1.8 seconds make about 108 at
        // once. Raise this if the rate or lifetime grows past it.
        effect.MaxParticles = 300;
        effect.RateOverTime = 60f;
        effect.StartLifetime = new ParticleRange(1.2f, 1.8f);
        effect.StartSpeed = new ParticleRange(3.5f, 5f);
        effect.StartSize = new ParticleRange(0.12f, 0.25f);
        effect.StartColor = ShowcasePalette.Sparkle;
        // Pulls the sparkles back within their lifetime: one leaving straight up at 5 peaks after
        // about 0.83 seconds, near 2.1 units, then falls.
        effect.Gravity = new Vector3(0f, -6f, 0f);
        effect.ShapeAngle = 14f;
        effect.ShapeRadius = 0.15f;
        effect.Seed = 7;
        // Ends at alpha 0, so sparkles fade out instead of vanishing abruptly.
        effect.ColorOverLifetime = ColorGradient.Between(Vector4.One, new Vector4(0.6f, 0.9f, 1f, 0f));
    }

    private static void AddScenery(World world, Shader lit)
    {
        (float X, float Z, float Scale)[] trees = [(-7f, 4f, 1.2f), (7.5f, 7f, 1.4f), (-6.5f, 13f, 1.6f), (6f, 15f, 1.3f), (0.5f, 17f, 1.8f)];
        foreach (var (x, z, scale) in trees)
        {
            var tree = world.CreateObject("Tree");
            tree.Transform.Position = new Vector3(x, 0f, z);
            // Scales the whole tree from its root on the ground, so trunk and crown keep their
            // proportions and the base stays at y 0.
            tree.Transform.LocalScale = new Vector3(scale);
            tree.AddComponent<BlobShadow>().Radius = 1.1f * scale;
            var trunk = Solid(world, "Trunk", PrimitiveMeshes.Cylinder(0.18f, 1.2f, 8), lit, ShowcasePalette.Trunk, tree.Transform, flat: true);
            trunk.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var crown = Solid(world, "Crown", PrimitiveMeshes.Cone(0.9f, 2f, 9), lit, ShowcasePalette.Leaves, tree.Transform, flat: true);
            crown.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        }

        (float X, float Z, float Scale)[] rocks = [(3f, -1.5f, 0.6f), (-5.5f, 9f, 0.8f), (5.2f, 11f, 0.5f)];
        foreach (var (x, z, scale) in rocks)
        {
            var rock = Solid(world, "Rock", PrimitiveMeshes.Sphere(0.6f, 7, 5), lit, ShowcasePalette.Rock, flat: true);
            // Sinks the rock partly into the ground. At scale 0.6 its centre is at 0.12, while its
            // flattened half-height is 0.6 × 0.8 × 0.6 = 0.288.
            rock.Transform.Position = new Vector3(x, 0.2f * scale, z);
            rock.Transform.LocalScale = new Vector3(scale * 1.3f, scale * 0.8f, scale);
        }
    }

    /// <summary>A white ribbon cross on a light ground, tinted by the box's colour: a gift box.</summary>
    private static Texture2D GiftWrap()
    {
        const int Size = 64;
        var texture = new Texture2D("Gift Wrap", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Either band is 11 texels wide, 27 to 37 around the middle at 32. White leaves
                // the box's tint at full strength; the grey elsewhere darkens it to 85 percent.
                var ribbon = Math.Abs(x - (Size / 2)) < 6 || Math.Abs(y - (Size / 2)) < 6;
                texture.SetPixel(x, y, ribbon ? Vector4.One : new Vector4(0.85f, 0.85f, 0.85f, 1f));
            }
        }

        return texture;
    }

    /// <summary>
    /// One mesh serves all 48 stones, so a change to it shows on each of them.
    /// </summary>
    private static readonly Mesh PathStone = PrimitiveMeshes.Cylinder(0.32f, 0.04f, 7);

    /// <summary>An object drawing <paramref name="mesh"/> in a lit colour.</summary>
    private static GameObject Solid(World world, string name, Mesh mesh, Shader lit, Vector4 color, Transform? parent = null, bool flat = false)
    {
        // Without a parent the object is a root. Its position is left to the caller, which sets a
        // local one for children.
        var gameObject = world.CreateObject(name, parent);
        gameObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        gameObject.AddComponent<MeshRenderer>().SharedMaterial = LitShader.CreateMaterial(lit, color, flat);
        return gameObject;
    }
}
