using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Sward.Desktop.Debug;

/// <summary>
/// A small immediate-mode UI for the debug overlay: each frame the overlay calls the controls in order, each control
/// reads the frame's <see cref="DebugInput"/>, answers what the user did to it, and appends what it looks like to
/// <see cref="Commands"/>, which a painter draws. Controls are stacked in rows inside a scrolling panel and are
/// known by an id the caller gives, stable from frame to frame.
/// </summary>
/// <remarks>
/// A control becomes active when the button goes down on it and stays so until the button comes up, so a drag that
/// leaves the control still belongs to it. Text fields (click a numeric field or a text option) take the keyboard
/// until Enter or a click elsewhere commits, or Escape cancels; a field that stops being shown is cancelled. Typing
/// starts with the whole value selected, so the first key replaces it and Backspace clears it.
/// </remarks>
public sealed class DebugUi
{
    // Outside a panel nothing is clipped.
    private static readonly Rectangle Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private readonly List<DebugDrawCommand> _commands = [];
    private readonly Func<string, float> _measure;
    private readonly StringBuilder _typing = new();
    private DebugInput _input;
    private int _active;
    private int _editing;
    private bool _editingSeen;
    private bool _editRefused;
    private bool _allSelected;
    private string? _editText;
    private bool _dragging;
    private float _dragStartX;
    private double _dragStartValue;
    private Rectangle _panel;
    private Rectangle _clip;
    private float _top;
    private float _cursorY;
    private float _scroll;

    /// <summary>Makes a UI that measures text with <paramref name="measure"/> (pixels wide at <see cref="DebugStyle.TextSize"/>).</summary>
    public DebugUi(Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        _measure = measure;
    }

    /// <summary>What to draw this frame, in order.</summary>
    public IReadOnlyList<DebugDrawCommand> Commands => _commands;

    /// <summary>Whether a text field has the keyboard.</summary>
    public bool IsTyping => _editing != 0;

    /// <summary>How far the panel's content is scrolled, in pixels.</summary>
    public float Scroll => _scroll;

    /// <summary>
    /// The height a panel needs to show the content of the last one ended without scrolling, its padding included;
    /// 0 before any panel ended.
    /// </summary>
    public float ContentHeight { get; private set; }

    /// <summary>Starts a frame with <paramref name="input"/>.</summary>
    public void Begin(DebugInput input)
    {
        _commands.Clear();
        _input = input;
        _editingSeen = false;
        _clip = Everywhere;
    }

    /// <summary>Ends the frame: a press that nothing took is over, and a field no longer shown stops typing.</summary>
    public void End()
    {
        if (!_input.Down)
        {
            _active = 0;
            _dragging = false;
        }

        if (_editing != 0 && !_editingSeen)
        {
            StopTyping();
        }
    }

    /// <summary>Starts a scrolling panel filling <paramref name="area"/>; the mouse wheel over it scrolls.</summary>
    public void BeginPanel(Rectangle area)
    {
        _panel = area;
        Push(DebugDrawKind.Fill, area, DebugStyle.Panel, radius: DebugStyle.PanelRadius);
        _clip = new Rectangle(area.X, area.Y + (DebugStyle.Padding / 2f), area.Width, area.Height - DebugStyle.Padding);
        Push(DebugDrawKind.Clip, _clip, DebugStyle.Panel);
        if (_input.Wheel != 0f && Contains(area, _input.Mouse))
        {
            _scroll -= _input.Wheel * (DebugStyle.RowHeight * 3f);
        }

        _top = area.Y + DebugStyle.Padding;
        _cursorY = _top - _scroll;
    }

    /// <summary>Ends the panel and keeps the scroll within its content.</summary>
    public void EndPanel()
    {
        var content = _cursorY + _scroll - _top + DebugStyle.Padding;
        ContentHeight = content + DebugStyle.Padding;
        var visible = _panel.Height - DebugStyle.Padding;
        _scroll = Math.Clamp(_scroll, 0f, Math.Max(0f, content - visible));
        Push(DebugDrawKind.Unclip, _clip, DebugStyle.Panel);
        _clip = Everywhere;
    }

