using System.Numerics;
using Raylib_cs;
using Sward.Desktop.Drawing;
using Sward.UI;
using Color = Sward.UI.Color;
using Image = Sward.UI.Image;

namespace Sward.Desktop.UI;

/// <summary>
/// Draws the UI over the 3D view: every running <see cref="Canvas"/> at the root of the active scene, each graphic in
/// hierarchy order (later ones on top). Images are triangles in the element's own plane, so rotated and scaled
/// elements draw as they are laid out; labels are drawn with <see cref="UiFont"/> at the pixel size the canvas scale
/// gives them. Buttons tint their own graphics by state (<see cref="ButtonLooks"/>), and canvas groups fade their
/// branches.
/// </summary>
public sealed class CanvasDrawStage : IDrawStage, IDisposable
{
    private const float LetterSpacing = 0f;

    private readonly UiFont _font;
    private readonly SpriteLibrary _sprites;
    private readonly Codepoints _line = new();
    private readonly Vector2[] _points = new Vector2[SliceGeometry.MaxPoints];
    private readonly Vector2[] _uvs = new Vector2[SliceGeometry.MaxPoints];

    /// <summary>Draws with the shipped UI font and the sprites beside the program (<see cref="UiContent"/>).</summary>
    public CanvasDrawStage(Sward.Logging.Log log)
        : this(new UiFont(UiContent.FontPaths, log), new SpriteLibrary([UiContent.SpriteFolder], log))
    {
    }

    /// <summary>Draws text with <paramref name="font"/> and sprites from <paramref name="sprites"/>; the stage owns both.</summary>
    public CanvasDrawStage(UiFont font, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(sprites);
        _font = font;
        _sprites = sprites;
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var roots = world.Scenes.ActiveScene.RootObjects;
        var culling = false;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas)
            {
                continue;
            }

            if (!culling)
            {
                // UI quads are two-sided: a mirrored or turned element must not vanish.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                culling = true;
            }

            DrawCanvas(canvas, world.Screen.Height);
        }

        if (culling)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _font.Dispose();
        _sprites.Dispose();
    }

    private void DrawCanvas(Canvas canvas, int windowHeight)
    {
        // Late updates may have moved elements since the canvas laid itself out.
        canvas.Refresh();
        var graphics = canvas.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var color = graphic.Color.WithAlpha(graphic.EffectiveAlpha);
            if (graphic.GetComponent<Button>() is { } button)
            {
                color = ButtonLooks.Apply(color, ButtonLooks.Tint(button.State));
            }

            if (color.A <= 0f)
            {
                continue;
            }

            switch (graphic)
            {
                case Image image:
                    DrawImage(image, ToRaylib(color), windowHeight);
                    break;
                case TextLabel label:
                    DrawLabel(label, ToRaylib(color), windowHeight);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Raylib_cs.Color color, int windowHeight)
    {
        var texture = image.SpriteName is { Length: > 0 } name ? _sprites.Get(name) : null;
        var count = BuildImage(image, texture is not null);
        if (count == 0)
        {
            return;
        }

        var toWorld = image.Transform.LocalToWorldMatrix;
        BeginTriangles(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var world = Vector3.Transform(new Vector3(_points[i], 0f), toWorld);
            var window = UiGeometry.ToWindow(new Vector2(world.X, world.Y), windowHeight);
            Rlgl.TexCoord2f(_uvs[i].X, _uvs[i].Y);
            Rlgl.Vertex2f(window.X, window.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Starts a triangle list with <paramref name="textureId"/>. A texture change opens a new draw in raylib's batch
    /// without setting its mode (a fresh one is quads), and a mode change resets the draw's texture: setting the
    /// texture, the mode, then the texture again leaves a triangle draw with this texture whatever came before.
    /// </summary>
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    /// <summary>Fills the points and texture coordinates that show <paramref name="image"/>; returns how many.</summary>
    private int BuildImage(Image image, bool hasSprite)
    {
        var rect = image.RectTransform.Rect;
        var radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360;
        if (hasSprite && image.CornerRadius > 0f && !radial)
        {
            return SliceGeometry.Build(image.FilledRect, image.CornerRadius, _points, _uvs);
        }

        var count = FillGeometry.Build(image, _points);
        for (var i = 0; i < count; i++)
        {
            // Texture rows run from the top: v is turned over against the rectangle's y.
            var local = _points[i];
            _uvs[i] = new Vector2((local.X - rect.X) / rect.Width, 1f - ((local.Y - rect.Y) / rect.Height));
        }

        return count;
    }

    private void DrawLabel(TextLabel label, Raylib_cs.Color color, int windowHeight)
    {
        var text = label.Text;
        if (text.Length == 0)
        {
            return;
        }

        _font.Require(text);
        var size = label.FontSize * UiGeometry.PixelsPerUnit(label.RectTransform);
        if (size < 1f)
        {
            return;
        }

        var font = _font.Atlas(size);
        var box = UiGeometry.WindowRect(label.RectTransform, windowHeight);
        var lineCount = CountLines(text);
        var start = 0;
        for (var line = 0; line < lineCount; line++)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            _line.Decode(text.AsSpan(start, end - start).TrimEnd('\r'));
            var width = UiFont.Measure(font, _line.Span, size, LetterSpacing);
            var origin = TextPlacement.LineOrigin(box, label.Alignment, width, line, lineCount, size);
            UiFont.Draw(font, _line.Span, origin, size, LetterSpacing, color);
            start = end + 1;
        }
    }

    private static int CountLines(string text)
    {
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    private static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)MathF.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 255f));
}
