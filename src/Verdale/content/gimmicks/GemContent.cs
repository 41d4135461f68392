using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Content;

/// <summary>
/// The gem template: a faceted pink gem floating and turning above the track, a sparkle burst for the pick-up, and a
/// trigger volume whose <see cref="GemTrigger"/> is wired to <see cref="Gem.Run"/>.
/// </summary>
public static class GemContent
{
    /// <summary>The size of the trigger volume around the gem.</summary>
    public static readonly Vector3 TriggerSize = new(1.2f, 1.6f, 1.2f);

    /// <summary>The height the gem floats at above its root.</summary>
    public const float FloatHeight = 1f;

    /// <summary>Makes the gem template.</summary>
    public static GameObject Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "Gem", null);
        var gem = root.AddComponent<Gem>();

        var model = GimmickLook.Part(world, "Model", root.Transform, new Vector3(0f, FloatHeight, 0f));
        model.AddComponent<Bob>().Height = 0.12f;
        var turn = GimmickLook.Part(world, "Turn", model.Transform);
        turn.AddComponent<Spin>().DegreesPerSecond = 120f;
        var body = GimmickLook.Paint("Gem", 1f, 0.36f, 0.68f);
        var shine = GimmickLook.Paint("GemShine", 1f, 0.78f, 0.9f);
        GimmickLook.Solid(world, "Crown", turn.Transform, PrimitiveMeshes.Cone(0.32f, 0.2f, 6), shine, new Vector3(0f, 0.05f, 0f));
        GimmickLook.Solid(world, "Pavilion", turn.Transform, PrimitiveMeshes.Cone(0.32f, 0.42f, 6), body, new Vector3(0f, 0.05f, 0f), GimmickLook.AboutX(180f));
        gem.Model = model;

        gem.Effect = GimmickLook.Effect(
            world, "PickUp", root.Transform, new Vector3(0f, FloatHeight, 0f), new Vector4(1f, 0.6f, 0.85f, 1f),
            burst: 24, speed: 3.5f, size: 0.16f, lifetime: 0.5f, active: false);
        gem.Effect.Shape = Sward.Particles.ParticleShape.Sphere;
        gem.Effect.ShapeRadius = 0.2f;

        var trigger = GimmickLook.Part(world, "Trigger", root.Transform, new Vector3(0f, FloatHeight, 0f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = TriggerSize;
        trigger.AddComponent<GemTrigger>().Event.AddListener(gem.Run);
        OutlineLook.Mark(root, OutlineLook.SoftLayer(world));
        return root;
    }
}