    /// <summary>A line of text in <paramref name="color"/> (ordinary text colour by default).</summary>
    public void Label(string text, Color? color = null)
    {
        var row = NextRow();
        Push(DebugDrawKind.Text, TextBox(row, DebugStyle.Padding), color ?? DebugStyle.Text, text);
    }

    /// <summary>
    /// Text in <paramref name="color"/> broken at spaces into as many lines as the panel's width needs, set closer
    /// than rows of controls; a word wider than a line stands on a line of its own.
    /// </summary>
    public void Wrapped(string text, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        var room = _panel.Width - (2f * DebugStyle.Padding);
        var start = 0;
        while (start < text.Length)
        {
            var end = text.Length;
            if (_measure(text[start..]) > room)
            {
                // The longest run of whole words that fits; at least one word.
                var space = text.IndexOf(' ', start);
                end = space < 0 ? text.Length : space;
                for (var next = space; next >= 0 && _measure(text[start..next]) <= room; next = text.IndexOf(' ', next + 1))
                {
                    end = next;
                }
            }

            var row = NextRow(DebugStyle.TextSize + 4f);
            Push(DebugDrawKind.Text, TextBox(row, DebugStyle.Padding), color, text[start..end].TrimEnd());
            start = end;
            while (start < text.Length && text[start] == ' ')
            {
                start++;
            }
        }
    }

    /// <summary>A name and a read-only value beside it.</summary>
    public void Value(string name, string value, Color? color = null)
    {
        var row = NextRow();
        var (left, right) = Split(row);
        Push(DebugDrawKind.Text, TextBox(left, DebugStyle.Padding), DebugStyle.Muted, name);
        Push(DebugDrawKind.Text, TextBox(right, 6f), color ?? DebugStyle.Text, value);
    }

    /// <summary>A button across the row; true in the frame it is clicked.</summary>
    public bool Button(int id, string text)
    {
        var row = Inset(NextRow());
        var clicked = Clickable(id, row, out var look);
        Push(DebugDrawKind.Fill, row, look, radius: DebugStyle.Radius);
        Push(DebugDrawKind.Text, Centred(row, text), DebugStyle.Text, text);
        return clicked;
    }

    /// <summary>A button in a rectangle of its own (not a row); true in the frame it is clicked.</summary>
    public bool Button(int id, Rectangle rect, string text, Color? background = null)
    {
        var clicked = Clickable(id, rect, out var look, clipped: false);
        Push(DebugDrawKind.Fill, rect, background is { } b && Same(look, DebugStyle.Field) ? b : look, radius: DebugStyle.Radius);
        Push(DebugDrawKind.Text, Centred(rect, text), DebugStyle.Text, text);
        return clicked;
    }

    /// <summary>
    /// A section header that opens and closes what follows, moved <paramref name="indent"/> pixels in for a section
    /// inside another; returns whether it is open now.
    /// </summary>
    public bool Header(int id, string title, bool open, float indent = 0f)
    {
        var row = Inset(NextRow(DebugStyle.RowHeight + 2f));
        row = row with { X = row.X + indent, Width = row.Width - indent };
        if (Clickable(id, row, out var look))
        {
            open = !open;
        }

        Push(DebugDrawKind.Fill, row, Same(look, DebugStyle.Field) ? DebugStyle.Header : look, radius: DebugStyle.Radius);
        var arrow = new Rectangle(row.X + 8f, row.Y + ((row.Height - 10f) / 2f), 10f, 10f);
        Push(DebugDrawKind.Arrow, arrow, DebugStyle.Accent, radius: open ? 1f : 0f);
        Push(DebugDrawKind.Text, TextBox(row with { X = row.X + 18f, Width = row.Width - 18f }, 8f), DebugStyle.Text, title);
        return open;
    }

