using Sward.Scenes;

namespace Sward.Rendering;

/// <summary>Finds the renderers a frame may draw: the enabled ones on objects active in a scene's hierarchy.</summary>
public static class RendererCollector
{
    /// <summary>
    /// Adds every enabled renderer of <paramref name="scene"/> that is active in the hierarchy to
    /// <paramref name="results"/>, in hierarchy order, without allocating.
    /// </summary>
    public static void Collect(Scene scene, List<Renderer> results)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(results);
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectBelow(roots[i], results);
        }
    }

    private static void CollectBelow(GameObject gameObject, List<Renderer> results)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Enabled: true, IsDestroyed: false } renderer)
            {
                results.Add(renderer);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectBelow(transform.GetChild(i).GameObject, results);
        }
    }
}
