using Sward.Scenes;

namespace Sward.Rendering.Lighting;

/// <summary>
/// Sets the lighting of the scene it is in. The window backend uses the first one it finds on an active object
/// of the active scene (see <see cref="Find"/>), and <see cref="LightingSettings.Default"/> when there is none.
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

    /// <summary>
    /// The lighting of <paramref name="scene"/>: that of its first scene lighting in hierarchy order on an active
    /// object, or <see cref="LightingSettings.Default"/>. Drawers of their own (terrain, grass) light and fog with it
    /// to match the meshes. Allocates nothing.
    /// </summary>
    public static LightingSettings Find(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindBelow(roots[i]) is { } lighting)
            {
                return lighting.Settings;
            }
        }

        return LightingSettings.Default;
    }

    private static SceneLighting? FindBelow(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return null;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneLighting { IsDestroyed: false } lighting)
            {
                return lighting;
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindBelow(transform.GetChild(i).GameObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
