using Sward.Hosting;
using Sward.UI;

namespace Verdale.Services.Ads;

/// <summary>A banner of one ad unit: whether it is loaded and shown, its background, and where the window draws it.</summary>
public sealed class BannerStrip
{
    // A standard phone banner is 320 by 50 points; the strip keeps that shape across the window's width, but never
    // covers more than a tenth of the window's height.
    private const float HeightPerWidth = 50f / 320f;
    private const float MaximumHeightShare = 0.1f;

    internal BannerStrip(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    /// <summary>The banner's ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>The edge the banner sits on.</summary>
    public BannerPosition Position { get; }

    /// <summary>Whether an ad has loaded into the banner.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Whether the banner has been asked to show.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The colour behind the banner's ad.</summary>
    public Color BackgroundColor { get; internal set; } = Color.Black;

    /// <summary>The strip in pixels, origin at the bottom left of <paramref name="screen"/>.</summary>
    public Rect ScreenRectangle(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var height = MathF.Min(screen.Width * HeightPerWidth, screen.Height * MaximumHeightShare);
        var y = Position == BannerPosition.BottomCenter ? 0f : screen.Height - height;
        return new Rect(0f, y, screen.Width, height);
    }
}
