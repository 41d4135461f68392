namespace Verdale;

/// <summary>
/// Authored settings for how fast a grass roll grows, shared by every roll of a level; the debug panel edits the one
/// stored under the resource path <see cref="ResourcePath"/> at run time.
/// </summary>
public sealed class GrassScaler
{
    /// <summary>The resource path of the game's settings.</summary>
    public const string ResourcePath = "GrassScaler";

    private float _scale = 20f;

    /// <summary>The growth speed factor: the fill a stage gains per second of full-rate cutting.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value;
    }
}
