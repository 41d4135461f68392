using System.Numerics;
using Sward.Scenes;

namespace Verdale.Showcase;

/// <summary>
/// Keeps its object part of the way from a fixed centre towards a moving target, so a camera looking at it pans
/// gently after the target instead of swinging to it.
/// </summary>
internal sealed class LookPoint : Behaviour
{
    public Transform? Target { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>0 stays on the centre, 1 is on the target.</summary>
    public float Pull { get; set; } = 0.35f;

    protected override void Update()
    {
        if (Target is { IsDestroyed: false } target)
        {
            Transform.Position = Vector3.Lerp(Center, target.Position, Pull);
        }
    }
}
