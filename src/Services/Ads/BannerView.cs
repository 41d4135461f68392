using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Services.Overlays;

namespace Verdale.Services.Ads;

/// <summary>
/// The banner strip in the window: a coloured bar with the word "Ad" at the edge the banner sits on, shaped by
/// <see cref="BannerStrip.ScreenRectangle"/> each frame so it follows the window's size.
/// </summary>
internal sealed class BannerView : Behaviour
{
    private AdMediationService? _service;
    private BannerStrip? _banner;
    private Image? _strip;
    private TextLabel? _label;

    /// <summary>Makes the view in the active scene, showing nothing yet.</summary>
    public static BannerView Create(World world, AdMediationService service)
    {
        var canvas = OverlayCanvas.Create(world, "BannerOverlay");
        var strip = OverlayCanvas.Panel(world, "Banner", canvas.Transform, Vector2.Zero, Vector2.One, Color.Black);
        var label = OverlayCanvas.Label(world, "Label", strip.Transform, Vector2.Zero, Vector2.One, "Ad", 40f);
        var view = canvas.GameObject.AddComponent<BannerView>();
        view._service = service;
        view._strip = strip;
        view._label = label;
        view.Show(null);
        return view;
    }

    /// <summary>Shows <paramref name="banner"/>, or nothing when null.</summary>
    public void Show(BannerStrip? banner)
    {
        _banner = banner;
        _strip!.GameObject.SetActive(banner is not null);
        Place();
    }

    /// <inheritdoc />
    protected override void Update() => Place();

    /// <inheritdoc />
    protected override void OnDestroy() => _service!.ForgetBannerView(this);

    private void Place()
    {
        if (_banner is not { } banner)
        {
            return;
        }

        var screen = World.Screen;
        var rect = banner.ScreenRectangle(screen);
        OverlayCanvas.Stretch(
            _strip!.RectTransform,
            new Vector2(0f, rect.Y / screen.Height),
            new Vector2(1f, (rect.Y + rect.Height) / screen.Height));
        _strip.Color = banner.BackgroundColor;
        _label!.Color = banner.BackgroundColor.R + banner.BackgroundColor.G + banner.BackgroundColor.B > 1.5f ? Color.Black : Color.White;
    }
}
