using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// A picture (a sprite the backend finds by name) or, without one, a plain rectangle, tinted with
/// <see cref="Graphic.Color"/>. A <see cref="ImageType.Filled"/> image shows only the share of its rectangle given
/// by <see cref="FillAmount"/>: a gauge, a timer pie.
/// </summary>
public sealed class Image : Graphic
{
    [Authored]
    private string? _spriteName;

    [Authored]
    private ImageType _type;

    [Authored]
    private FillMethod _fillMethod;

    [Authored]
    private FillOrigin _fillOrigin;

    [Authored]
    private bool _fillClockwise = true;

    [Authored]
    private float _fillAmount = 1f;

    [Authored]
    private float _cornerRadius;

    /// <summary>The sprite to draw, by a name the backend resolves; null for a plain rectangle of colour.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set => _spriteName = value;
    }

    /// <summary>Whole rectangle, or filled by <see cref="FillAmount"/>.</summary>
    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The edge a filled image grows from.</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>Whether a radial fill turns clockwise from its origin. Default true.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>The share shown, kept within 0 to 1. Default 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// With a sprite, the size in the element's units of the corners cut from it: the sprite is drawn in nine slices,
    /// each quarter of it in one corner and its middle rows and columns stretched between, so a round sprite makes a
    /// plate with round corners of any size. A filled strip keeps the corners (smaller when it is thinner than two
    /// of them); a radial fill ignores it. 0, the default, stretches the whole sprite; a negative value counts as 0.
    /// </summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>
    /// The part of the local rectangle a horizontal or vertical fill shows; the whole rectangle for a simple image
    /// or a radial fill.
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (_type != ImageType.Filled)
            {
                return r;
            }

            switch (_fillMethod)
            {
                case FillMethod.Horizontal:
                    var width = r.Width * _fillAmount;
                    var x = _fillOrigin == FillOrigin.Right ? r.X + r.Width - width : r.X;
                    return new Rect(x, r.Y, width, r.Height);
                case FillMethod.Vertical:
                    var height = r.Height * _fillAmount;
                    var y = _fillOrigin == FillOrigin.Top ? r.Y + r.Height - height : r.Y;
                    return new Rect(r.X, y, r.Width, height);
                default:
                    return r;
            }
        }
    }

    /// <summary>Where a radial fill starts: degrees anticlockwise from the right (0 right, 90 top, 180 left, 270 bottom).</summary>
    public float RadialStartAngle => _fillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>How far a radial fill reaches from its start, in degrees: negative when clockwise.</summary>
    public float RadialSweepAngle => 360f * _fillAmount * (_fillClockwise ? -1f : 1f);
}
