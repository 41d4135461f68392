using Sward.Scenes;

namespace Sward.Cameras;

/// <summary>
/// Shows the live virtual camera through the <see cref="Camera"/> on this object. When the live virtual camera
/// changes, the brain blends from the previous one to the new one: with the entry of <see cref="CustomBlends"/>
/// that names the pair, or else with <see cref="DefaultBlend"/>. The first virtual camera to go live is cut to.
/// A switch in the middle of a blend blends on from the pose shown at that moment.
/// </summary>
/// <remarks>
/// The brain works in its late update: it reads the targets after every update has moved them, and places its
/// object (position, rotation) and sets its camera's field of view. Blend time counts from the frame in which the
/// switch is seen, in scaled game time unless <see cref="IgnoreTimeScale"/>; a blend of <c>t</c> seconds arrives in
/// the same frame as a frame scheduler delay of <c>t</c> started in that frame ends. The brain runs after every
/// behaviour of a lower execution order, so rigs that move in their own late update are seen moved.
/// </remarks>
[ExecutionOrder(1000)]
public sealed class CameraBrain : Behaviour
{
    [Authored]
    private CameraBlendDefinition _defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    [Authored]
    private CameraBlendTable? _customBlends;

    [Authored]
    private bool _ignoreTimeScale;

    private VirtualCamera? _live;
    private CameraBlend? _blend;

    /// <summary>The blend used between cameras that <see cref="CustomBlends"/> does not name. Default: ease-in-out over 2 s.</summary>
    public CameraBlendDefinition DefaultBlend
    {
        get => _defaultBlend;
        set => _defaultBlend = value;
    }

    /// <summary>Blends for particular pairs of cameras; null when there are none.</summary>
    public CameraBlendTable? CustomBlends
    {
        get => _customBlends;
        set => _customBlends = value;
    }

    /// <summary>Count blend time in real time instead of scaled game time.</summary>
    public bool IgnoreTimeScale
    {
        get => _ignoreTimeScale;
        set => _ignoreTimeScale = value;
    }

    /// <summary>The live virtual camera: the one shown, or blended to. Null before any has been a candidate.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live;

    /// <summary>Whether a blend is in progress.</summary>
    public bool IsBlending => _blend is not null;

    /// <summary>The blend in progress, or null.</summary>
    public CameraBlend? ActiveBlend => _blend;

    /// <summary>The pose placed on this object in the last late update.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>The blend the brain would use from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public CameraBlendDefinition BlendBetween(VirtualCamera from, VirtualCamera to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return _customBlends is not null && _customBlends.TryFind(from.Name, to.Name, out var custom)
            ? custom
            : _defaultBlend;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var clock = World.Time;
        var deltaTime = _ignoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var now = _ignoreTimeScale ? clock.UnscaledTime : clock.Time;

        var next = VirtualCameraRegistry.Of(World).Highest();
        if (next != _live)
        {
            SwitchTo(next, now);
        }

        if (_live is null)
        {
            // Nothing to show: the camera stays where it was.
            return;
        }

        var pose = _live.Evaluate(deltaTime);
        if (_blend is not null)
        {
            pose = _blend.Evaluate(now, deltaTime, pose);
            if (_blend.IsComplete)
            {
                _blend = null;
            }
        }

        Place(pose);
    }

    private void SwitchTo(VirtualCamera? next, double now)
    {
        var previous = _live;
        var interrupted = _blend;
        _live = next;
        _blend = null;
        if (next is null)
        {
            return;
        }

        next.ResetState();
        if (previous is null)
        {
            return;
        }

        var definition = BlendBetween(previous, next);
        if (definition.Duration <= 0f)
        {
            return;
        }

        _blend = interrupted is null
            ? new CameraBlend(previous, previous.State, next, definition, now)
            : new CameraBlend(null, Pose, next, definition, now);
    }

    private void Place(CameraPose pose)
    {
        Pose = pose;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = pose.FieldOfView;
        }
    }
}
