using System.Numerics;
using Sward;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The goal field: <see cref="Lines"/> lines of <see cref="PlacesPerLine"/> places in front of the house, enough for
/// about three levels of good runs; narrow and deep, so a camera in front of it sees every place in any window. Each place holds a laid-out roll (which drops in and unrolls through the roll
/// material's "_RollCenterPosX", throwing confetti) and a strip of grass that rises into place; the field's
/// <see cref="FieldCheer"/> counts the landings.
/// </summary>
public static class GoalFieldContent
{
    /// <summary>The number of lines, filled from the one nearest the track.</summary>
    public const int Lines = 5;

    /// <summary>The number of places in a line, filled from left to right.</summary>
    public const int PlacesPerLine = 3;

    /// <summary>The distance between neighbouring places and lines.</summary>
    public const float Spacing = 1.5f;

    /// <summary>The width and length of one place's plot of soil.</summary>
    public const float PlotSize = 1.3f;

    private static readonly Vector4[] Confetti =
    [
        new(1f, 0.85f, 0.3f, 1f),
        new(1f, 0.45f, 0.65f, 1f),
        new(0.45f, 0.85f, 1f, 1f),
    ];

    /// <summary>The roll's unrolling value before a place plays: 0.5 is rolled up, 0 laid out.</summary>
    public const float RolledUp = 0.5f;

    /// <summary>The ground the field covers ([x, z], low and high corner) when its first line is centred on <paramref name="origin"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(Vector3 origin)
    {
        var halfWidth = (((PlacesPerLine - 1) * Spacing) + PlotSize) / 2f;
        var start = origin.Z - (PlotSize / 2f);
        return (new Vector2(origin.X - halfWidth, start), new Vector2(origin.X + halfWidth, start + ((Lines - 1) * Spacing) + PlotSize));
    }

    /// <summary>Builds the field as a template under <paramref name="parent"/>: the first line centred on its origin, later lines behind it.</summary>
    public static GoalGrassField Create(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var fieldObject = GimmickLook.Part(world, "GoalGrassField", parent);
        var field = fieldObject.AddComponent<GoalGrassField>();
        fieldObject.AddComponent<FieldCheer>();

        var roll = GimmickLook.Paint("GoalRoll", 0.45f, 0.82f, 0.34f);
        roll.SetFloat(GoalGrass.RollCenterProperty, RolledUp);
        var grass = GimmickLook.Paint("GoalGrass", 0.42f, 0.86f, 0.3f);
        var plot = GimmickLook.Paint("GoalPlot", 0.56f, 0.44f, 0.3f);
        var rollMesh = PrimitiveMeshes.Cylinder(0.4f, 1.2f, 20);
        var grassMesh = PrimitiveMeshes.Box(new Vector3(PlotSize - 0.1f, 0.55f, PlotSize - 0.1f));
        var plotMesh = PrimitiveMeshes.Box(new Vector3(PlotSize, 0.06f, PlotSize));

        var lines = new GoalGrassLine[Lines];
        for (var l = 0; l < Lines; l++)
        {
            var lineObject = GimmickLook.Part(world, $"Line{l}", fieldObject.Transform, new Vector3(0f, 0f, l * Spacing));
            var line = lineObject.AddComponent<GoalGrassLine>();
            var places = new GoalGrass[PlacesPerLine];
            for (var p = 0; p < PlacesPerLine; p++)
            {
                var x = (p - ((PlacesPerLine - 1) * 0.5f)) * Spacing;
                places[p] = Place(world, lineObject.Transform, new Vector3(x, 0f, 0f), roll, rollMesh, grass, grassMesh, plot, plotMesh);
            }

            line.Grasses = places;
            lines[l] = line;
        }

        field.Lines = lines;
        return field;
    }

    private static GoalGrass Place(
        World world,
        Transform line,
        Vector3 position,
        Material roll,
        Sward.Rendering.Meshes.Mesh rollMesh,
        Material grass,
        Sward.Rendering.Meshes.Mesh grassMesh,
        Material plot,
        Sward.Rendering.Meshes.Mesh plotMesh)
    {
        var placeObject = GimmickLook.Part(world, "GoalGrass", line, position);
        var place = placeObject.AddComponent<GoalGrass>();
        GimmickLook.Solid(world, "Plot", placeObject.Transform, plotMesh, plot, new Vector3(0f, 0.03f, 0f));

        var root = GimmickLook.Part(world, "Root", placeObject.Transform);
        root.SetActive(false);
        place.Root = root;
        place.Renderer = GimmickLook.Solid(world, "Roll", root.Transform, rollMesh, roll, new Vector3(0f, 1.2f, 0f), GimmickLook.AboutZ(90f));
        var rollObject = place.Renderer.GameObject;
        rollObject.AddComponent<PlaceCheer>().Place = placeObject.Transform;
        var confetti = GimmickLook.Effect(
            world, "Confetti", rollObject.Transform, Vector3.Zero, Confetti[((int)MathF.Round(position.X / Spacing) + PlacesPerLine) % Confetti.Length],
            burst: 24, speed: 5f, size: 0.16f, lifetime: 0.9f, rotation: GimmickLook.AboutX(-90f));
        confetti.PlayOnAwake = true;
        confetti.ShapeAngle = 35f;
        confetti.Gravity = new Vector3(0f, -8f, 0f);
        place.GrassObject = GimmickLook.Solid(world, "Grass", root.Transform, grassMesh, grass, new Vector3(0f, -0.6f, 0f)).GameObject;
        place.Center = GimmickLook.Part(world, "Center", placeObject.Transform, new Vector3(0f, 0.4f, 0f)).Transform;
        return place;
    }
}
