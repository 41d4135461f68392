using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Particles;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The house template: a cottage with a red roof facing back down the track, the stop point in front of its door
/// where the character ends its walk, the goal field beside the walk to it, fireworks above the roof
/// that <see cref="GoalHouse.PlayGoalEffects"/> fires, and the goal camera for the clear sequence. The root stands
/// where the track ends.
/// </summary>
public static class GoalHouseContent
{
    /// <summary>Where the character stops, from the root.</summary>
    public static readonly Vector3 StopPointOffset = new(0f, 0f, 10f);

    /// <summary>Where the middle of the goal field's first line lies, from the root: right of the walk to the house.</summary>
    public static readonly Vector3 FieldOffset = new(4.3f, 0f, 5f);

    /// <summary>The name of the goal camera inside the house, inactive until the clear sequence switches to it.</summary>
    public const string GoalCameraName = "VcamGoal";

    /// <summary>Where the goal camera stands, from the root: high and back along the track.</summary>
    public static readonly Vector3 GoalCameraOffset = new(2.5f, 12f, -6f);

    /// <summary>The point the goal camera looks at, from the root: between the stop point and the field.</summary>
    public static readonly Vector3 GoalCameraFocus = new(3.2f, 0.5f, 8.5f);

    /// <summary>Makes the house template with its goal field and goal camera.</summary>
    public static GameObject Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "GoalHouse", null);
        var house = root.AddComponent<GoalHouse>();

        var walls = GimmickLook.Paint("HouseWalls", 0.98f, 0.92f, 0.8f);
        var roof = GimmickLook.Paint("HouseRoof", 0.9f, 0.33f, 0.3f);
        var door = GimmickLook.Paint("HouseDoor", 0.55f, 0.35f, 0.22f);
        var window = GimmickLook.Paint("HouseWindow", 0.6f, 0.85f, 1f);
        var building = GimmickLook.Part(world, "Building", root.Transform, new Vector3(1.5f, 0f, 15f));
        GimmickLook.Solid(world, "Walls", building.Transform, PrimitiveMeshes.Box(new Vector3(6f, 3.5f, 4.5f)), walls, new Vector3(0f, 1.75f, 0f));
        GimmickLook.Solid(world, "Roof", building.Transform, PrimitiveMeshes.Cone(4.4f, 2.4f, 4), roof, new Vector3(0f, 3.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        GimmickLook.Solid(world, "Door", building.Transform, PrimitiveMeshes.Box(new Vector3(1.1f, 2f, 0.1f)), door, new Vector3(0f, 1f, -2.26f));
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            GimmickLook.Solid(world, "Window", building.Transform, PrimitiveMeshes.Box(new Vector3(1f, 1f, 0.1f)), window, new Vector3(x, 2f, -2.26f));
        }

        house.StopPoint = GimmickLook.Part(world, "StopPoint", root.Transform, StopPointOffset).Transform;
        var fieldAnchor = GimmickLook.Part(world, "Field", root.Transform, FieldOffset);
        house.GoalGrass = GoalFieldContent.Create(world, fieldAnchor.Transform);

        var colors = new[]
        {
            new Vector4(1f, 0.85f, 0.3f, 1f),
            new Vector4(1f, 0.45f, 0.65f, 1f),
            new Vector4(0.45f, 0.85f, 1f, 1f),
        };
        var effects = new ParticleEffect[colors.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = GimmickLook.Effect(
                world, $"Firework{i}", root.Transform, new Vector3(1.5f + ((i - 1) * 3f), 7f + i, 15f), colors[i],
                burst: 70, speed: 5f, size: 0.22f, lifetime: 1.4f);
            effects[i].Shape = ParticleShape.Sphere;
            effects[i].ShapeRadius = 0.3f;
            effects[i].Gravity = new Vector3(0f, -2.5f, 0f);
        }

        house.GoalEffects = effects;

        var camera = GimmickLook.Part(world, GoalCameraName, root.Transform, GoalCameraOffset);
        camera.Transform.LookAt(root.Transform.TransformPoint(GoalCameraFocus));
        camera.AddComponent<VirtualCamera>().FieldOfView = 50f;
        camera.SetActive(false);
        return root;
    }
}