    /// <summary>A named on/off switch; returns the value after this frame's click.</summary>
    public bool Toggle(int id, string name, bool value)
    {
        var row = NextRow();
        var (left, right) = Split(row);
        Push(DebugDrawKind.Text, TextBox(left, DebugStyle.Padding), DebugStyle.Muted, name);
        var track = new Rectangle(right.X, right.Y + 3f, 38f, right.Height - 6f);
        if (Clickable(id, row with { X = right.X, Width = right.Width }, out var look))
        {
            value = !value;
        }

        Push(DebugDrawKind.Fill, track, value ? DebugStyle.Accent : look, radius: track.Height / 2f);
        var knob = track.Height - 6f;
        var knobX = value ? track.X + track.Width - knob - 3f : track.X + 3f;
        Push(DebugDrawKind.Fill, new Rectangle(knobX, track.Y + 3f, knob, knob), DebugStyle.Text, radius: knob / 2f);
        return value;
    }

    /// <summary>
    /// A named number: drag sideways to change it, click to type it. <paramref name="shown"/> is the value as text
    /// when it is neither dragged nor typed. Returns true with <paramref name="value"/> set in each frame the value
    /// changes (every step of a drag, or a typed value committed).
    /// </summary>
    public bool Number(int id, string name, string shown, bool integer, ref double value)
    {
        var row = NextRow();
        var (left, right) = Split(row);
        Push(DebugDrawKind.Text, TextBox(left, DebugStyle.Padding), DebugStyle.Muted, name);
        var field = Inset(right, 0f);
        if (_editing == id)
        {
            return Typing(id, field, integer ? NumberKind.Integer : NumberKind.Float, ref value, out _);
        }

        var changed = false;
        var hovered = Hovered(field);
        if (hovered && _input.Pressed && _active == 0)
        {
            _active = id;
            _dragging = false;
            _dragStartX = _input.Mouse.X;
            _dragStartValue = value;
        }

        if (_active == id)
        {
            var dx = _input.Mouse.X - _dragStartX;
            _dragging |= NumericFieldRules.IsDrag(dx);
            if (_dragging && _input.Down)
            {
                var dragged = NumericFieldRules.Dragged(_dragStartValue, dx, integer);
                if (dragged != value)
                {
                    value = dragged;
                    changed = true;
                }

                shown = NumericFieldRules.Format(value, integer);
            }
            else if (_input.Released && !_dragging)
            {
                StartTyping(id, shown);
            }
        }

        var look = _active == id ? DebugStyle.FieldActive : hovered ? DebugStyle.FieldHover : DebugStyle.Field;
        Push(DebugDrawKind.Fill, field, look, radius: DebugStyle.Radius);
        Push(DebugDrawKind.Text, TextBox(field, 6f), DebugStyle.Text, shown);
        return changed;
    }

    /// <summary>A named text value: click to type it. Returns true with <paramref name="value"/> set when typing is committed.</summary>
    public bool Text(int id, string name, ref string value)
    {
        var row = NextRow();
        var (left, right) = Split(row);
        Push(DebugDrawKind.Text, TextBox(left, DebugStyle.Padding), DebugStyle.Muted, name);
        var field = Inset(right, 0f);
        if (_editing == id)
        {
            var unused = 0.0;
            if (Typing(id, field, NumberKind.None, ref unused, out var text))
            {
                value = text;
                return true;
            }

            return false;
        }

        if (Clickable(id, field, out var look))
        {
            StartTyping(id, value);
        }

        Push(DebugDrawKind.Fill, field, look, radius: DebugStyle.Radius);
        Push(DebugDrawKind.Text, TextBox(field, 6f), DebugStyle.Text, value);
        return false;
    }

