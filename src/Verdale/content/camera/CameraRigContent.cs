using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Scenes;
using Verdale.Content.Effects;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The game scene's camera rig: the main camera with its brain and <see cref="PlayerCamera"/>, and the run's virtual
/// camera on a <see cref="PlayerCam"/> rig that slides forward with the character, high behind it and looking down
/// the track.
/// </summary>
public static class CameraRigContent
{
    /// <summary>
    /// Where the run camera stands on the rig: high behind the character's start, so it looks down over the
    /// character's head at the roll in front (a full roll's throw passes beside the character, over its right
    /// shoulder). Higher still shows more of the grass near by, which costs frame time for little gain.
    /// </summary>
    public static readonly Vector3 RunCameraOffset = new(0f, 10f, -8f);

    /// <summary>How far the run camera looks down, in degrees.</summary>
    public const float RunCameraPitch = 41f;

    /// <summary>The brain's blend between virtual cameras that no custom blend names.</summary>
    public static readonly CameraBlendDefinition DefaultBlend = new(CameraBlendStyle.EaseInOut, 1f);

    /// <summary>Where the run camera looks, from the character's body: ahead of the roll, towards the way ahead.</summary>
    public static readonly Vector3 RunLookAtOffset = new(0f, 0.5f, 3.3f);

    /// <summary>
    /// Builds the rig in the active scene, sliding forward with <paramref name="player"/>, and returns its
    /// <see cref="PlayerCamera"/>. With <paramref name="lookAt"/>, the run camera turns to keep that transform (the
    /// body that steers sideways) in the picture when the track curves or the character steers to a side.
    /// </summary>
    public static PlayerCamera Create(World world, Transform player, Transform? lookAt = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);

        var rig = world.CreateObject("PlayerCam");
        rig.AddComponent<PlayerCam>().Target = player;
        var runObject = world.CreateObject("VcamRun", rig.Transform);
        runObject.Transform.LocalPosition = RunCameraOffset;
        runObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, RunCameraPitch * (MathF.PI / 180f));
        var run = runObject.AddComponent<VirtualCamera>();
        runObject.AddComponent<CameraShake>();
        run.FieldOfView = 50f;
        if (lookAt is not null)
        {
            run.LookAt = lookAt;
            run.LookAtOffset = RunLookAtOffset;
            run.LookAtDamping = 0.25f;
        }

        var mainObject = world.CreateObject("Main Camera");
        mainObject.SetActive(false);
        var main = mainObject.AddComponent<Camera>();
        main.FieldOfView = 50f;
        var brain = mainObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = DefaultBlend;
        var playerCamera = mainObject.AddComponent<PlayerCamera>();
        playerCamera.AuthoredBrain = brain;
        playerCamera.AuthoredMain = main;
        playerCamera.AuthoredDefaultVcam = run;
        mainObject.SetActive(true);
        return playerCamera;
    }
}
