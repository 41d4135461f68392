using System.Numerics;
using Sward.Hosting;
using Sward.UI;

namespace Sward.Tests.UI;

/// <summary>
/// A headless world with a canvas. The default window, 540 × 960, shows the 1080 × 1920 reference layout at half
/// size, so a canvas unit is half a pixel.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost();
        World.Screen.Resize(screenWidth, screenHeight);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    /// <summary>The middle of the window in pixels.</summary>
    public Vector2 ScreenCentre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public RectTransform Element(
        string name,
        Vector2 anchoredPosition,
        Vector2 size,
        RectTransform? parent = null,
        Vector2? anchorMin = null,
        Vector2? anchorMax = null,
        Vector2? pivot = null)
    {
        var rect = World.CreateObject(name, (parent ?? Canvas.RectTransform).Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A button with an image, centred at <paramref name="anchoredPosition"/> (canvas units from the middle).</summary>
    public Button Button(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null)
    {
        var rect = Element(name, anchoredPosition, size, parent);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    public Image Image(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null) =>
        Element(name, anchoredPosition, size, parent).GameObject.AddComponent<Image>();

    /// <summary>Presses at <paramref name="down"/>, holds a frame, moves to <paramref name="up"/> and lets go there.</summary>
    public void PressAndRelease(Vector2 down, Vector2 up)
    {
        Host.Pointer.Press(down);
        Host.Step();
        Host.Step();
        Host.Pointer.Position = up;
        Host.Step();
        Host.Pointer.Release();
        Host.Step();
    }
}
