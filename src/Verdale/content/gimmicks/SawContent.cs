using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Content;

/// <summary>
/// The saw template: a steel blade standing across the track on a red-and-white post, spinning, with a trigger
/// volume around it whose <see cref="SawTrigger"/> is wired to <see cref="Saw.OnHit"/>. Its root stands on the
/// ground; the blade's plane faces the oncoming character.
/// </summary>
public static class SawContent
{
    /// <summary>The size of the trigger volume around the blade.</summary>
    public static readonly Vector3 TriggerSize = new(1.6f, 1.6f, 0.6f);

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
        GimmickLook.Solid(world, "Disc", blade.Transform, PrimitiveMeshes.Cylinder(0.62f, 0.06f, 28), steel);
        GimmickLook.Solid(world, "Teeth", blade.Transform, PrimitiveMeshes.Cylinder(0.72f, 0.035f, 12), teeth);
        GimmickLook.Solid(world, "Hub", blade.Transform, PrimitiveMeshes.Cylinder(0.16f, 0.12f, 16), hub);

        var trigger = GimmickLook.Part(world, "Trigger", root.Transform, new Vector3(0f, 0.9f, 0f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = TriggerSize;
        trigger.AddComponent<SawTrigger>().Event.AddListener(saw.OnHit);
        OutlineLook.Mark(root, OutlineLook.SoftLayer(world));
        return root;
    }
}
