using System.Numerics;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.UI;

/// <summary>
/// A small HUD built in code on a 540 × 960 screen (canvas scale 0.5, so the HUD's world space is screen pixels):
/// the gem counter's frame at the top right with its icon and number, an inactive icon template of 120 × 80 canvas
/// units, the level label, the gauge and a result panel with a timeline and a button; and a main camera published
/// through <see cref="PlayerCamera"/>, standing at the origin and looking along +z.
/// </summary>
internal sealed class HudRig
{
    public static readonly Vector2 IconTemplateSize = new(120f, 80f);

    public HudRig(GameWorld game)
    {
        var canvasObject = game.Make("HUD");
        Canvas = canvasObject.AddComponent<Canvas>();

        Frame = Rect(game, "GemFrame", Canvas.Transform, new Vector2(400f, 160f), new Vector2(300f, 800f));
        Icon = Rect(game, "GemIcon", Frame.Transform, new Vector2(100f, 100f), new Vector2(-120f, 0f)).GameObject.AddComponent<Image>();
        Counter = Rect(game, "GemCount", Frame.Transform, new Vector2(200f, 100f), new Vector2(80f, 0f)).GameObject.AddComponent<TextLabel>();
        IconPrefab = Rect(game, "FlyingGem", Canvas.Transform, IconTemplateSize, Vector2.Zero).GameObject.AddComponent<Image>();
        IconPrefab.GameObject.SetActive(false);

        Level = Rect(game, "Level", Canvas.Transform, new Vector2(300f, 100f), new Vector2(0f, 850f)).GameObject.AddComponent<TextLabel>();
        Gauge = Rect(game, "Gauge", Canvas.Transform, new Vector2(600f, 40f), new Vector2(0f, 750f)).GameObject.AddComponent<Image>();

        var result = Rect(game, "Result", Canvas.Transform, new Vector2(900f, 900f), Vector2.Zero);
        Director = result.GameObject.AddComponent<TimelinePlayer>();
        Director.Timeline = new Timeline().Add(new ScaleTrack("Panel").Key(0f, Vector3.Zero).Key(0.5f, Vector3.One));
        Rect(game, "Panel", result.Transform, new Vector2(800f, 800f), Vector2.Zero).GameObject.AddComponent<Image>();
        Next = Rect(game, "Next", result.Transform, new Vector2(400f, 150f), new Vector2(0f, -300f)).GameObject.AddComponent<Button>();
        Next.GameObject.AddComponent<Image>();
        ResultRoot = result.GameObject;
        ResultRoot.SetActive(false);

        Controller = canvasObject.AddComponent<GameUIController>();
        Controller.LevelLabel = Level;
        Controller.Gauge = Gauge;
        Controller.Gem.Frame = Frame;
        Controller.Gem.Icon = Icon;
        Controller.Gem.Counter = Counter;
        Controller.Gem.IconPrefab = IconPrefab;
        Controller.Result.Root = ResultRoot;
        Controller.Result.Director = Director;
        Controller.Result.Btn = Next;

        var cameraObject = game.Make("Main Camera");
        Camera = cameraObject.AddComponent<Sward.Cameras.Camera>();
        cameraObject.SetActive(false);
        cameraObject.AddComponent<PlayerCamera>().AuthoredMain = Camera;
        cameraObject.SetActive(true);
    }

    public Canvas Canvas { get; }

    public GameUIController Controller { get; }

    public RectTransform Frame { get; }

    public Image Icon { get; }

    public TextLabel Counter { get; }

    public Image IconPrefab { get; }

    public TextLabel Level { get; }

    public Image Gauge { get; }

    public GameObject ResultRoot { get; }

    public TimelinePlayer Director { get; }

    public Button Next { get; }

    public Sward.Cameras.Camera Camera { get; }

    /// <summary>The flying icons now under the canvas: copies of the template that are active.</summary>
    public List<Image> FlyingIcons =>
        Canvas.Transform.Children
            .Select(c => c.GameObject)
            .Where(g => g.Name.StartsWith("FlyingGem(Clone)", StringComparison.Ordinal) && !g.IsDestroyed)
            .Select(g => g.GetComponent<Image>()!)
            .ToList();

    private static RectTransform Rect(GameWorld game, string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = game.Make(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