    /// <summary>A named choice among <paramref name="names"/>: a click steps to the next one; returns the index after the click.</summary>
    public int Choice(int id, string name, IReadOnlyList<string> names, int index)
    {
        ArgumentNullException.ThrowIfNull(names);
        var row = NextRow();
        var (left, right) = Split(row);
        Push(DebugDrawKind.Text, TextBox(left, DebugStyle.Padding), DebugStyle.Muted, name);
        var field = Inset(right, 0f);
        if (Clickable(id, field, out var look) && names.Count > 0)
        {
            index = (index + 1) % names.Count;
        }

        Push(DebugDrawKind.Fill, field, look, radius: DebugStyle.Radius);
        if (index >= 0 && index < names.Count)
        {
            Push(DebugDrawKind.Text, TextBox(field, 6f), DebugStyle.Text, names[index]);
        }

        var arrow = new Rectangle(field.X + field.Width - 16f, field.Y + ((field.Height - 8f) / 2f), 8f, 8f);
        Push(DebugDrawKind.Arrow, arrow, DebugStyle.Muted, radius: 0f);
        return index;
    }

    /// <summary>
    /// A bar graph of <paramref name="values"/> (oldest first) scaled so <paramref name="top"/> fills the height, with a
    /// guide line at <paramref name="guide"/>; bars above the guide are drawn in the error colour.
    /// </summary>
    public void Graph(ReadOnlySpan<float> values, float top, float guide, float height = 64f)
    {
        var area = Inset(NextRow(height));
        Push(DebugDrawKind.Fill, area, DebugStyle.Field, radius: DebugStyle.Radius);
        if (values.IsEmpty || top <= 0f)
        {
            return;
        }

        var inner = new Rectangle(area.X + 4f, area.Y + 4f, area.Width - 8f, area.Height - 8f);
        var width = inner.Width / values.Length;
        for (var i = 0; i < values.Length; i++)
        {
            var h = Math.Clamp(values[i] / top, 0f, 1f) * inner.Height;
            var bar = new Rectangle(inner.X + (i * width), inner.Y + inner.Height - h, MathF.Max(1f, width - 1f), h);
            Push(DebugDrawKind.Fill, bar, values[i] > guide ? DebugStyle.Error : DebugStyle.Accent);
        }

        var y = inner.Y + inner.Height - (Math.Clamp(guide / top, 0f, 1f) * inner.Height);
        Push(DebugDrawKind.Fill, new Rectangle(inner.X, y, inner.Width, 1f), DebugStyle.Muted);
    }

    /// <summary>Some empty room between sections.</summary>
    public void Gap(float pixels = 6f) => _cursorY += pixels;

    private enum NumberKind
    {
        None,
        Integer,
        Float,
    }

    private bool Typing(int id, Rectangle field, NumberKind kind, ref double number, out string text)
    {
        _editingSeen = true;
        text = "";
        foreach (var c in _input.Typed)
        {
            if (kind == NumberKind.None ? !char.IsControl(c) : NumericFieldRules.Accepts(c, kind == NumberKind.Integer))
            {
                // The text starts selected: the first key typed replaces it.
                if (_allSelected)
                {
                    _typing.Clear();
                    _allSelected = false;
                }

                _typing.Append(c);
                _editRefused = false;
                _editText = null;
            }
        }

        if (_input.Backspace && _typing.Length > 0)
        {
            _typing.Length = _allSelected ? 0 : _typing.Length - 1;
            _allSelected = false;
            _editRefused = false;
            _editText = null;
        }

        var committed = false;
        if (_input.Escape)
        {
            StopTyping();
        }
        else if (_input.Enter || (_input.Pressed && !Hovered(field)))
        {
            var typed = _typing.ToString();
            if (kind == NumberKind.None)
            {
                text = typed;
                committed = true;
                StopTyping();
            }
            else if (NumericFieldRules.TryParse(typed, kind == NumberKind.Integer, out var parsed))
            {
                number = parsed;
                committed = true;
                StopTyping();
            }
            else
            {
                _editRefused = true;
            }
        }

        Push(DebugDrawKind.Fill, field, DebugStyle.FieldActive, radius: DebugStyle.Radius);
        Push(DebugDrawKind.Outline, field, _editRefused ? DebugStyle.Error : DebugStyle.Accent, radius: DebugStyle.Radius);
        if (_editing == id)
        {
            _editText ??= _typing.ToString();
            var box = TextBox(field, 6f);
            var width = _measure(_editText);
            if (_allSelected && width > 0f)
            {
                Push(DebugDrawKind.Fill, new Rectangle(box.X - 2f, field.Y + 3f, width + 4f, field.Height - 6f), DebugStyle.Selection, radius: 3f);
            }

            Push(DebugDrawKind.Text, box, DebugStyle.Text, _editText);
            var caretX = box.X + width + 1f;
            Push(DebugDrawKind.Fill, new Rectangle(caretX, field.Y + 4f, 2f, field.Height - 8f), DebugStyle.Accent);
        }

        return committed;
    }

