using System.Numerics;
using Sward;
using Sward.Scenes;
using Sward.Splines;
using Verdale.Game;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Player;

/// <summary>
/// A level built in code: a track (by default straight, <see cref="TrackLength"/> units along +z), the goal at its end, a house
/// with a stop point and a goal field of <see cref="FieldLines"/> lines of <see cref="PlacesPerLine"/> places, and an
/// empty gimmick root. Built either in the scene or as a template to copy.
/// </summary>
internal sealed class TinyLevel
{
    public const float TrackLength = 100f;
    public const int FieldLines = 2;
    public const int PlacesPerLine = 3;
    public const int FieldCapacity = FieldLines * PlacesPerLine;

    private readonly World _world;
    private readonly bool _asTemplate;

    public TinyLevel(World world, string name = "Level", bool asTemplate = false, Vector3[]? track = null)
    {
        _world = world;
        _asTemplate = asTemplate;
        Root = Make(name, null);
        Controller = Root.AddComponent<LevelController>();

        Vector3[] points = track ?? [Vector3.Zero, new Vector3(0f, 0f, TrackLength)];
        var spline = Make("Track", Root.Transform).AddComponent<SplineTrack>();
        spline.Spline = new Spline(points);
        Controller.Spline = spline;

        Gimicks = Make("Gimicks", Root.Transform).Transform;
        Controller.Gimicks = Gimicks;

        var goal = Make("Goal", Root.Transform);
        goal.Transform.LocalPosition = points[^1];
        Controller.Goal = goal.AddComponent<Goal>();

        var house = Make("House", Root.Transform).AddComponent<GoalHouse>();
        house.StopPoint = Make("StopPoint", house.Transform).Transform;
        Controller.House = house;

        var field = Make("GoalField", house.Transform).AddComponent<GoalGrassField>();
        var lines = new GoalGrassLine[FieldLines];
        for (var l = 0; l < FieldLines; l++)
        {
            lines[l] = Make($"Line{l}", field.Transform).AddComponent<GoalGrassLine>();
            var places = new GoalGrass[PlacesPerLine];
            for (var p = 0; p < PlacesPerLine; p++)
            {
                places[p] = MakePlace($"Place{p}", lines[l].Transform);
            }

            lines[l].Grasses = places;
        }

        field.Lines = lines;
        Controller.GoalGrassField = field;
    }

    public GameObject Root { get; }

    public LevelController Controller { get; }

    public Transform Gimicks { get; }

    public TestSaw AddSaw(string name, bool active = true)
    {
        var saw = Make(name, Gimicks).AddComponent<TestSaw>();
        saw.GameObject.SetActive(active);
        return saw;
    }

    public Gem AddGem(string name, bool active = true)
    {
        var gem = Make(name, Gimicks).AddComponent<Gem>();
        gem.GameObject.SetActive(active);
        return gem;
    }

    private GoalGrass MakePlace(string name, Transform parent)
    {
        var place = Make(name, parent).AddComponent<GoalGrass>();
        var root = Make("Root", place.Transform);
        place.Root = root;
        place.Renderer = Make("Roll", root.Transform).AddComponent<Sward.Rendering.MeshRenderer>();
        place.GrassObject = Make("Grass", root.Transform);
        place.Center = Make("Center", root.Transform).Transform;
        return place;
    }

    private GameObject Make(string name, Transform? parent) =>
        _asTemplate ? _world.CreateTemplate(name, parent) : _world.CreateObject(name, parent);
}
