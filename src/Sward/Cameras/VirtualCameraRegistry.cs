using System.Runtime.CompilerServices;

namespace Sward.Cameras;

/// <summary>The virtual cameras of one world that are enabled and active, in no particular order.</summary>
internal sealed class VirtualCameraRegistry
{
    // One registry per world, without the world having to know about cameras.
    private static readonly ConditionalWeakTable<World, VirtualCameraRegistry> Registries = new();

    private readonly List<VirtualCamera> _candidates = [];
    private long _activations;

    public static VirtualCameraRegistry Of(World world) => Registries.GetOrCreateValue(world);

    public void Add(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activations;
        _candidates.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _candidates.Remove(camera);

    /// <summary>The candidate with the highest priority, the most recently activated among equals; null if none.</summary>
    public VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (best is null || c.Priority > best.Priority ||
                (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
            {
                best = c;
            }
        }

        return best;
    }
}
