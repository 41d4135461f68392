using System.Numerics;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// The root of a screen-space overlay UI, drawn over the 3D view. The canvas is scaled so that its layout,
/// authored for <see cref="ReferenceResolution"/>, fits the window, and placed so that world space under it is
/// screen pixels from the bottom left. Its elements are the objects below it, each with a
/// <see cref="RectTransform"/>; they are drawn in hierarchy order (<see cref="Graphics"/>), later ones on top.
/// </summary>
/// <remarks>
/// <para>
/// Scaling blends between matching the window's width and its height, in log space
/// (<see cref="MatchWidthOrHeight"/>). The default matches the height: the game is portrait and its camera keeps
/// a vertical field of view, so when the window is resized the UI keeps its size against the 3D view, the whole
/// height of the layout stays visible, and a wider or narrower window only adds or removes room at the sides,
/// where anchored elements follow the edges.
/// </para>
/// <para>
/// The UI's input step is this behaviour's update: once per frame it lays the elements out for the current
/// window, collects the graphics in draw order, and runs the pointer (as read for the frame in
/// <see cref="World.Input"/>) against them, so clicks run in the update step. The canvas should be a root object.
/// </para>
/// </remarks>
public sealed class Canvas : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Authored]
    private Vector2 _referenceResolution = new(1080f, 1920f);

    [Authored]
    private float _matchWidthOrHeight = 1f;

    [Authored]
    private bool _readsBlockedPointer;

    [Authored]
    private bool _expand;

    private readonly List<Graphic> _graphics = [];
    private readonly CanvasPointer _pointer = new();

    /// <summary>
    /// Whether this canvas's buttons still see the pointer while <see cref="Sward.Input.PointerInput.IsBlocked"/>
    /// hides it from the game: for the screen that sets the block (a pause screen). Off by default.
    /// </summary>
    public bool ReadsBlockedPointer
    {
        get => _readsBlockedPointer;
        set => _readsBlockedPointer = value;
    }

    /// <summary>The window size the layout is authored for. Default 1080 × 1920.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            _referenceResolution = value;
        }
    }

    /// <summary>0 matches the window's width, 1 its height, values between blend the two. Default 1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Scale so that the whole reference layout fits the window, whatever its shape, instead of blending by
    /// <see cref="MatchWidthOrHeight"/>: a window narrower than the reference matches its width, a wider one its
    /// height, and the canvas only ever grows past the reference size. Elements anchored to the edges and corners
    /// follow them; those laid out for the reference never leave the window. Default false.
    /// </summary>
    public bool Expand
    {
        get => _expand;
        set => _expand = value;
    }

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last refresh.</summary>
    public Vector2 Size => RectTransform.SizeDelta;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform =>
        GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The canvas '{Name}' has no RectTransform.");

    /// <summary>The running graphics under the canvas in draw order (first drawn first), as of the last refresh.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screenSize"/>.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f)));
    }

    /// <summary>Screen pixels per canvas unit in <see cref="Expand"/> mode: the reference layout fits inside the window.</summary>
    public static float ExpandScaleFor(Vector2 screenSize, Vector2 referenceResolution) =>
        MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);

    /// <summary>
    /// Scales and places the canvas for the current window, lays out every element below it and collects the
    /// graphics in draw order. The canvas does this each frame; a renderer may call it again before drawing.
    /// </summary>
    public void Refresh()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        ScaleFactor = _expand
            ? ExpandScaleFor(screen, _referenceResolution)
            : ScaleFor(screen, _referenceResolution, _matchWidthOrHeight);
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);

        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Half;
        rect.SizeDelta = screen / ScaleFactor;
        rect.AnchoredPosition = screen * 0.5f;

        _graphics.Clear();
        LayOut(Transform, collect: true);
    }

    /// <summary>The topmost graphic the pointer at <paramref name="screenPoint"/> hits, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            if (_graphics[i].IsHitBy(screenPoint))
            {
                return _graphics[i];
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void Update()
    {
        Refresh();
        _pointer.Process(World.Input, this);
    }

    /// <summary>A canvas always has a rectangle.</summary>
    internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        base.OnAttached();
    }

    private void LayOut(Transform parent, bool collect)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var gameObject = child.GameObject;
            var visible = collect && gameObject.ActiveSelf;
            var components = gameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case RectTransform rect:
                        rect.Layout();
                        break;
                    case Graphic { IsActiveAndEnabled: true } graphic when visible:
                        _graphics.Add(graphic);
                        break;
                }
            }

            LayOut(child, visible);
        }
    }
}
