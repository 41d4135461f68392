using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tweens;

namespace Sward.Benchmarks;

/// <summary>
/// One frame of a world in which 1,000 tweens are running: all moves, or a mix of every kind (moves, scales,
/// rotations, jumps, paths, punches, value tweens and sequences). The tweens loop for ever, so every measured
/// frame is a steady-state frame. Goal: 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1_000;

    private HeadlessHost _host = null!;
    private float _value;

    /// <summary>Which tweens run: "moves" or "mixed".</summary>
    [Params("moves", "mixed")]
    public string Kind { get; set; } = "moves";

    /// <summary>Makes the world and starts the tweens, then runs a second of frames so all of them are under way.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = _host.World.CreateObject($"thing {i}").Transform;
            var kind = Kind == "moves" ? 0 : i % 10;
            Start(transform, kind, i);
        }

        _host.RunFrames(60);
    }

    /// <summary>One frame of the whole loop.</summary>
    [Benchmark]
    public void OneFrame() => _host.Step();

    private void Start(Transform transform, int kind, int index)
    {
        var tweens = _host.World.Tweens;
        var target = new Vector3(index % 7, index % 5, index % 3);
        Tween tween = kind switch
        {
            0 => transform.MoveTo(target, 1f),
            1 => transform.LocalMoveTo(target, 1f).WithEase(Ease.InOutSine),
            2 => transform.ScaleTo(Vector3.Zero, 1f).WithEase(Ease.OutBack),
            3 => transform.RotateTo(new Vector3(0f, 170f, 0f), 1f),
            4 => transform.LocalRotateTo(new Vector3(0f, 720f, 0f), 1f, RotateMode.Raw).WithEase(Ease.Linear),
            5 => transform.JumpTo(target, 5f, 2, 1f),
            6 => transform.MoveAlongPath([target, Vector3.UnitZ, Vector3.One], 1f, PathType.CatmullRom).FacingAlongPath(),
            7 => transform.PunchScale(new Vector3(0.05f, 0.05f, 0f), 1f),
            8 => tweens.To(() => _value, v => _value = v, 1f, 1f).WithEase(Ease.OutElastic),
            _ => tweens.Sequence()
                .Append(transform.LocalJumpTo(target, 5f, 1, 0.5f))
                .Append(transform.LocalMoveTo(Vector3.Zero, 0.5f).WithEase(Ease.OutQuart))
                .Join(transform.ScaleTo(Vector3.Zero, 0.5f).WithEase(Ease.OutQuart)),
        };

        tween.WithLoops(-1, LoopType.Yoyo).LinkTo(transform.GameObject);
    }
}
