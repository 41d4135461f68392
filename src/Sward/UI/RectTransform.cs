using System.Numerics;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle. It sits beside the object's
/// <see cref="Scenes.Transform"/> and drives that transform's local x and y: the pivot is placed at
/// <see cref="AnchoredPosition"/> from the anchor reference point (the point of the anchor rectangle at the pivot's
/// fractions), so elements keep to their anchors when the parent is resized. Everything else (hierarchy, scale,
/// rotation, local z, world matrices, copying) stays the transform's.
/// </summary>
/// <remarks>
/// Placing the transform directly (setting its local or world position, a tween on it, re-parenting that keeps
/// the world position) is adopted: the next read or layout turns the new placement into the anchored position.
/// Coordinates are y up; anchors and pivot are fractions with (0, 0) at the bottom left.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Authored]
    private Vector2 _anchorMin = Half;

    [Authored]
    private Vector2 _anchorMax = Half;

    [Authored]
    private Vector2 _pivot = Half;

    [Authored]
    private Vector2 _sizeDelta = new(100f, 100f);

    [Authored]
    private Vector2 _anchoredPosition;

    // The local x and y this component last gave the transform. It is copied with the transform's local values,
    // so a copy can tell its placement is still the anchors' own.
    [Authored]
    private Vector2 _placed;

    /// <summary>The bottom-left corner of the anchor rectangle, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Place();
        }
    }

    /// <summary>The top-right corner of the anchor rectangle, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Place();
        }
    }

    /// <summary>The point the element is placed and scaled about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Place();
        }
    }

    /// <summary>The size beyond what the anchors give: the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            Place();
        }
    }

    /// <summary>Where the pivot is, relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The rectangle transform of the parent object, or null.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in the element's own units: the anchors' share of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            return (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's local space, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The bounds of the rectangle in world space. Under an overlay <see cref="Canvas"/> world space is screen
    /// pixels from the bottom left of the window.
    /// </summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                var c = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Writes the world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        var rect = Rect;
        var toWorld = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), toWorld);
    }

    /// <summary>
    /// Converts a screen point (pixels from the bottom left) to a point in this element's local space, relative to
    /// its pivot, for an overlay canvas: the point straight below the screen point on the element's plane. Fails
    /// only when the element is seen edge-on or has no area.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        var toWorld = Transform.LocalToWorldMatrix;
        var normal = Vector3.Cross(Vector3.TransformNormal(Vector3.UnitX, toWorld), Vector3.TransformNormal(Vector3.UnitY, toWorld));
        var area = normal.Length();
        if (area == 0f || MathF.Abs(normal.Z) <= 1e-5f * area || !Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        // The ray from the screen point along +z meets the element's plane.
        var origin = new Vector3(screenPoint, 0f);
        var depth = Vector3.Dot(toWorld.Translation - origin, normal) / normal.Z;
        var local = Vector3.Transform(origin + new Vector3(0f, 0f, depth), toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether the screen point falls inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Places the transform again for the parent's current size, adopting any direct placement first.</summary>
    internal void Layout()
    {
        Sync();
        Place();
    }

    /// <summary>A new rectangle keeps where the object already is.</summary>
    internal override void OnAttached()
    {
        var local = Transform.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        _placed = new Vector2(local.X, local.Y);
    }

    /// <summary>Where the pivot goes when the anchored position is zero, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }

    /// <summary>Adopts a placement someone else gave the transform since this component last placed it.</summary>
    private void Sync()
    {
        var local = Transform.LocalPosition;
        if (local.X != _placed.X || local.Y != _placed.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
            _placed = new Vector2(local.X, local.Y);
        }
    }

    private void Place()
    {
        var position = AnchorReference() + _anchoredPosition;
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
        _placed = position;
    }
}
