using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Particles;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The house template: the stop point where the character ends its walk from the goal line, the goal field right
/// behind it, and beyond the field a cottage with a red roof facing back down the track, fireworks above the roof
/// that <see cref="GoalHouse.PlayGoalEffects"/> fires, and the goal camera for the clear sequence. The root stands
/// on the track just past the goal line, facing along it.
/// </summary>
/// <remarks>
/// The character turns to face the camera at the stop point, so the rolls jump over its shoulders onto the field
/// behind it, and the goal camera frames the three from the front, top to bottom: the house, the field, the
/// character. The field is three places wide, so the whole of it fits even a tall, narrow window.
/// </remarks>
public static class GoalHouseContent
{
    /// <summary>Where the character stops, from the root: a short walk past the goal line.</summary>
    public static readonly Vector3 StopPointOffset = new(0f, 0f, 6.5f);

    /// <summary>Where the middle of the goal field's first line lies, from the root: just behind the stop point.</summary>
    public static readonly Vector3 FieldOffset = new(0f, 0f, 8.7f);

    /// <summary>Where the house's door side stands, from the root: past the field's last line.</summary>
    public static readonly Vector3 BuildingOffset = new(0f, 0f, 18.6f);

    /// <summary>The house's walls: width across the track, height, depth along it.</summary>
    public static readonly Vector3 BuildingSize = new(6f, 3.5f, 4.5f);

    /// <summary>The name of the goal camera inside the house, inactive until the clear sequence switches to it.</summary>
    public const string GoalCameraName = "VcamGoal";

    /// <summary>Where the goal camera stands, from the root: high in front of the stop point, back along the track.</summary>
    public static readonly Vector3 GoalCameraOffset = new(0f, 11.5f, -4.5f);

    /// <summary>
    /// The point the goal camera looks at, from the root: the back of the field, so the house's roof clears the HUD at
    /// the top and the character stands low in the picture.
    /// </summary>
    public static readonly Vector3 GoalCameraFocus = new(0f, 0.6f, 14f);

    /// <summary>The goal camera's vertical field of view, in degrees.</summary>
    public const float GoalCameraFieldOfView = 50f;

    /// <summary>
    /// The ground the house needs, as rectangles (low and high corner, [x, z] from the root): the walk from the root
    /// to the stop point, the goal field and the house. A level must lay ground tiles under all of them.
    /// </summary>
    public static IReadOnlyList<(string Part, Vector2 Min, Vector2 Max)> Footprint { get; } =
    [
        ("walk to the house", new Vector2(-0.6f, 0f), new Vector2(0.6f, StopPointOffset.Z)),
        ("goal field", GoalFieldContent.Extent(FieldOffset).Min, GoalFieldContent.Extent(FieldOffset).Max),
        ("house", new Vector2(-BuildingSize.X / 2f, BuildingOffset.Z), new Vector2(BuildingSize.X / 2f, BuildingOffset.Z + BuildingSize.Z)),
    ];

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
        var half = BuildingSize.Z / 2f;
        var building = GimmickLook.Part(world, "Building", root.Transform, BuildingOffset + new Vector3(0f, 0f, half));
        GimmickLook.Solid(world, "Walls", building.Transform, PrimitiveMeshes.Box(BuildingSize), walls, new Vector3(0f, BuildingSize.Y / 2f, 0f));
        GimmickLook.Solid(world, "Roof", building.Transform, PrimitiveMeshes.Cone(4.4f, 2.4f, 4), roof, new Vector3(0f, BuildingSize.Y, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        GimmickLook.Solid(world, "Door", building.Transform, PrimitiveMeshes.Box(new Vector3(1.1f, 2f, 0.1f)), door, new Vector3(0f, 1f, -half - 0.01f));
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            GimmickLook.Solid(world, "Window", building.Transform, PrimitiveMeshes.Box(new Vector3(1f, 1f, 0.1f)), window, new Vector3(x, 2f, -half - 0.01f));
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
                world, $"Firework{i}", root.Transform, BuildingOffset + new Vector3((i - 1) * 3f, 7f + i, half), colors[i],
                burst: 70, speed: 5f, size: 0.22f, lifetime: 1.4f);
            effects[i].Shape = ParticleShape.Sphere;
            effects[i].ShapeRadius = 0.3f;
            effects[i].Gravity = new Vector3(0f, -2.5f, 0f);
        }

        house.GoalEffects = effects;

        var camera = GimmickLook.Part(world, GoalCameraName, root.Transform, GoalCameraOffset);
        camera.Transform.LookAt(root.Transform.TransformPoint(GoalCameraFocus));
        camera.AddComponent<VirtualCamera>().FieldOfView = GoalCameraFieldOfView;
        camera.SetActive(false);
        return root;
    }
}
