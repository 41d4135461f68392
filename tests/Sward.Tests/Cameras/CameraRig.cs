using System.Numerics;
using Sward.Cameras;
using Sward.Hosting;

namespace Sward.Tests.Cameras;

/// <summary>A headless world with a main camera and its brain, and a way to add fixed virtual cameras.</summary>
internal sealed class CameraRig
{
    public CameraRig(int framesPerSecond = 60)
    {
        Host = new HeadlessHost(framesPerSecond);
        var main = World.CreateObject("Main Camera");
        Camera = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public VirtualCamera AddFixed(string name, Vector3 position, int priority = 10, bool active = true, float fieldOfView = 60f)
    {
        var gameObject = World.CreateObject(name);
        gameObject.SetActive(active);
        gameObject.Transform.Position = position;
        var vcam = gameObject.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.FieldOfView = fieldOfView;
        return vcam;
    }

    /// <summary>In the next frame's update, deactivates <paramref name="from"/> and activates <paramref name="to"/>, as game code switches shots.</summary>
    public void SwitchNextFrame(VirtualCamera from, VirtualCamera to)
    {
        var switcher = World.CreateObject("Switcher").AddComponent<SwitchOnce>();
        switcher.Action = () =>
        {
            from.GameObject.SetActive(false);
            to.GameObject.SetActive(true);
        };
    }
}
