using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// A visible UI element: something the backend draws in its object's rectangle, and that the pointer can hit.
/// Adding one adds a <see cref="UI.RectTransform"/> to the object if it has none. Graphics are drawn in hierarchy
/// order under their <see cref="Canvas"/>: later ones on top.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Authored]
    private Color _color = Color.White;

    [Authored]
    private bool _raycastTarget = true;

    private RectTransform? _rectTransform;

    /// <summary>The tint (for an image) or text colour (for a label). Default white.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer hits this element. An element that is hit takes the pointer from those below it.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!_rectTransform.IsAlive())
            {
                _rectTransform = GetComponent<RectTransform>()
                    ?? throw new InvalidOperationException($"The {GetType().Name} on '{Name}' has no RectTransform.");
            }

            return _rectTransform;
        }
    }

    /// <summary>The alpha to draw with: the colour's alpha times that of every <see cref="CanvasGroup"/> above.</summary>
    public float EffectiveAlpha => _color.A * CanvasGroup.AlphaAt(Transform);

    /// <summary>Whether the pointer at <paramref name="screenPoint"/> hits this element.</summary>
    internal bool IsHitBy(System.Numerics.Vector2 screenPoint) =>
        _raycastTarget && IsActiveAndEnabled && CanvasGroup.BlocksRaycastsAt(Transform) &&
        RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>A graphic always lives in a rectangle.</summary>
    internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        base.OnAttached();
    }
}
