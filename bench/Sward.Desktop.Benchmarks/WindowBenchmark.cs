/*
 * Runs the window measurements that the arguments select and prints a line of statistics for each.
 * Run opens the one window they share, then either hands over to the level comparison or measures
 * the empty frame, the two grass techniques from each viewpoint, and the texture updates.
 * MeasureFrames builds a fresh world per case and differs only in the drawer it is given, so cases
 * can be compared with the empty baseline. The window must exist before any of this, since drawers
 * and textures need its graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sward.Desktop.Drawing;
using Sward.Desktop.Rendering;
using Sward.Desktop.Terrain;
using Sward.Desktop.Windowing;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// Whole frames in a 540 × 960 window over a 1024² grid of grass: the ray-marched grass of the product and, in the
/// same run, one cube per blade; then the cost of bringing the grass texture up to date after one cut. Frames are
/// stepped as fast as they go (no frame cap) and timed from the start of the frame to the swap. With
/// <c>--level APP</c>, the game's first level against the empty window instead; with <c>--msaa</c>, in a window that
/// asks for 4× multisampling.
/// </summary>
internal static class WindowBenchmark
{
    private const int RayMarchWarmup = 60;
    private const int RayMarchFrames = 600;
    /// <summary>
    /// Cubes get far fewer frames than the ray-march. With 10 samples the 99th percentile is the
    /// slowest frame: the rank is ceil(9.9) = 10.
    /// </summary>
    private const int NaiveWarmup = 2;
    private const int NaiveFrames = 10;

    public static int Run(ReadOnlySpan<string> args)
    {
        // The folder is the argument after the flag; if the flag comes last, shots is null and no
        // pictures are taken.
        var shots = args.IndexOf("--shots") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var quick = args.Contains("--quick");
        var cutsOnly = args.Contains("--cuts");
        if (!DisplayProbe.IsDisplayAvailable())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }

        using var window = new DesktopWindow(new WindowOptions { Title = "Sward benchmark", Multisample = args.Contains("--msaa") });
        // Zero removes Raylib's frame cap; with a cap, the waiting would be counted in the frame
        // times.
        Raylib.SetTargetFPS(0);
        // This branch returns before quick, cutsOnly or shots are used, so those flags have no
        // effect together with --level.
        if (args.IndexOf("--level") is var app and >= 0)
        {
            if (app + 1 >= args.Length)
            {
                Console.Error.WriteLine("--level needs the path of the game's Verdale.App.dll.");
                return 1;
            }

            // The measurement is passed as a delegate because it is run twice, before and after
            // the game, while this window stays open.
            return LevelAgainstEmpty.Run(args[app + 1], () => MeasureFrames(overhead: false, _ => new NothingDrawer(), RayMarchWarmup, RayMarchFrames, shot: null));
        }

        var grassHeight = new GrassStyle().GrassHeight;
        var report = new List<string>();
        var empty = MeasureFrames(overhead: false, _ => new NothingDrawer(), RayMarchWarmup, RayMarchFrames, shot: null);
        report.Add(Line("empty frame (the machine's baseline)", empty, "ms"));
        Console.WriteLine(report[^1]);
        // With --cuts the list of views is empty, so the run goes from the baseline to the texture
        // updates, unless --quick ends it first.
        foreach (var overhead in cutsOnly ? [] : (ReadOnlySpan<bool>)[false, true])
        {
            var view = overhead ? "overhead" : "runner";
            var rayMarch = MeasureFrames(overhead, world => new TerrainDrawer(), RayMarchWarmup, RayMarchFrames, Shot(shots, $"raymarch-{view}"));
            report.Add(Line($"ray-march, {view} view", rayMarch, "ms"));
            // A quick run ends after the ray-march in the runner's view, before any cubes are
            // drawn.
            if (quick)
            {
                Console.WriteLine(report[^1]);
                break;
            }

            NaiveGrassDrawer? naive = null;
            // MeasureFrames calls the lambda before its first frame, so naive is set by the time
            // the blade count is read. RootObjects[0] has to be the ground, which GrassField.Build
            // creates before the camera.
            var cubes = MeasureFrames(
                overhead, world => naive = new NaiveGrassDrawer(world.Scenes.ActiveScene.RootObjects[0].GetComponent<Sward.Terrain.TerrainComponent>()!, grassHeight),
                NaiveWarmup, NaiveFrames, Shot(shots, $"naive-{view}"));
            report.Add(Line($"one cube per blade ({naive!.LastBladeCount} blades), {view} view", cubes, "ms"));
            // The last two report lines are this view's ray-march and cubes, shown now so that a
            // long run reveals progress; the full report is printed again at the end.
            Console.WriteLine(report[^2]);
            Console.WriteLine(report[^1]);
        }

        if (quick)
        {
            return 0;
        }

        var (cut, restore, regions) = CutUpdate.Measure(inFrame: true);
        report.Add(Line($"texture update after one cut of radius 0.7 ({regions} rectangles)", cut, "µs"));
        // The restore figures are dropped here because that part always runs inside frames; the
        // first call's are reported.
        var (idleCut, _, _) = CutUpdate.Measure(inFrame: false);
        report.Add(Line("the same with no frames drawn (the upload alone)", idleCut, "µs"));
        report.Add(Line("texture update after a whole-layer restore", restore, "µs"));
        Console.WriteLine();
        Console.WriteLine($"Results (540 × 960, 1024² detail grid over 64 × 64 units; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}):");
        foreach (var line in report)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static string? Shot(string? folder, string name) => folder is null ? null : Path.Combine(folder, name + ".png");

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine, and the processor time
    /// is left out when it is NaN, as it is for texture updates.
    /// </summary>
    private static string Line(string what, FrameStats stats, string unit) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"  {what}: mean {stats.Mean:0.00} {unit}, median {stats.Median:0.00} {unit}, p99 {stats.P99:0.00} {unit}, max {stats.Max:0.00} {unit} over {stats.Count}{(double.IsNaN(stats.CpuPerFrame) ? "" : $"; processor time {stats.CpuPerFrame:0.0} ms a frame")}");

    /// <summary>
    /// Steps a new world for warmup + frames steps and keeps the times of the later ones. Warm-up
    /// steps do the same work, so first-use costs fall outside the samples. The drawer is disposed
    /// even if a step throws.
    /// </summary>
    private static FrameStats MeasureFrames(
        bool overhead, Func<World, ISceneDrawer> makeDrawer, int warmup, int frames, string? shot)
    {
        var world = new World();
        GrassField.Build(world, overhead);
        world.Screen.Resize(DesktopWindow.Width, DesktopWindow.Height);
        var drawer = makeDrawer(world);
        var renderer = new RaylibRenderer();
        renderer.AddStage(new TerrainDrawStage(drawer));
        world.Renderer = renderer;
        var times = new List<double>(frames);
        var cpuAtStart = TimeSpan.Zero;
        try
        {
            for (var i = 0; i < warmup + frames; i++)
            {
                // The capture is requested ahead of the final step, so the picture shows the scene
                // after all the others have run.
                if (shot is not null && i == warmup + frames - 1)
                {
                    renderer.CaptureNextFrame(shot);
                }

                // The processor clock is read as warm-up ends, so dividing by frames alone gives
                // the right average.
                if (i == warmup)
                {
                    cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                }

                var start = Stopwatch.GetTimestamp();
                // The time step is a fixed 1/60 s however long the frame really takes, so each
                // case simulates the same sequence.
                world.Step(1f / 60f);
                if (i >= warmup)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        }
        finally
        {
            (drawer as IDisposable)?.Dispose();
        }

        // Processor time sums all threads of the process, so it can exceed the wall time of a
        // frame.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / frames;
        return FrameStats.Of(times) with { CpuPerFrame = cpu };
    }

    /// <summary>
    /// Fills the terrain stage with no work, which leaves the cost of the world step, the renderer
    /// and the swap as the baseline.
    /// </summary>
    private sealed class NothingDrawer : ISceneDrawer
    {
        public void DrawOpaque(World world, Sward.Cameras.Camera camera, in Camera3D view)
        {
        }
    }
}
