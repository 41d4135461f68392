using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Hosting;
using Sward.Particles;
using Sward.Scenes;
using Sward.Splines;
using Sward.UI;
using Verdale.Game;

namespace Verdale.Tests.Player;

/// <summary>
/// The character as the game scene holds it, built in code: a root with the player and its spline follower, a
/// body with the roll holder (an inactive template roll) and the roll stack (an inactive box template whose line
/// has the given number of figures), three break effects, and a HUD with a gauge and an inactive result panel on a
/// canvas of its own (a timeline and a next button at <see cref="NextButtonScreenPoint"/> on the 540 × 960 screen).
/// <see cref="AddCameraRig"/> adds the main camera with its brain and run camera.
/// </summary>
internal sealed class RunnerRig
{
    public const float MinSlide = -2f;
    public const float MaxSlide = 2f;
    public const float GroundY = -0.5f;
    public static readonly Vector3 RollPlace = new(0f, 0.4f, 1.2f);
    public static readonly Vector3 JumpPoint = new(0f, 2f, -0.5f);
    public static readonly Vector3 BackPoint = new(0f, 1.5f, -1.2f);

    /// <summary>The middle of the next button in screen pixels: canvas (0, −300) at scale 0.5 from the centre.</summary>
    public static readonly Vector2 NextButtonScreenPoint = new(270f, 330f);

    public RunnerRig(HeadlessHost? host = null, int figures = 3, float runSpeed = 6f, PlayerSpeed? ownSpeed = null, bool speedResource = true)
    {
        Host = host ?? new HeadlessHost();
        var world = Host.World;

        // A rig of an earlier test may still publish its cameras; this rig's character must not read them.
        PlayerCamera.OnRuntimeInitialize();
        Speed = new PlayerSpeed { RunSpeed = runSpeed };
        if (speedResource)
        {
            world.Resources.Register(Verdale.Game.Player.PlayerSpeedResource, Speed);
        }

        var root = world.CreateObject("Player");
        Player = root.AddComponent<Verdale.Game.Player>();
        Follower = root.AddComponent<SplineFollower>();
        Body = world.CreateObject("Body", root.Transform).Transform;

        RollHolder = world.CreateObject("Rolls", Body).Transform;
        var template = world.CreateObject("RollerTemplate", RollHolder);
        template.Transform.LocalPosition = RollPlace;
        template.SetActive(false);
        RollerTemplate = template.AddComponent<GrassRoller>();

        var stack = world.CreateObject("Stack", Body);
        Stacker = stack.AddComponent<RollStacker>();
        Stacker.Width = 0.6f;
        var box = world.CreateObject("BoxTemplate", stack.Transform);
        box.Transform.LocalPosition = new Vector3(0.1f, 0.3f, 0f);
        box.SetActive(false);
        var boxComponent = box.AddComponent<RollStackBox>();
        var line = world.CreateObject("Line", box.Transform).AddComponent<RollStackLine>();
        line.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var rolls = new GameObject[figures];
        for (var i = 0; i < figures; i++)
        {
            rolls[i] = world.CreateObject($"Figure{i}", line.Transform);
        }

        line.Rolls = rolls;
        boxComponent.LineOfFigures = line;
        Stacker.Prefab = boxComponent;

        var ground = world.CreateObject("Ground", Body).Transform;
        ground.LocalPosition = new Vector3(0f, GroundY, 0f);

        Player.Follower = Follower;
        Player.Body = Body;
        Player.MinSlidePos = MinSlide;
        Player.MaxSlidePos = MaxSlide;
        Player.SpeedSettings = ownSpeed;
        Player.RollerPrefab = RollerTemplate;
        Player.JumpPoint = JumpPoint;
        Player.BackPoint = BackPoint;
        Player.Stacker = Stacker;
        Player.GroundPosition = ground;
        Player.BreakEffect.Small = Effect("SmallBurst");
        Player.BreakEffect.Mid = Effect("MidBurst");
        Player.BreakEffect.Big = Effect("BigBurst");

        var hud = world.CreateObject("HUD");
        UI = hud.AddComponent<GameUIController>();
        Gauge = world.CreateObject("Gauge", hud.Transform).AddComponent<Image>();
        Gauge.Type = ImageType.Filled;
        UI.Gauge = Gauge;

        var canvas = world.CreateObject("ResultCanvas").AddComponent<Canvas>();
        var result = Rect("Result", canvas.Transform, new Vector2(900f, 900f), Vector2.Zero);
        ResultDirector = result.GameObject.AddComponent<TimelinePlayer>();
        ResultDirector.Timeline = new Timeline().Add(new ScaleTrack("Panel").Key(0f, Vector3.Zero).Key(0.5f, Vector3.One));
        Rect("Panel", result.Transform, new Vector2(800f, 800f), Vector2.Zero).GameObject.AddComponent<Image>();
        NextButton = Rect("Next", result.Transform, new Vector2(400f, 150f), new Vector2(0f, -300f)).GameObject.AddComponent<Button>();
        NextButton.GameObject.AddComponent<Image>();
        ResultRoot = result.GameObject;
        ResultRoot.SetActive(false);
        UI.Result.Root = ResultRoot;
        UI.Result.Director = ResultDirector;
        UI.Result.Btn = NextButton;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PlayerSpeed Speed { get; }

    public Verdale.Game.Player Player { get; }

    public SplineFollower Follower { get; }

    public Transform Body { get; }

    public Transform RollHolder { get; }

    public GrassRoller RollerTemplate { get; }

    public RollStacker Stacker { get; }

    public GameUIController UI { get; }

    public Image Gauge { get; }

    public GameObject ResultRoot { get; }

    public TimelinePlayer ResultDirector { get; }

    public Button NextButton { get; }

    public CameraBrain? Brain { get; private set; }

    public VirtualCamera? RunCamera { get; private set; }

    public TinyLevel? Level { get; private set; }

    /// <summary>Builds a tiny level in the scene and starts the player on it.</summary>
    public TinyLevel Start()
    {
        Level = new TinyLevel(World);
        Level.Controller.Init();
        Player.Init(Level.Controller, UI);
        return Level;
    }

    /// <summary>The break effects made under the roll holder so far.</summary>
    public List<string> Bursts() =>
        RollHolder.GetComponentsInChildren<ParticleEffect>(includeInactive: true).Select(e => e.Name).ToList();

    /// <summary>The main camera with a brain and the live run camera, published through <see cref="PlayerCamera"/>.</summary>
    public CameraBrain AddCameraRig()
    {
        var cameraObject = World.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Sward.Cameras.Camera>();
        Brain = cameraObject.AddComponent<CameraBrain>();
        RunCamera = World.CreateObject("VcamRun").AddComponent<VirtualCamera>();

        var rig = World.CreateObject("PlayerCamera");
        rig.SetActive(false);
        var playerCamera = rig.AddComponent<PlayerCamera>();
        playerCamera.AuthoredBrain = Brain;
        playerCamera.AuthoredMain = camera;
        playerCamera.AuthoredDefaultVcam = RunCamera;
        rig.SetActive(true);
        return Brain;
    }

    private RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private ParticleEffect Effect(string name)
    {
        var effect = World.CreateTemplate(name).AddComponent<ParticleEffect>();
        effect.IsLooping = false;
        return effect;
    }
}
