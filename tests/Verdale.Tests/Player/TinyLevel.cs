using System.Numerics;
using Sward;
using Sward.Particles;
using Sward.Scenes;
using Sward.Splines;
using Verdale.Game;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Player;

/// <summary>
/// A level built in code: a track (by default straight, <see cref="TrackLength"/> units along +z), the goal at its end with
/// one effect, a house with one effect, a stop point at <see cref="HouseStop"/> and a goal field of
/// <see cref="FieldLines"/> lines of <see cref="PlacesPerLine"/> places (or as many as asked) (place p of line l at x = p, z = l beyond the
/// stop point), an inactive goal camera and an empty gimmick root. Built either in the scene or as a template to copy.
/// </summary>
internal sealed class TinyLevel
{
    public const float TrackLength = 100f;
    public const int FieldLines = 2;
    public const int PlacesPerLine = 3;
    public const int FieldCapacity = FieldLines * PlacesPerLine;
    public static readonly Vector3 HouseStop = new(1.5f, 0f, TrackLength + 6f);
    public static readonly Vector3 FieldOrigin = HouseStop + new Vector3(-1f, 0f, 3f);

    private readonly World _world;
    private readonly bool _asTemplate;

    public TinyLevel(World world, string name = "Level", bool asTemplate = false, Vector3[]? track = null, int placesPerLine = PlacesPerLine)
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
        Controller.Goal.GoalEffects = [Effect("GoalConfetti", goal.Transform)];

        var house = Make("House", Root.Transform).AddComponent<GoalHouse>();
        house.StopPoint = Make("StopPoint", house.Transform).Transform;
        house.StopPoint.LocalPosition = HouseStop;
        house.GoalEffects = [Effect("HouseFireworks", house.Transform)];
        Controller.House = house;

        var vcam = Make("VcamGoal", Root.Transform);
        vcam.SetActive(false);
        Controller.VcamGoal = vcam.AddComponent<Sward.Cameras.VirtualCamera>();

        var field = Make("GoalField", house.Transform).AddComponent<GoalGrassField>();
        field.Transform.LocalPosition = FieldOrigin;
        var lines = new GoalGrassLine[FieldLines];
        for (var l = 0; l < FieldLines; l++)
        {
            lines[l] = Make($"Line{l}", field.Transform).AddComponent<GoalGrassLine>();
            var places = new GoalGrass[placesPerLine];
            for (var p = 0; p < placesPerLine; p++)
            {
                places[p] = MakePlace($"Place{p}", lines[l].Transform);
                places[p].Transform.LocalPosition = new Vector3(p, 0f, l);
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

    /// <summary>An effect that plays only when asked.</summary>
    private ParticleEffect Effect(string name, Transform parent)
    {
        var gameObject = Make(name, parent);
        gameObject.SetActive(false);
        var effect = gameObject.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        gameObject.SetActive(true);
        return effect;
    }

    private GameObject Make(string name, Transform? parent) =>
        _asTemplate ? _world.CreateTemplate(name, parent) : _world.CreateObject(name, parent);
}
