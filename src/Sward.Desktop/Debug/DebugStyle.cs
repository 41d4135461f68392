using Raylib_cs;

namespace Sward.Desktop.Debug;

/// <summary>The debug overlay's sizes and colours: dark see-through panels, soft rounded corners, one green accent.</summary>
public static class DebugStyle
{
    /// <summary>Text height in pixels.</summary>
    public const float TextSize = 16f;

    /// <summary>Height of a row of controls.</summary>
    public const float RowHeight = 24f;

    /// <summary>Gap between rows.</summary>
    public const float Spacing = 4f;

    /// <summary>Inner margin of a panel.</summary>
    public const float Padding = 10f;

    /// <summary>Corner radius of controls.</summary>
    public const float Radius = 5f;

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 10f;

    /// <summary>Share of a row's width given to the name in front of a control.</summary>
    public const float NameShare = 0.5f;

    /// <summary>Behind a panel: see-through, so the game stays in view under it.</summary>
    public static readonly Color Panel = new(22, 26, 34, 165);

    /// <summary>Behind a control.</summary>
    public static readonly Color Field = new(46, 53, 66, 255);

    /// <summary>Behind a control under the pointer.</summary>
    public static readonly Color FieldHover = new(60, 69, 86, 255);

    /// <summary>Behind a pressed control or the field being typed in.</summary>
    public static readonly Color FieldActive = new(74, 86, 108, 255);

    /// <summary>Behind a section header.</summary>
    public static readonly Color Header = new(36, 42, 54, 255);

    /// <summary>The accent: a toggle that is on, the graph's bars.</summary>
    public static readonly Color Accent = new(124, 206, 120, 255);

    /// <summary>Behind selected text.</summary>
    public static readonly Color Selection = new(124, 206, 120, 110);

    /// <summary>Ordinary text.</summary>
    public static readonly Color Text = new(236, 239, 244, 255);

    /// <summary>Secondary text.</summary>
    public static readonly Color Muted = new(148, 158, 172, 255);

    /// <summary>A refused value.</summary>
    public static readonly Color Error = new(240, 96, 96, 255);
}
