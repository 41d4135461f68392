using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Animation;

namespace Sward.Benchmarks;

/// <summary>
/// One frame of the animation player on a 20-bone character: the base layer plays a run over every bone (rotation,
/// plus position on the hips) with footprint callbacks, and a second layer masked to one arm holds a fork; the
/// second case mixes a walk into the run on the base layer, as a cross-fade does halfway.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private static readonly string[] BoneNames =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "ShoulderL", "ArmL", "ForearmL", "HandL",
        "ShoulderR", "ArmR", "ForearmR", "HandR",
        "ThighL", "ShinL", "FootL", "ThighR", "ShinR", "FootR", "Tail",
    ];

    private static readonly string[] ForkArm = ["ShoulderR", "ArmR", "ForearmR", "HandR"];

    private AnimationPlayer _player = null!;
    private AnimationPlayer _mixingPlayer = null!;
    private int _footsteps;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var run = Clip("Run", 0.8f, 8, 35f);
        var walk = Clip("Walk", 1.2f, 6, 20f);
        var fork = Clip("GrabFork", 1f, 4, 10f, ForkArm);

        _player = Character(world, run, fork);
        _mixingPlayer = Character(world, run, fork);
        _mixingPlayer.TryGetState(run, out var running);
        var walking = _mixingPlayer.Play(walk);
        walking.Weight = 0.4f;
        running!.IsPlaying = true;
        running.Weight = 0.6f;
        _mixingPlayer.Advance(1f);
    }

    [Benchmark(Description = "20 bones, two layers")]
    public void SampleFrame() => _player.Advance(1f / 60f);

    [Benchmark(Description = "20 bones, two layers, two clips mixed on the base")]
    public void SampleFrameMixingTwoClips() => _mixingPlayer.Advance(1f / 60f);

    private AnimationPlayer Character(World world, AnimationClip run, AnimationClip fork)
    {
        var root = world.CreateObject("Character");
        var parent = root.Transform;
        foreach (var name in BoneNames)
        {
            // A chain is the worst case for the player: nothing about the pose depends on the shape of the tree.
            parent = world.CreateObject(name, parent).Transform;
            parent.LocalPosition = new Vector3(0, 0.1f, 0);
        }

        var player = root.AddComponent<AnimationPlayer>();
        var state = player.Play(run);
        state.AddCallback(0.38f, () => _footsteps++);
        state.AddCallback(0.83f, () => _footsteps++);
        var layer = player.AddLayer();
        layer.Mask = new BodyMask(ForkArm);
        layer.Play(fork);
        player.Advance(1f);
        return player;
    }

    private static AnimationClip Clip(string name, float length, int keys, float swing, string[]? bones = null)
    {
        var tracks = new List<BoneTrack>();
        foreach (var bone in bones ?? BoneNames)
        {
            var track = new BoneTrack(bone);
            for (var k = 0; k <= keys; k++)
            {
                var time = length * k / keys;
                var angle = swing * MathF.Sin(MathF.Tau * k / keys);
                track.AddRotationKey(time, angle, angle * 0.3f, 0f);
            }

            if (bone == "Hips")
            {
                track.AddPositionKey(0f, new Vector3(0, 1f, 0))
                    .AddPositionKey(length * 0.5f, new Vector3(0, 1.05f, 0))
                    .AddPositionKey(length, new Vector3(0, 1f, 0));
            }

            tracks.Add(track);
        }

        return new AnimationClip(name, length, isLooping: true, [.. tracks]);
    }
}
