using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Hosting;
using Sward.Physics;
using Sward.Scenes;

namespace Sward.Benchmarks;

/// <summary>
/// The physics a level asks for each frame: a world of 300 colliders (boxes and spheres, a third of them
/// triggers, some moving so overlaps begin and end), and a ray cast down through it into a reused hit buffer.
/// Goal: 0 B allocated per frame and per ray.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int ColliderCount = 300;

    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private HeadlessHost _host = null!;

    /// <summary>Scatters the colliders along a track and sets a third of them moving.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        for (var i = 0; i < ColliderCount; i++)
        {
            var thing = world.CreateObject($"collider {i}");
            thing.Transform.Position = new Vector3(i % 5 - 2f, 0f, i * 0.5f);
            Collider collider = i % 2 == 0
                ? thing.AddComponent<BoxCollider>()
                : thing.AddComponent<SphereCollider>();
            collider.IsTrigger = i % 3 == 0;
            if (i % 3 == 1)
            {
                thing.AddComponent<Shuttle>();
            }
        }

        _host.RunFrames(3);
    }

    /// <summary>The physics step alone: moved colliders re-checked for overlaps, trigger enters and exits.</summary>
    [Benchmark]
    public void PhysicsStep() => _host.World.Physics.Step();

    /// <summary>One frame of the world: the physics step with its overlap checks, and the shuttles' updates.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>A ray cast straight down onto the middle of the track.</summary>
    [Benchmark]
    public int RaycastDown() => _host.World.Physics.Raycast(new Vector3(0f, 10f, 75f), -Vector3.UnitY, _hits, 20f);

    private sealed class Shuttle : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += 0.1f;
            Transform.Position += new Vector3(MathF.Sin(_phase) * 0.2f, 0f, 0f);
        }
    }
}
