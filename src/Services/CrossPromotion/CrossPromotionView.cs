/*
 * Draws the orange labelled placeholder on an overlay canvas of its own. The service creates the
 * view on the first show, keeps it, and passes a placement to show it or null to hide it. When the
 * view is destroyed it tells the service to forget it, so the next show builds a new one.
 */
using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.UI;
using Verdale.Services.Overlays;

namespace Verdale.Services.CrossPromotion;

/// <summary>The placeholder rectangle of the cross-promotion unit, placed by percent of the window.</summary>
internal sealed class CrossPromotionView : Behaviour
{
    private static readonly Color Fill = new(0.95f, 0.55f, 0.15f);

    private CrossPromotionService? _service;
    private Image? _rectangle;

    public static CrossPromotionView Create(World world, CrossPromotionService service)
    {
        var canvas = OverlayCanvas.Create(world, "CrossPromotionOverlay");
        var rectangle = OverlayCanvas.Panel(world, "CrossPromotion", canvas.Transform, Vector2.Zero, Vector2.One, Fill);
        OverlayCanvas.Label(world, "Label", rectangle.Transform, Vector2.Zero, Vector2.One, "Cross-promotion", 36f);
        var view = canvas.GameObject.AddComponent<CrossPromotionView>();
        // Set straight after the component is added, since Show and OnDestroy use both fields
        // without a null check.
        view._service = service;
        view._rectangle = rectangle;
        return view;
    }

    /// <summary>The rectangle in the canvas, as anchors: percent from the top left turned into fractions from the bottom left.</summary>
    public static (Vector2 AnchorMin, Vector2 AnchorMax) AnchorsOf(CrossPromotionPlacement placement)
    {
        var left = placement.X / 100f;
        // Y counts down from the top while anchors count up. With X 10, Y 20, width 50 and height
        // 25, the anchors run from (0.1, 0.55) to (0.6, 0.8).
        var top = 1f - (placement.Y / 100f);
        return (new Vector2(left, top - (placement.Height / 100f)), new Vector2(left + (placement.Width / 100f), top));
    }

    public void Show(CrossPromotionPlacement? placement)
    {
        var rectangle = _rectangle!;
        // Hiding only deactivates the rectangle; canvas and view stay for the next show.
        rectangle.GameObject.SetActive(placement is not null);
        if (placement is null)
        {
            return;
        }

        var (min, max) = AnchorsOf(placement);
        OverlayCanvas.Stretch(rectangle.RectTransform, min, max);
        rectangle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.Rotation * MathF.PI / 180f);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _service!.ForgetView(this);
}
