using System.Numerics;
using Sward.Input;
using Sward.Scenes;
using Sward.Terrain;
using Sward.UI;
using Verdale.Game;

namespace Verdale.App.Autoplay;

/// <summary>
/// A built-in player for demos, tests and benchmarks. It touches and drags through the engine's pointer as a
/// person would (or, with <see cref="UseKeys"/>, holds the steering keys and presses confirm): it steers toward the
/// thickest uncut grass a little ahead, keeps clear of saws, reaches for gems, and once the result panel shows,
/// presses its next button.
/// </summary>
internal sealed class AutoplayDriver : Behaviour
{
    private const float LookAheadNear = 2.5f;
    private const float LookAheadFar = 7f;
    private const float LookAheadStep = 1.5f;
    private const float LaneStep = 0.25f;
    private const float SawClearance = 1.7f;
    private const float SawReach = 9f;
    private const float GemReach = 8f;
    private const int SawPenalty = 1000;
    private const int GemBonus = 120;

    private static readonly int AheadCount = (int)((LookAheadFar - LookAheadNear) / LookAheadStep) + 1;

    private readonly ScriptedPointer _pointer = new();
    private readonly ScriptedControls _controls = new();
    private readonly (Vector3 Centre, Vector3 Side)[] _ahead = new (Vector3, Vector3)[AheadCount];
    private readonly List<(TerrainComponent Terrain, Vector3 Origin, Vector2 CellsPerUnit)> _terrains = [];
    private int _lastTerrain;
    private readonly List<Vector2> _saws = [];
    private readonly List<Vector2> _gems = [];
    private readonly List<(Component Thing, Vector2 Place)> _sawPlaces = [];
    private readonly List<(Component Thing, Vector2 Place)> _gemPlaces = [];
    private Player? _player;
    private PointerSteering? _steering;
    private KeySteering? _keySteering;
    private float _target;
    private int _pressFrames;

    /// <summary>The character this driver plays.</summary>
    public Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>Steers with the keyboard and gamepad controls, through the pointer they fold into, instead of the pointer itself.</summary>
    public bool UseKeys { get; set; }

    /// <summary>Takes over the world's pointer, or its controls.</summary>
    protected override void Start()
    {
        if (UseKeys)
        {
            World.Controls.Source = _controls;

            // A window folds the controls into its pointer already; a headless world is given the same fold.
            if (World.Input.Source is not SteeringPointer)
            {
                World.Input.Source = new SteeringPointer(World.Input.Source ?? _pointer, World.Controls, World.Time, World.Screen)
                {
                    TapTarget = () => ConfirmTarget.Find(World),
                };
            }
        }
        else
        {
            World.Input.Source = _pointer;
        }

        if (_player is not null)
        {
            _steering = new PointerSteering(_player, _pointer);
            _keySteering = new KeySteering(_player, _controls);
        }
    }

    /// <summary>Chooses where to steer, or presses the next button on the result panel.</summary>
    protected override void Update()
    {
        if (_player is null || _steering is null || !_player.Inited)
        {
            return;
        }

        if (_player.IsPlayerArraivedGoal)
        {
            PressNextWhenShown();
            return;
        }

        if (_terrains.Count == 0 && _player.Level is { Spline: { } track } level)
        {
            // Gimmicks stay where the level put them: their places along the track are found once.
            foreach (var terrain in level.GetComponentsInChildren<TerrainComponent>())
            {
                if (terrain.Data is not null)
                {
                    _terrains.Add((terrain, terrain.Position, terrain.DetailCellsPerUnit));
                }
            }

            Place(track, level.Affectors, _sawPlaces);
            Place(track, level.Gems, _gemPlaces);
        }

        _target = ChooseLane();
        if (UseKeys && !_player.IsPlayerRunning && --_pressFrames < 0)
        {
            // Confirm taps the screen, which starts the run.
            _controls.Press(ControlButton.Confirm);
            _pressFrames = 30;
        }
        else if (UseKeys)
        {
            _keySteering!.Steer(_target);
        }
        else
        {
            _steering.Steer(_target);
        }
    }

    private float ChooseLane()
    {
        var player = _player!;
        var level = player.Level!;
        var track = level.Spline!;
        var root = player.Transform;
        var distance = player.Follower?.Distance ?? track.GetNearestDistance(root.Position);
        Collect(distance, _sawPlaces, SawReach, _saws);
        Collect(distance, _gemPlaces, GemReach, _gems);
        for (var i = 0; i < _ahead.Length; i++)
        {
            _ahead[i] = CentreAndSide(track, distance + LookAheadNear + (i * LookAheadStep));
        }

        var best = _target;
        var bestScore = int.MinValue;
        for (var lane = player.MinSlidePos; lane <= player.MaxSlidePos + 1e-3f; lane += LaneStep)
        {
            var score = 0;
            foreach (var (centre, side) in _ahead)
            {
                score += GrassAt(centre + (side * lane));
            }

            score -= SawPenalty * CountNear(_saws, lane, SawClearance);
            score += GemBonus * CountNear(_gems, lane, 0.6f);

            // Prefer staying put between equal lanes, so the run does not zig-zag.
            score -= (int)(MathF.Abs(lane - _target) * 4f);
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }

        return best;
    }

