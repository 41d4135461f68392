namespace Verdale.Services.CrossPromotion;

/// <summary>Where the cross-promotion unit is shown: left, top, width and height in percent of the window, from its top left.</summary>
/// <param name="X">The left edge, percent of the width.</param>
/// <param name="Y">The top edge, percent of the height from the top.</param>
/// <param name="Width">The width, percent of the window's width.</param>
/// <param name="Height">The height, percent of the window's height.</param>
/// <param name="Rotation">Degrees about the unit's centre.</param>
public sealed record CrossPromotionPlacement(float X, float Y, float Width, float Height, float Rotation);
