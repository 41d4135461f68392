namespace Verdale.Content;

/// <summary>The two outline features of the game's pipeline; each is switched on and off with its <c>IsActive</c>.</summary>
/// <param name="Blur">The soft glow.</param>
/// <param name="Edge">The ink lines.</param>
public sealed record OutlineFeatures(BlurOutilnesFeature Blur, EdgeOutlinesFeature Edge);
