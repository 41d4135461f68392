using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// Short texts that pop up over a point of the world ("−1" where a roll breaks, "+3" where a roll lands) and float
/// up and fade. A canvas of their own over the HUD holds a few labels, each over a dark shadow so it reads on grass
/// and sky alike, lent round in turn; each keeps to its world point as the camera moves. The game scene's popups are <see cref="Current"/>.
/// </summary>
// After the camera brain, so a popup is placed for the camera pose of the frame it is drawn in.
[ExecutionOrder(1100)]
public sealed class WorldPopups : Behaviour
{
    /// <summary>Seconds a popup shows.</summary>
    public const float Life = 0.9f;

    /// <summary>How far a popup floats up over its life, in canvas units.</summary>
    public const float Rise = 140f;

    private const float FontSize = 150f;

    private static readonly Vector2 LabelSize = new(400f, 180f);

    private static readonly Color ShadowColor = new(0.1f, 0.12f, 0.18f, 0.7f);

    [Authored]
    private Canvas? _canvas;

    [Authored]
    private TextLabel[] _labels = [];

    [Authored]
    private TextLabel[] _shadows = [];

    private Popup[] _popups = [];
    private int _next;

    /// <summary>The popups of the running scene, if it has any.</summary>
    public static WorldPopups? Current { get; private set; }

    /// <summary>The canvas the labels lie on.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>The labels to lend, each under its own popup object that is inactive until lent.</summary>
    public IReadOnlyList<TextLabel> Labels
    {
        get => _labels;
        set => _labels = [.. value];
    }

    /// <summary>The shadow drawn under each label, under the same popup object and before the label.</summary>
    public IReadOnlyList<TextLabel> Shadows
    {
        get => _shadows;
        set => _shadows = [.. value];
    }

    /// <summary>Builds the popups' canvas with <paramref name="count"/> labels in the active scene.</summary>
    public static WorldPopups Create(World world, int count = 6)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvasObject = world.CreateObject("Popups");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        var labels = new TextLabel[count];
        var shadows = new TextLabel[count];
        for (var i = 0; i < count; i++)
        {
            var popup = world.CreateObject($"Popup{i}", canvas.Transform);
            var rect = popup.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = LabelSize;
            shadows[i] = Label(world, "Shadow", popup.Transform, new Vector2(8f, -10f));
            labels[i] = Label(world, "Face", popup.Transform, Vector2.Zero);
            popup.SetActive(false);
        }

        var popups = canvasObject.AddComponent<WorldPopups>();
        popups.Canvas = canvas;
        popups.Labels = labels;
        popups.Shadows = shadows;
        canvasObject.SetActive(true);
        return popups;
    }

    private static TextLabel Label(World world, string name, Transform parent, Vector2 offset)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = LabelSize;
        rect.AnchoredPosition = offset;
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.FontSize = FontSize;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Pops <paramref name="text"/> up over <paramref name="worldPoint"/> in <paramref name="color"/>. A popup for
    /// the same <paramref name="owner"/> still showing is replaced and starts again, so a running count shows once.
    /// </summary>
    public void Show(Vector3 worldPoint, string text, Color color, object? owner = null)
    {
        if (_popups.Length == 0)
        {
            return;
        }

        var popup = owner is null ? null : Array.Find(_popups, p => p.Root.ActiveSelf && ReferenceEquals(p.Owner, owner));
        if (popup is null)
        {
            popup = _popups[_next];
            _next = (_next + 1) % _popups.Length;
        }

        popup.Owner = owner;
        popup.Label.Text = text;
        popup.Shadow.Text = text;
        popup.At = worldPoint;
        popup.Age = 0f;
        popup.Color = color;
        Place(popup);
        popup.Root.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Awake() =>
        _popups = [.. _labels.Zip(_shadows, (label, shadow) => new Popup(label, shadow))];

    /// <inheritdoc />
    protected override void OnEnable() => Current = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        foreach (var popup in _popups)
        {
            if (!popup.Root.ActiveSelf)
            {
                continue;
            }

            popup.Age += World.Time.DeltaTime;
            if (popup.Age >= Life)
            {
                popup.Root.SetActive(false);
                continue;
            }

            Place(popup);
        }
    }

    private void Place(Popup popup)
    {
        var camera = PlayerCamera.Main;
        var scale = _canvas?.ScaleFactor ?? 1f;
        if (camera is null || scale <= 0f)
        {
            return;
        }

        var t = popup.Age / Life;
        var screen = camera.WorldToScreenPoint(popup.At);
        var rise = Rise * (1f - ((1f - t) * (1f - t)));
        popup.Rect.AnchoredPosition = (new Vector2(screen.X, screen.Y) / scale) + new Vector2(0f, rise);
        // Solid for most of its life, fading out at the end.
        var fade = Math.Clamp((1f - t) * 3f, 0f, 1f);
        popup.Label.Color = popup.Color.WithAlpha(popup.Color.A * fade);
        popup.Shadow.Color = ShadowColor.WithAlpha(ShadowColor.A * fade);
    }

    private sealed class Popup(TextLabel label, TextLabel shadow)
    {
        public TextLabel Label { get; } = label;

        public TextLabel Shadow { get; } = shadow;

        public GameObject Root { get; } = label.Transform.Parent!.GameObject;

        public RectTransform Rect { get; } = label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

        public Vector3 At { get; set; }

        public float Age { get; set; }

        public Color Color { get; set; }

        public object? Owner { get; set; }
    }
}
