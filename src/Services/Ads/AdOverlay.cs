using System.Globalization;
using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Services.Overlays;

namespace Verdale.Services.Ads;

/// <summary>
/// The full-window placeholder of an ad on screen: a dark panel naming the format, a countdown, then a close
/// button. It updates in real time, since the game's time stands still under it. If its scene goes while the ad is
/// open, the ad is closed with it, so the game never waits for a close that cannot come.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    private static readonly Color Backdrop = new(0.08f, 0.08f, 0.12f);
    private static readonly Color CloseColor = new(0.85f, 0.85f, 0.9f);

    private AdScreen? _screen;
    private TextLabel? _countdown;
    private GameObject? _closeButton;
    private int _shownSeconds = -1;

    /// <summary>Shows <paramref name="screen"/> over everything in the active scene.</summary>
    public static AdOverlay Open(World world, AdScreen screen)
    {
        var canvas = OverlayCanvas.Create(world, "AdOverlay");
        var root = canvas.Transform;
        OverlayCanvas.Panel(world, "Backdrop", root, Vector2.Zero, Vector2.One, Backdrop);
        var title = screen.Format == AdFormat.Rewarded ? "Rewarded ad" : "Interstitial ad";
        OverlayCanvas.Label(world, "Title", root, new Vector2(0.1f, 0.55f), new Vector2(0.9f, 0.65f), title, 72f);
        OverlayCanvas.Label(world, "Unit", root, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.55f), screen.AdUnitId, 36f);
        var countdown = OverlayCanvas.Label(world, "Countdown", root, new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.48f), "", 56f);

        var close = OverlayCanvas.Panel(world, "CloseButton", root, new Vector2(0.78f, 0.91f), new Vector2(0.96f, 0.97f), CloseColor);
        OverlayCanvas.Label(world, "Label", close.Transform, Vector2.Zero, Vector2.One, "Close", 44f).Color = Color.Black;
        var button = close.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => screen.Close());

        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay._screen = screen;
        overlay._countdown = countdown;
        overlay._closeButton = close.GameObject;
        overlay.Refresh();
        return overlay;
    }

    /// <inheritdoc />
    protected override void Update() => Refresh();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_screen is { IsOpen: true } screen)
        {
            screen.CloseWithScene();
        }
    }

    private void Refresh()
    {
        var screen = _screen!;
        if (!screen.IsOpen)
        {
            World.Destroy(GameObject);
            return;
        }

        _closeButton!.SetActive(screen.CanClose);
        var seconds = (int)MathF.Ceiling(screen.RemainingSeconds);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown!.Text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
