using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Content;

/// <summary>
/// The saw template: a toothed steel blade standing across the track on a red-and-white post, spinning, with a
/// trigger volume around it whose <see cref="SawTrigger"/> is wired to <see cref="Saw.OnHit"/> and to the
/// <see cref="SawDrop"/> that buries the saw once it has bitten. Its root stands on the ground; the blade's plane
/// faces the oncoming character.
/// </summary>
public static class SawContent
{
    /// <summary>The size of the trigger volume around the blade.</summary>
    public static readonly Vector3 TriggerSize = new(1.6f, 1.6f, 0.6f);

    /// <summary>The number of teeth round the blade.</summary>
    public const int TeethCount = 14;

    private const float BladeRadius = 0.62f;

    /// <summary>Makes the saw template.</summary>
    public static GameObject Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "Saw", null);
        var saw = root.AddComponent<Saw>();

        var steel = GimmickLook.Paint("SawSteel", 0.78f, 0.82f, 0.88f);
        var teeth = GimmickLook.Paint("SawTeeth", 0.55f, 0.6f, 0.68f);
        var hub = GimmickLook.Paint("SawHub", 0.95f, 0.3f, 0.28f);
        var post = GimmickLook.Paint("SawPost", 0.96f, 0.96f, 0.94f);

        GimmickLook.Solid(world, "Post", root.Transform, PrimitiveMeshes.Box(new Vector3(0.18f, 0.9f, 0.18f)), post, new Vector3(0f, 0.45f, 0.12f));
        GimmickLook.Solid(world, "PostBand", root.Transform, PrimitiveMeshes.Box(new Vector3(0.2f, 0.15f, 0.2f)), hub, new Vector3(0f, 0.55f, 0.12f));

        // The blade turns about the track direction (its local y after laying the disc upright).
        var blade = GimmickLook.Part(world, "Blade", root.Transform, new Vector3(0f, 0.9f, 0f));
        blade.Transform.LocalRotation = GimmickLook.AboutX(90f);
        var spin = blade.AddComponent<Spin>();
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = 540f;
        GimmickLook.Solid(world, "Disc", blade.Transform, PrimitiveMeshes.Cylinder(BladeRadius, 0.06f, 28), steel);
        GimmickLook.Solid(world, "Teeth", blade.Transform, Teeth(), teeth);
        GimmickLook.Solid(world, "Hub", blade.Transform, PrimitiveMeshes.Cylinder(0.16f, 0.12f, 16), hub);
        // Dark slots on the face make the turning readable at a glance.
        GimmickLook.Solid(world, "Slots", blade.Transform, Slots(), teeth);

        var drop = root.AddComponent<SawDrop>();
        drop.Sparks = GimmickLook.Effect(
            world, "Sparks", root.Transform, new Vector3(0f, 0.9f, -0.4f), new Vector4(1f, 0.7f, 0.2f, 1f),
            burst: 30, speed: 7f, size: 0.16f, lifetime: 0.5f, rotation: GimmickLook.AboutX(-150f));
        drop.Sparks.ShapeAngle = 55f;
        drop.Sparks.Gravity = new Vector3(0f, -12f, 0f);

        var trigger = GimmickLook.Part(world, "Trigger", root.Transform, new Vector3(0f, 0.9f, 0f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = TriggerSize;
        var hit = trigger.AddComponent<SawTrigger>().Event;
        hit.AddListener(saw.OnHit);
        hit.AddListener(drop.Drop);
        OutlineLook.Mark(root, OutlineLook.SoftLayer(world));
        return root;
    }

    // Each tooth is a box turned half a right angle, so one corner points out past the rim; all in one mesh.
    private static Mesh Teeth()
    {
        var tooth = PrimitiveMeshes.Box(new Vector3(0.2f, 0.035f, 0.2f));
        var parts = new CombineInstance[TeethCount];
        for (var i = 0; i < TeethCount; i++)
        {
            var angle = i * (2f * MathF.PI / TeethCount);
            parts[i] = new CombineInstance(
                tooth,
                Matrix4x4.CreateRotationY(MathF.PI / 4f)
                * Matrix4x4.CreateTranslation(BladeRadius - 0.02f, 0f, 0f)
                * Matrix4x4.CreateRotationY(angle));
        }

        return Mesh.Combine("SawTeeth", parts);
    }

    private static Mesh Slots()
    {
        var slot = PrimitiveMeshes.Box(new Vector3(0.28f, 0.08f, 0.07f));
        var parts = new CombineInstance[3];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = new CombineInstance(
                slot, Matrix4x4.CreateTranslation(0.36f, 0f, 0f) * Matrix4x4.CreateRotationY(i * (2f * MathF.PI / parts.Length)));
        }

        return Mesh.Combine("SawSlots", parts);
    }
}