    private void StartTyping(int id, string text)
    {
        _editing = id;
        _editingSeen = true;
        _editRefused = false;
        _allSelected = true;
        _typing.Clear().Append(text);
        _editText = null;
        _active = 0;
    }

    private void StopTyping()
    {
        _editing = 0;
        _editRefused = false;
        _editText = null;
        _typing.Clear();
    }

    /// <summary>Press-and-release on <paramref name="rect"/>: true when the button comes up over it after going down on it.</summary>
    private bool Clickable(int id, Rectangle rect, out Color look, bool clipped = true)
    {
        var hovered = clipped ? Hovered(rect) : Contains(rect, _input.Mouse);
        if (hovered && _input.Pressed && _active == 0)
        {
            _active = id;
        }

        var clicked = _active == id && _input.Released && hovered;
        look = _active == id && hovered ? DebugStyle.FieldActive : hovered ? DebugStyle.FieldHover : DebugStyle.Field;
        return clicked;
    }

    private Rectangle NextRow(float height = DebugStyle.RowHeight)
    {
        var row = new Rectangle(_panel.X, _cursorY, _panel.Width, height);
        _cursorY += height + DebugStyle.Spacing;
        return row;
    }

    // Raylib's colour has no typed equality; Equals(object) would box every frame.
    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private bool Hovered(Rectangle rect) => Contains(rect, _input.Mouse) && Contains(_clip, _input.Mouse);

    private static bool Contains(Rectangle rect, Vector2 point) =>
        point.X >= rect.X && point.X < rect.X + rect.Width && point.Y >= rect.Y && point.Y < rect.Y + rect.Height;

    private static Rectangle Inset(Rectangle row, float by = DebugStyle.Padding) => new(row.X + by, row.Y, row.Width - (2f * by), row.Height);

    private static (Rectangle Left, Rectangle Right) Split(Rectangle row)
    {
        var nameWidth = row.Width * DebugStyle.NameShare;
        return (row with { Width = nameWidth }, new Rectangle(row.X + nameWidth, row.Y, row.Width - nameWidth - DebugStyle.Padding, row.Height));
    }

    private static Rectangle TextBox(Rectangle row, float indent) =>
        new(row.X + indent, row.Y + ((row.Height - DebugStyle.TextSize) / 2f), row.Width - indent, DebugStyle.TextSize);

    private Rectangle Centred(Rectangle rect, string text)
    {
        var width = _measure(text);
        return new Rectangle(
            MathF.Round(rect.X + ((rect.Width - width) / 2f)), rect.Y + ((rect.Height - DebugStyle.TextSize) / 2f), width, DebugStyle.TextSize);
    }

    private void Push(DebugDrawKind kind, Rectangle rect, Color color, string? text = null, float radius = 0f)
    {
        // Rows scrolled out of the panel are not drawn (the clip would hide them anyway).
        if (kind is DebugDrawKind.Fill or DebugDrawKind.Text or DebugDrawKind.Arrow or DebugDrawKind.Outline
            && (rect.Y > _clip.Y + _clip.Height || rect.Y + rect.Height < _clip.Y))
        {
            return;
        }

        _commands.Add(new DebugDrawCommand(kind, rect, color, text, radius));
    }
}
