using Sward.DebugOptions;
using Verdale.Content;

namespace Verdale.App.DebugPanel;

/// <summary>Switches for the window's outline features, so a tester can compare the picture with and without them.</summary>
[DebugCategory("4. Outlines")]
internal sealed class OutlineOptions(OutlineFeatures outlines)
{
    /// <summary>The soft glow around the character, the gems and the saws.</summary>
    public bool SoftOutlines
    {
        get => outlines.Blur.IsActive;
        set => outlines.Blur.IsActive = value;
    }

    /// <summary>The ink lines on the buttons and the goal.</summary>
    public bool InkOutlines
    {
        get => outlines.Edge.IsActive;
        set => outlines.Edge.IsActive = value;
    }
}
