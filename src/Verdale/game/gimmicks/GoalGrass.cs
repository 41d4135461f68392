using System.Numerics;
using Sward.Rendering;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Verdale.Game;

/// <summary>
/// One place of the goal field. Empty places are hidden. A place filled in an earlier level is shown at once, grass
/// only (<see cref="Show"/>); a place filled now plays its animation (<see cref="Play"/>): the roll drops onto the
/// place, unrolls, and the grass rises into place. A place is never emptied again within a level.
/// </summary>
public sealed class GoalGrass : Behaviour
{
    /// <summary>The roll material's property that the unrolling drives to 0.</summary>
    public const string RollCenterProperty = "_RollCenterPosX";

    private const float StepSeconds = 0.15f;
    private const float GrassHeight = -0.15f;

    private static readonly int RollCenterId = Sward.Rendering.Materials.Shader.PropertyToId(RollCenterProperty);

    [Authored]
    private GameObject? _root;

    [Authored]
    private MeshRenderer? _renderer;

    [Authored]
    private GameObject? _grass;

    [Authored]
    private Transform? _center;

    /// <summary>The place has been filled, shown or played.</summary>
    public bool IsPlayed { get; private set; }

    /// <summary>The place's root, inactive while the place is empty, as authored.</summary>
    internal GameObject? Root
    {
        get => _root;
        set => _root = value;
    }

    /// <summary>The laid-out roll, as authored.</summary>
    internal MeshRenderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    /// <summary>The grass of the place, as authored.</summary>
    internal GameObject? GrassObject
    {
        get => _grass;
        set => _grass = value;
    }

    /// <summary>The point a delivered roll flies to, as authored.</summary>
    internal Transform? Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>Empties the place from view.</summary>
    public void Hide() => _root?.SetActive(false);

    /// <summary>Fills the place at once, without the roll: for places filled in earlier levels.</summary>
    public void Show()
    {
        IsPlayed = true;
        _renderer?.GameObject.SetActive(false);
        if (_grass is not null)
        {
            var p = _grass.Transform.LocalPosition;
            _grass.Transform.LocalPosition = new Vector3(p.X, GrassHeight, p.Z);
        }

        _root?.SetActive(true);
    }

    /// <summary>Fills the place with its animation, unless it is filled already; returns at once.</summary>
    public void Play()
    {
        if (IsPlayed)
        {
            return;
        }

        IsPlayed = true;
        _root?.SetActive(true);
        PlayAnimation(DestroyCancellationToken).Forget();
    }

    /// <summary>The world position a delivered roll flies to: the centre, or the place itself without one.</summary>
    public Vector3 GetGrassWorldPosition() => (_center ?? Transform).Position;

    private async Task PlayAnimation(CancellationToken token)
    {
        if (_renderer is { } roll)
        {
            var r = roll.Transform.LocalPosition;
            await Linear(roll.Transform.LocalMoveTo(new Vector3(r.X, 0f, r.Z), StepSeconds)).ToAsyncTask(token);

            var material = roll.Material;
            if (material is not null && material.HasProperty(RollCenterId))
            {
                var from = material.GetFloat(RollCenterId);
                await Linear(World.Tweens.Float(from, 0f, StepSeconds, value => material.SetFloat(RollCenterId, value)))
                    .ToAsyncTask(token);
            }
        }

        if (_grass is not null)
        {
            var grass = _grass.Transform;
            var g = grass.LocalPosition;
            await Linear(grass.LocalMoveTo(new Vector3(g.X, GrassHeight, g.Z), StepSeconds)).ToAsyncTask(token);
        }
    }

    private Tween Linear(Tween tween) => tween.WithEase(Ease.Linear).LinkTo(GameObject);
}
