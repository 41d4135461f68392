using System.Numerics;
using Sward;
using Sward.Device;
using Sward.Hosting;
using Sward.Logging;
using Sward.Physics;
using Sward.Scenes;
using Sward.Storage;

namespace Verdale.Tests.Gimmicks;

/// <summary>
/// A headless world at 60 frames per second with its own data folder, attached as the game's world, with the
/// haptics and save statics reset and the log captured. Tests that use it belong to the game statics collection.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("verdale-gameplay-");

    public GameWorld()
    {
        World = new World(new DataFolder(_folder.FullName));
        Host = new HeadlessHost(World);
        World.Log.AddSink(Log);
        Services = GameServices.Start(World);
    }

    public GameServices Services { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; } = new();

    public long Frame => World.Time.FrameCount;

    /// <summary>The haptic kinds played so far, with the frame of each.</summary>
    public List<(HapticFeedback Kind, long Frame)> Haptics =>
        ((DesktopHaptics)World.Haptics).History.Select(r => (r.Kind, r.Frame)).ToList();

    public IEnumerable<string> Errors => Log.MessagesAt(LogLevel.Error);

    public GameObject Make(string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var gameObject = World.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    /// <summary>A solid sphere of radius 0.5 with <paramref name="tag"/>, far from everything.</summary>
    public SphereCollider Visitor(string tag)
    {
        var visitor = Make("Visitor", localPosition: new Vector3(100f, 0f, 0f));
        visitor.Tag = tag;
        var sphere = visitor.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        return sphere;
    }

    /// <summary>A trigger box of size 1 at the origin carrying <typeparamref name="T"/>.</summary>
    public T TriggerVolume<T>(string name)
        where T : Behaviour, new()
    {
        var volume = Make(name);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return volume.AddComponent<T>();
    }

    /// <summary>Moves <paramref name="visitor"/> into the trigger at the origin and steps a frame for the physics to see it.</summary>
    public void Enter(Collider visitor)
    {
        visitor.Transform.Position = Vector3.Zero;
        Host.Step();
    }

    /// <summary>Moves <paramref name="visitor"/> far away and steps a frame for the physics to see it leave.</summary>
    public void Leave(Collider visitor)
    {
        visitor.Transform.Position = new Vector3(100f, 0f, 0f);
        Host.Step();
    }

    public void Dispose()
    {
        Services.Dispose();
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
