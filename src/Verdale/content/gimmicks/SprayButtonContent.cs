using System.Numerics;
using Sward;
using Sward.Particles;
using Sward.Physics;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Content;

/// <summary>
/// The shower and poison button templates: a round button on a base pad, sprays standing around it, a puff of
/// smoke, a trigger volume wired to the button's <see cref="SprayButton.Run"/>, and the grass patch ahead of it
/// that the button moves (the shower's starts sunk 4 units down and rises to ground level, the poison's starts at
/// ground level and sinks).
/// </summary>
/// <remarks>
/// The button model stands under a holder turned so its local +z points up: the cap rests at local z
/// <see cref="CapRestZ"/> and is pressed down to −0.85.
/// </remarks>
public static class SprayButtonContent
{
    /// <summary>The cap's resting local z under the holder: 0.1 above the pad, and just above it when pressed.</summary>
    public const float CapRestZ = -0.58f;

    /// <summary>The name of the button's own grass patch under its root.</summary>
    public const string PatchName = "GrassPatch";

    /// <summary>Where the grass patch lies, ahead of the button along the track.</summary>
    public static readonly Vector3 PatchOffset = new(0f, 0f, 7f);

    /// <summary>The size of the grass patch.</summary>
    public static readonly Vector3 PatchSize = new(4f, 0.5f, 8f);

    /// <summary>Makes the shower button template: blue cap, water sprays, a patch that rises to height 0.</summary>
    public static GameObject CreateShower(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "Shower", null);
        var shower = root.AddComponent<Shower>();
        shower.ShowerWaterArray = Build(world, root.Transform, shower, GimmickLook.Paint("ShowerCap", 0.25f, 0.62f, 1f), new Vector4(0.55f, 0.82f, 1f, 0.9f), -4f);
        root.AddComponent<ShowerTrigger>().Event.AddListener(shower.Run);
        OutlineLook.Mark(root, OutlineLook.InkLayer(world));
        return root;
    }

    /// <summary>Makes the poison button template: purple cap, poison sprays, a patch that sinks to height −4.</summary>
    public static GameObject CreatePoison(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "Poison", null);
        var poison = root.AddComponent<Poison>();
        poison.ShowerPoisonArray = Build(world, root.Transform, poison, GimmickLook.Paint("PoisonCap", 0.62f, 0.3f, 0.85f), new Vector4(0.62f, 0.95f, 0.3f, 0.9f), 0f);
        root.AddComponent<PoisonTrigger>().Event.AddListener(poison.Run);
        OutlineLook.Mark(root, OutlineLook.InkLayer(world));
        return root;
    }

    /// <summary>Builds the parts every button shares and returns its sprays.</summary>
    private static ParticleEffect[] Build(World world, Transform root, SprayButton button, Sward.Rendering.Materials.Material cap, Vector4 sprayColor, float patchHeight)
    {
        var volume = root.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.6f, 1.2f, 1.6f);
        volume.Center = new Vector3(0f, 0.6f, 0f);

        var pad = GimmickLook.Paint("ButtonPad", 0.35f, 0.36f, 0.42f);
        GimmickLook.Solid(world, "Pad", root, PrimitiveMeshes.Cylinder(0.8f, 0.2f, 28), pad, new Vector3(0f, 0.1f, 0f));

        var holder = GimmickLook.Part(world, "Holder", root, new Vector3(0f, 1f, 0f));
        holder.Transform.LocalRotation = GimmickLook.Upward;
        var top = GimmickLook.Solid(world, "BtnTop", holder.Transform, PrimitiveMeshes.Cylinder(0.55f, 0.25f, 28), cap, new Vector3(0f, 0f, CapRestZ), GimmickLook.AboutX(90f));
        button.BtnTop = top.Transform;

        var sprays = new ParticleEffect[4];
        for (var i = 0; i < sprays.Length; i++)
        {
            var x = i % 2 == 0 ? -1.4f : 1.4f;
            var z = i < 2 ? 0f : 2.5f;
            var nozzle = GimmickLook.Paint("Nozzle", 0.8f, 0.82f, 0.86f);
            GimmickLook.Solid(world, $"Nozzle{i}", root, PrimitiveMeshes.Cylinder(0.12f, 0.5f, 12), nozzle, new Vector3(x, 0.25f, z));
            sprays[i] = GimmickLook.Effect(
                world, $"Spray{i}", root, new Vector3(x, 0.5f, z), sprayColor,
                rate: 60f, speed: 6f, size: 0.18f, lifetime: 0.8f, rotation: GimmickLook.Upward, active: false);
            sprays[i].Gravity = new Vector3(0f, -9f, 0f);
            sprays[i].ShapeAngle = 12f;
            sprays[i].ShapeRadius = 0.05f;
        }

        button.BtnSmoke = GimmickLook.Effect(
            world, "BtnSmoke", root, new Vector3(0f, 0.3f, 0f), new Vector4(0.92f, 0.92f, 0.95f, 0.8f),
            burst: 18, speed: 1.5f, size: 0.4f, lifetime: 0.6f, rotation: GimmickLook.Upward, active: false);
        button.BtnSmoke.ShapeAngle = 80f;

        var patch = GimmickLook.Part(world, PatchName, root, PatchOffset with { Y = patchHeight });
        var grass = GimmickLook.Paint("PatchGrass", 0.36f, 0.78f, 0.3f);
        var soil = GimmickLook.Paint("PatchSoil", 0.5f, 0.36f, 0.22f);
        GimmickLook.Solid(world, "Soil", patch.Transform, PrimitiveMeshes.Box(PatchSize with { Y = 4f }), soil, new Vector3(0f, -2.2f, 0f));
        GimmickLook.Solid(world, "Grass", patch.Transform, PrimitiveMeshes.Box(PatchSize), grass, new Vector3(0f, 0.05f, 0f));
        button.Grass = patch.Transform;
        return sprays;
    }
}
