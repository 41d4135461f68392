using Sward.Cameras;
using Sward.Scenes;
using Sward.Startup;
using Sward.Tasks;

namespace Verdale.Game;

/// <summary>
/// Publishes the scene's camera brain, main camera and run camera, and switches the live view to another virtual
/// camera: with the brain's default blend, or with a blend of a given length and style that applies to this one
/// switch only. Each switch reports when its blend time has passed.
/// </summary>
/// <remarks>
/// The brain goes live on a virtual camera when that camera's object is activated and the live one's is
/// deactivated, so a switch is made by activation. Only one enabled <see cref="PlayerCamera"/> per scene is
/// meaningful; the last one enabled wins. Main thread only.
/// </remarks>
public sealed class PlayerCamera : Behaviour
{
    [Authored]
    private CameraBrain? _brain;

    [Authored]
    private Camera? _main;

    [Authored]
    private VirtualCamera? _defaultVcam;

    /// <summary>The brain on the main camera; null while no <see cref="PlayerCamera"/> is enabled.</summary>
    public static CameraBrain? Brain { get; private set; }

    /// <summary>The camera that renders the game world; null while no <see cref="PlayerCamera"/> is enabled.</summary>
    public static Camera? Main { get; private set; }

    /// <summary>The virtual camera live during the run; null while no <see cref="PlayerCamera"/> is enabled.</summary>
    public static VirtualCamera? DefaultVcam { get; private set; }

    /// <summary>The brain, as authored.</summary>
    internal CameraBrain? AuthoredBrain
    {
        get => _brain;
        set => _brain = value;
    }

    /// <summary>The main camera, as authored.</summary>
    internal Camera? AuthoredMain
    {
        get => _main;
        set => _main = value;
    }

    /// <summary>The run camera, as authored.</summary>
    internal VirtualCamera? AuthoredDefaultVcam
    {
        get => _defaultVcam;
        set => _defaultVcam = value;
    }

    /// <summary>
    /// Switches to <paramref name="target"/> with the brain's default blend. The task completes when the default
    /// blend time has passed in game time, and ends as cancelled if <paramref name="token"/> fires first.
    /// </summary>
    /// <remarks>A missing or destroyed target fails the task rather than the call, so the fire-and-forget form can report it.</remarks>
    public static async Task ChangeVcam(VirtualCamera target, CancellationToken token)
    {
        if (!target.IsAlive())
        {
            throw new ArgumentException("There is no virtual camera to switch to: it is missing or was destroyed.", nameof(target));
        }

        var brain = Brain;
        if (brain?.ActiveVirtualCamera is { } live)
        {
            live.GameObject.SetActive(false);
        }

        target.GameObject.SetActive(true);
        var seconds = brain is null ? 0f : Math.Max(0f, brain.DefaultBlend.Time);
        await target.World.Tasks.Delay(seconds, token);
    }

    /// <summary>Like <see cref="ChangeVcam(VirtualCamera, CancellationToken)"/>, without waiting; a failure goes to the unobserved-error handler.</summary>
    public static void ChangeVcamAsync(VirtualCamera target, CancellationToken token) =>
        ChangeVcam(target, token).Forget();

    /// <summary>
    /// Switches to <paramref name="target"/> with a blend of <paramref name="style"/> over <paramref name="time"/>
    /// seconds, then restores the brain's default blend for later switches. The task completes when
    /// <paramref name="time"/> has passed in game time (at once, changing nothing, when the target is missing or
    /// destroyed), and ends as cancelled if <paramref name="token"/> fires first.
    /// </summary>
    /// <remarks>
    /// The blend is a custom blend table on the brain naming the live camera and the target. A second timed switch
    /// started while one waits replaces the table, and the first one's clean-up then removes the second one's.
    /// Without a live camera the entry names any camera as the outgoing one.
    /// </remarks>
    public static async Task ChangeVcam(
        VirtualCamera? target,
        float time,
        CancellationToken token,
        CameraBlendStyle style = CameraBlendStyle.Linear)
    {
        var brain = Brain;
        var live = brain?.ActiveVirtualCamera;
        if (!target.IsAlive())
        {
            return;
        }

        if (brain is not null)
        {
            var table = new CameraBlendTable();
            table.Add(live?.Name ?? CameraBlendTable.AnyCamera, target.Name, new CameraBlendDefinition(style, time));
            brain.CustomBlends = table;
        }

        live?.GameObject.SetActive(false);
        target.GameObject.SetActive(true);

        try
        {
            await target.World.Tasks.Delay(time, token);
        }
        finally
        {
            // Later switches blend with the default again, also when this one was cut short.
            if (brain.IsAlive() && brain.CustomBlends is { } custom)
            {
                custom.Clear();
                brain.CustomBlends = null;
            }
        }
    }

    /// <summary>Like the timed <see cref="ChangeVcam(VirtualCamera, float, CancellationToken, CameraBlendStyle)"/>, without waiting; a failure goes to the unobserved-error handler.</summary>
    public static void ChangeVcamAsync(
        VirtualCamera? target,
        float time,
        CancellationToken token,
        CameraBlendStyle style = CameraBlendStyle.Linear) =>
        ChangeVcam(target, time, token, style).Forget();

    /// <summary>Forgets the published cameras, so none outlives the world it belongs to; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize()
    {
        Brain = null;
        Main = null;
        DefaultVcam = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Brain = _brain;
        Main = _main;
        DefaultVcam = _defaultVcam;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Brain = null;
        Main = null;
        DefaultVcam = null;
    }
}
