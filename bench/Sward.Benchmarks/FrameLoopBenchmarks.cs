using BenchmarkDotNet.Attributes;
using Sward.Hosting;
using Sward.Scenes;

namespace Sward.Benchmarks;

/// <summary>
/// One frame of the loop itself: a world of 10,000 objects whose behaviours have an update and a late update that
/// do nothing, and a world with 1,000 frame delays pending (long enough never to end while measured).
/// Goal: 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int BehaviourCount = 10_000;
    private const int DelayCount = 1_000;

    private HeadlessHost _idle = null!;
    private HeadlessHost _waiting = null!;

    /// <summary>Makes both worlds and runs a few frames so every behaviour has started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _idle = new HeadlessHost();
        for (var i = 0; i < BehaviourCount; i++)
        {
            _idle.World.CreateObject($"idle {i}").AddComponent<IdleBehaviour>();
        }

        _idle.RunFrames(3);

        _waiting = new HeadlessHost();
        for (var i = 0; i < DelayCount; i++)
        {
            _ = _waiting.World.Tasks.Delay(1e9f);
        }

        _waiting.RunFrames(3);
    }

    /// <summary>A frame of 10,000 idle behaviours.</summary>
    [Benchmark]
    public void IdleBehaviours() => _idle.Step();

    /// <summary>A frame with 1,000 pending delays.</summary>
    [Benchmark]
    public void PendingDelays() => _waiting.Step();

    private sealed class IdleBehaviour : Behaviour
    {
        protected override void Update()
        {
        }

        protected override void LateUpdate()
        {
        }
    }
}
