using System.Numerics;
using Sward.Hosting;
using Sward.Physics;
using Sward.Scenes;

namespace Sward.Tests.Physics;

/// <summary>A headless world with helpers that make objects carrying one collider and, if asked, a recorder.</summary>
public sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    /// <summary>Every entry and exit heard by the recorders of this scene, in the order heard.</summary>
    public List<string> Journal { get; } = [];

    public BoxCollider Box(string name, Vector3 position, bool trigger = false, bool record = true, Vector3? size = null)
    {
        var box = Make(name, position, record).AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size ?? Vector3.One;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool record = true)
    {
        var sphere = Make(name, position, record).AddComponent<SphereCollider>();
        sphere.IsTrigger = trigger;
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>Runs frames and gives what was heard in them, clearing the journal.</summary>
    public List<string> Run(int frames = 1)
    {
        Host.RunFrames(frames);
        var heard = Journal.ToList();
        Journal.Clear();
        return heard;
    }

    private GameObject Make(string name, Vector3 position, bool record)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Transform.Position = position;
        if (record)
        {
            gameObject.AddComponent<TriggerRecorder>().Journal = Journal;
        }

        return gameObject;
    }
}
