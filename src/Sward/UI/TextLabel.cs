using Sward.Scenes;

namespace Sward.UI;

/// <summary>A line or block of text drawn in its rectangle, in <see cref="Graphic.Color"/>.</summary>
public sealed class TextLabel : Graphic
{
    [Authored]
    private string _text = string.Empty;

    [Authored]
    private float _fontSize = 36f;

    [Authored]
    private string _fontName = string.Empty;

    [Authored]
    private TextAlignment _alignment = TextAlignment.MiddleCenter;

    /// <summary>The text shown; never null.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (the height of a line before scaling). Default 36.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fontSize = value;
        }
    }

    /// <summary>The font, by a name the backend resolves; empty for the backend's default font.</summary>
    public string FontName
    {
        get => _fontName;
        set => _fontName = value ?? string.Empty;
    }

    /// <summary>Where the text sits in the rectangle. Default centred.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }
}
