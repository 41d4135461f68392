using Sward.Scenes;

namespace Sward.Rendering.Lighting;

/// <summary>
/// Sets the lighting of the scene it is in. The window backend uses the first one it finds on an active object
/// of the active scene, and <see cref="LightingSettings.Default"/> when there is none.
/// </summary>
public sealed class SceneLighting : Component
{
    [Authored]
    private LightingSettings _settings = LightingSettings.Default;

    /// <summary>The sun, the ambient hemisphere and the background colour.</summary>
    public LightingSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }
}
