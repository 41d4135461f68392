using System.Numerics;
using Sward;
using Sward.Hosting;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Scenes;
using Sward.Splines;
using Sward.UI;
using Verdale.Content.Character;
using Verdale.Content.Effects;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;
using Verdale.Content.Roll;
using Verdale.Game;
using Verdale.Tests.Player;

namespace Verdale.Tests.Content;

/// <summary>
/// The shipped roll content on the shipped character, as the game scene puts them together: a player root with its
/// follower, a steered body holding the character, the roll holder (template roll and cutter) and the stack, the
/// break effects, and a tiny straight level on one ground tile full of grass, 4 cells per unit like the shipped levels.
/// </summary>
internal sealed class RollContentRig
{
    public const float TileSide = 128f;
    public const int TileResolution = 512;

    public RollContentRig()
    {
        Host = new HeadlessHost();
        var world = Host.World;
        GameServices.Start(world);
        RollSettings.Register(world);
        Lit = LitShader.Create();

        var root = world.CreateObject("Player");
        Player = root.AddComponent<Verdale.Game.Player>();
        var follower = root.AddComponent<SplineFollower>();
        Body = world.CreateObject("Body", root.Transform).Transform;
        Character = CharacterModel.Build(world, Lit, Body);
        Holder = world.CreateObject("Rolls", Body).Transform;
        Template = RollContent.BuildRollerTemplate(world, Lit, Holder);
        Cutter = RollContent.AddCutter(world, Holder);
        Stacker = StackContent.Build(world, Lit, Body);
        var groundPoint = world.CreateObject("GroundPoint", Holder).Transform;
        groundPoint.LocalPosition = new Vector3(0f, RollContent.GroundHeight, 0f);

        Player.Follower = follower;
        Player.Body = Body;
        Player.MinSlidePos = -2f;
        Player.MaxSlidePos = 2f;
        Player.RollerPrefab = Template;
        Player.JumpPoint = RollContent.JumpPoint;
        Player.BackPoint = RollContent.BackPoint;
        Player.Stacker = Stacker;
        Player.GroundPosition = groundPoint;
        EffectsContent.BuildBreakEffects(world, Player.BreakEffect);

        var hud = world.CreateObject("HUD");
        UI = hud.AddComponent<GameUIController>();
        var gauge = world.CreateObject("Gauge", hud.Transform).AddComponent<Image>();
        gauge.Type = ImageType.Filled;
        UI.Gauge = gauge;

        Level = new TinyLevel(world);
        var tile = new LevelTile(new Vector2(-TileSide / 2f, -8f), new Vector2(TileSide, TileSide), TileResolution, 0f, [new FillRule(16)]);
        Field = GroundContent.BuildTile(world, Lit, tile, Level.Controller.Spline!.Spline!, Level.Root.Transform);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Shader Lit { get; }

    public Verdale.Game.Player Player { get; }

    public Transform Body { get; }

    public CharacterRig Character { get; }

    public Transform Holder { get; }

    public GrassRoller Template { get; }

    public GrassCutter Cutter { get; }

    public RollStacker Stacker { get; }

    public GameUIController UI { get; }

    public TinyLevel Level { get; }

    public GrassCutField Field { get; }

    public GrassRoller Roller => Player.CurrentRoller!;

    /// <summary>Starts the level and the run (a touch held down).</summary>
    public void StartRunning()
    {
        Level.Controller.Init();
        Player.Init(Level.Controller, UI);
        Host.Pointer.Press(new Vector2(540f, 600f));
        Host.Step();
    }

    /// <summary>The break effects made under the roll holder, by name.</summary>
    public List<Sward.Particles.ParticleEffect> Bursts() =>
        [.. Holder.GetComponentsInChildren<Sward.Particles.ParticleEffect>(includeInactive: true)];

    public static void ResetStatics()
    {
        GrassCutter.OnRuntimeInitialize();
        Verdale.Game.Player.OnRuntimeInitialize();
    }
}