    /// <summary>The track's centre at <paramref name="distance"/> and the unit direction to its right there.</summary>
    private static (Vector3 Centre, Vector3 Side) CentreAndSide(Sward.Splines.SplineTrack track, float distance)
    {
        var point = track.Evaluate(distance);
        return (point.Position, Vector3.Normalize(new Vector3(point.Tangent.Z, 0f, -point.Tangent.X)));
    }

    private int GrassAt(Vector3 world)
    {
        // Ground tiles stay where the level put them; raising or sinking a patch does not move it sideways. Points
        // asked for one after another mostly lie on the same tile, so the last one found is tried first.
        if (DensityOn(_lastTerrain, world) is { } near)
        {
            return near;
        }

        for (var i = 0; i < _terrains.Count; i++)
        {
            if (i != _lastTerrain && DensityOn(i, world) is { } density)
            {
                _lastTerrain = i;
                return density;
            }
        }

        return 0;
    }

    /// <summary>The grass density under <paramref name="world"/> on terrain <paramref name="index"/>, if it lies on it.</summary>
    private int? DensityOn(int index, Vector3 world)
    {
        if (index >= _terrains.Count)
        {
            return null;
        }

        var (terrain, origin, cellsPerUnit) = _terrains[index];
        if (!terrain.IsAlive() || terrain.Data is not { } data)
        {
            return null;
        }

        var column = (int)MathF.Floor((world.X - origin.X) * cellsPerUnit.X);
        var row = (int)MathF.Floor((world.Z - origin.Z) * cellsPerUnit.Y);
        var resolution = data.Details.Resolution;
        return column >= 0 && row >= 0 && column < resolution && row < resolution ? data.Details.GetDensity(column, row, 0) : null;
    }

    /// <summary>Notes the distance along the track and the sideways offset of each of <paramref name="things"/>.</summary>
    private static void Place<T>(Sward.Splines.SplineTrack track, T[] things, List<(Component Thing, Vector2 Place)> into)
        where T : class
    {
        into.Clear();
        foreach (var thing in things)
        {
            if (thing is Component component)
            {
                var position = component.Transform.Position;
                var along = track.GetNearestDistance(position);
                var (centre, side) = CentreAndSide(track, along);
                into.Add((component, new Vector2(along, Vector3.Dot(position - centre, side))));
            }
        }
    }

    /// <summary>Keeps the along-track distance ahead and the sideways offset of each live object within reach.</summary>
    private static void Collect(float distance, List<(Component Thing, Vector2 Place)> places, float reach, List<Vector2> into)
    {
        into.Clear();
        foreach (var (thing, place) in places)
        {
            var along = place.X - distance;
            if (along > -1f && along < reach && thing.IsAlive() && thing.GameObject.ActiveInHierarchy)
            {
                into.Add(new Vector2(along, place.Y));
            }
        }
    }

    private static int CountNear(List<Vector2> things, float lane, float clearance)
    {
        var count = 0;
        foreach (var thing in things)
        {
            if (MathF.Abs(thing.Y - lane) < clearance)
            {
                count++;
            }
        }

        return count;
    }

    private void PressNextWhenShown()
    {
        if (UseKeys)
        {
            _controls.Steer = 0f;
            if (_player!.UI?.Result.Btn is { } next && next.IsAlive() && next.IsInteractable && --_pressFrames < 0)
            {
                // Confirm taps the button that shows; once a second, as a person waiting for it would.
                _controls.Press(ControlButton.Confirm);
                _pressFrames = 60;
            }

            return;
        }

        if (_pressFrames > 0)
        {
            // Hold for a frame, then let go on the button: a press and a release on it make a click.
            if (--_pressFrames == 0)
            {
                _pointer.Release();
            }

            return;
        }

        if (_pointer.Held)
        {
            _pointer.Release();
            return;
        }

        var result = _player!.UI?.Result;
        var button = result?.Btn;
        if (button is null || !button.IsAlive() || !button.IsInteractable || button.GetComponent<RectTransform>() is not { } area)
        {
            return;
        }

        // As a player would, wait for the card to settle: until then the button is still growing from nothing.
        if (result!.Director is { IsFinished: false })
        {
            return;
        }

        var rect = area.WorldRect;
        _pointer.Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        _pressFrames = 2;
    }
}
