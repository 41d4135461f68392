using System.Numerics;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>The run along the track, the sideways steering from drags, the turn of the body and the distance gauge.</summary>
public sealed partial class Player
{
    /// <summary>The resource the run speed comes from when the player has no settings of its own.</summary>
    public const string PlayerSpeedResource = "PlayerSpeed";

    private bool _speedSettingsMissingReported;

    /// <summary>
    /// The player's own speed settings while they are set, otherwise those of the resource "PlayerSpeed", which are
    /// kept from then on; the debug options edit the same object, so a change shows on the next frame.
    /// </summary>
    internal PlayerSpeed? SpeedSettings
    {
        private get
        {
            if (_speedSettings is null)
            {
                _speedSettings = World.Resources.Load<PlayerSpeed>(PlayerSpeedResource);
            }

            return _speedSettings;
        }

        set => _speedSettings = value;
    }

    private float RunSpeed
    {
        get
        {
            var settings = SpeedSettings;
            if (settings is not null)
            {
                return settings.RunSpeed;
            }

            if (!_speedSettingsMissingReported)
            {
                _speedSettingsMissingReported = true;
                World.Log.Warning($"The player '{Name}' has no speed settings and there is no resource \"{PlayerSpeedResource}\"; it stands still.");
            }

            return 0f;
        }
    }

    /// <summary>Pointer pixels of drag that move the body one world unit sideways on this screen; set by <see cref="Init"/>.</summary>
    internal float DragPixelsPerUnit => 1f / (_screenRatio * _positionSensitivityX * _aspectRatio);

    private void InitController()
    {
        _follower!.Following = false;

        // Without a published main camera the picture is the whole screen, so the screen's aspect stands in for it.
        _aspectRatio = (PlayerCamera.Main?.Aspect ?? World.Screen.Aspect) / _defaultAspect;
        _screenRatio = _defaultScreenWidth / World.Screen.Width;
    }

    private void InitGoal() => _goalDistance = Vector3.Distance(GoalPosition, Transform.Position);

    private Vector3 GoalPosition => Level!.GoalPoint.Position;

    private void UpdateController()
    {
        var input = World.Input;
        var body = _body!;
        if (IsPlayerRunning)
        {
            _follower!.Following = true;
            _follower.Speed = RunSpeed;
        }
        else
        {
            _lastPlayerPosition = body.Position;
            _follower!.Following = false;
        }

        var pointer = new Vector3(input.Position, 0f);
        if (input.IsPressed)
        {
            // The press frame has no drag delta, so a touch never makes the body jump sideways.
            _lastMousePosition = pointer;
        }

        if (IsPlayerRunning)
        {
            Steer(body, input.IsHeld ? pointer.X - _lastMousePosition.X : 0f);
        }

        var moved = Vector3.Distance(body.Position, _lastPlayerPosition);
        Verocity = MathF.Min(8f * moved, 2f);

        _lastMousePosition = pointer;
        _lastPlayerPosition = body.Position;
        OnMoving?.Invoke(moved);
    }

    /// <summary>Shifts the body by a drag of <paramref name="pointerDeltaX"/> pixels and turns it towards its travel.</summary>
    private void Steer(Transform body, float pointerDeltaX)
    {
        // Pixels are scaled to a 1080-wide reference screen, then to world units (80 reference pixels per unit),
        // then widened on screens wider than 9:16 and narrowed on taller ones.
        var delta = pointerDeltaX * _screenRatio * _positionSensitivityX * _aspectRatio;
        var local = body.LocalPosition;
        var x = local.X + delta;
        if (x < _minSlidePos)
        {
            x = _minSlidePos;
        }
        else if (x > _maxSlidePos)
        {
            x = _maxSlidePos;
        }

        body.LocalPosition = new Vector3(x, local.Y, local.Z);

        var travel = body.Position - _lastPlayerPosition;
        var target = MathF.Atan2(travel.X, travel.Z) * (180f / MathF.PI);
        var t = Math.Clamp(World.Time.DeltaTime * _rotationSensitivityY, 0f, 1f);

        // A plain blend of the degree values, as authored: no wrapping at ±180.
        _angleY += (target - _angleY) * t;
        body.Rotation = Rotations.Euler(0f, _angleY, 0f);
    }

    private void CalcDistance()
    {
        if (IsPlayerArraivedGoal)
        {
            return;
        }

        _currntDistance = Vector3.Distance(GoalPosition, Transform.Position);

        // A goal placed at the start would divide by zero; such a level counts as done.
        var fill = _goalDistance > 0f ? 1f - (_currntDistance / _goalDistance) : 1f;
        UI!.SetGaugeFill(fill);
    }
}
