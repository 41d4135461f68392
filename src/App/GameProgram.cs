/*
 * Turns the command line into one run and an exit code: 0 for success or help, 2 for arguments it
 * cannot use, 1 for the other failures it reports. The checks come first and return early; after
 * them the data folder is locked and the world is built on it. Scenes are registered before the
 * asked-for one is loaded. The windowless and the windowed loop share one stop test, which reads
 * the world's clock and the session's record, and both fill the same frame-time summary for the
 * report.
 */
using System.Diagnostics;
using Sward.Desktop;
using Sward.Desktop.Audio;
using Sward.Desktop.Debug;
using Sward.Desktop.Drawing;
using Sward.Desktop.Rendering;
using Sward.Desktop.Terrain;
using Sward.Desktop.UI;
using Sward.Desktop.Windowing;
using Sward.Hosting;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Storage;
using Sward.Timing;
using Verdale.App.DebugPanel;
using Verdale.App.Reporting;
using Verdale.Content;
using Verdale.Content.Levels;
using Verdale.Game;

namespace Verdale.App;

/// <summary>
/// The program's run, shared by its entries: reads the command line, sets up the world, opens the asked-for scene and
/// runs the frame loop, windowless or in a window, until the run is over, then writes the report.
/// </summary>
internal static class GameProgram
{
    /// <summary>Runs <paramref name="entry"/> with <paramref name="args"/>; returns the process's exit code.</summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> args, ProgramEntry entry)
    {
        var (options, error) = CommandLine.Parse(args, entry);
        if (options is null)
        {
            await Console.Error.WriteLineAsync(error);
            await Console.Error.WriteLineAsync(CommandLine.Usage(entry));
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage(entry));
            return 0;
        }

        if (!options.Windowless && !DisplayProbe.IsDisplayAvailable())
        {
            await Console.Error.WriteLineAsync("No display to open a window on (is DISPLAY set?). Use --windowless to run without one.");
            return 1;
        }

        IReadOnlyList<LevelDefinition> levels;
        try
        {
            levels = LevelCatalog.LoadShipped();
        }
        catch (LevelFormatException e)
        {
            await Console.Error.WriteLineAsync($"A level file is broken: {e.Message}");
            return 1;
        }

        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        // Both paths are checked before the world exists, so an unusable one ends the program at
        // once instead of after a long run.
        foreach (var (option, target) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath) })
        {
            if (target is not null && ReportTarget.Problem(option, target, dataFolder) is { } targetProblem)
            {
                await Console.Error.WriteLineAsync(targetProblem);
                return 2;
            }
        }

        // One copy of the program per data folder: a second one would write the same files.
        if (!DataFolderLock.TryAcquire(dataFolder, out var folderLock, out var folderProblem))
        {
            await Console.Error.WriteLineAsync(folderProblem);
            return 1;
        }

        // Disposal runs in reverse order: the session leaves the log first, then the world closes
        // its log file, and the folder's lock goes last, when nothing here writes there any more.
        using var heldFolder = folderLock;
        using var programWorld = new ProgramWorld(options, dataFolder);
        var world = programWorld.World;
        // Needs the finished world, since its constructor adjusts the save and registers the game
        // scene. Its record joins the log here, so errors logged while the world was being built
        // are not in the report.
        using var session = new GameSession(world, options, levels);
        var shaders = new ShaderLibrary(world.Log);
        // Added before the entry's scenes are registered, because a scene may look the lit shader
        // up by name and throw when it is missing.
        shaders.Add(LitShader.Create());
        foreach (var scene in entry.Scenes)
        {
            scene.Register(world, shaders);
        }

        StartupScene.Register(world);
        world.Scenes.Load(options.SceneName);

        var frameTimes = new FrameTimeSummary();
        var allocations = new AllocationMeter();
        bool ShouldStop()
        {
            // The meter ignores frames below 120 and takes its starting count at the first one
            // after, so a run stopped at frame 120 reports 0 bytes per frame.
            allocations.Sample(world.Time.FrameCount);

            // Whichever limit is reached first ends the run, and a limit that was not given never
            // does. The seconds are the world's time, not the wall clock's.
            return session.LevelsDone || world.IsQuitRequested ||
                (options.Frames is { } frames && world.Time.FrameCount >= frames) ||
                (options.ExitAfterSeconds is { } seconds && world.Time.Time >= seconds);
        }

        if (options.Windowless)
        {
            var host = new HeadlessHost(world);
            var clock = new Stopwatch();
            // The test comes before the step, so a limit of 0 frames runs none.
            while (!ShouldStop())
            {
                // Restarted after the stop test, so the time covers the step alone.
                clock.Restart();
                host.Step();
                frameTimes.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        else
        {
            var icon = Path.Combine(AppContext.BaseDirectory, "content", "icon", "verdale-256.png");
            // The window is opened first and closed last, so the sound, the stages and the overlay
            // are disposed while it still exists.
            using (new DesktopWindow(new WindowOptions { Title = "Verdale", Settings = world.Settings, Log = world.Log, IconPath = icon }))
            using (OpenSound(world))
            using (var worldStage = new WorldDrawStage(world.Log, shaders))
            using (var terrainDrawer = new TerrainDrawer())
            {
                worldStage.AddSceneDrawer(terrainDrawer);
                using var canvases = new CanvasDrawStage(world.Log);
                using var overlay = new DebugOverlay(world) { IsOpen = options.DebugOverlay, ShowsBadge = options.DebugOverlay };
                var renderer = new RaylibRenderer();
                // A scene with needs of its own says what its outlines are, if any; every other one has the game's.
                var configure = entry.Scenes.FirstOrDefault(s => s.Name == options.SceneName)?.ConfigurePipeline ?? OutlineLook.Install;
                // A null result means the scene has no outline features, so the two options and
                // the debug switches are left out.
                if (configure(worldStage.Pipeline, world) is { } outlines)
                {
                    outlines.Blur.IsActive = options.SoftOutlines;
                    outlines.Edge.IsActive = options.InkOutlines;
                    world.DebugOptions.Add(new OutlineOptions(outlines));
                }

                renderer.AddStage(worldStage);
                renderer.AddStage(canvases);
                renderer.AddStage(overlay);
                var desktop = new DesktopHost(world, renderer) { Uncapped = options.Uncapped };
                world.Time.TargetFrameRate = 60;
                desktop.Run(() =>
                {
                    // Tied to a single frame count, so the size is not forced again on later
                    // frames.
                    if (options.ResizeTo is { } size && world.Time.FrameCount == 1)
                    {
                        DesktopWindow.Resize(size.Width, size.Height);
                    }

                    return ShouldStop();
                });
                // Taken after the loop but inside the window's scope. A failed capture returns
                // before the report is written.
                if (options.ScreenshotPath is { } path)
                {
                    desktop.CaptureFrame(path);
                    if (renderer.CaptureError is { } captureError)
                    {
                        await Console.Error.WriteLineAsync(captureError);
                        return 1;
                    }
                }

                frameTimes.Add(desktop.FrameTimes);
            }
        }

        // Null when the world's audio is not the recorder; the report then gives -1 for each cue.
        // Must be set before the entries are built below.
        session.Record.Sounds = world.Audio as Sward.Audio.AudioRecorder;
        if (options.ReportPath is { } report &&
            !FrameReport.TryWrite(report, frameTimes, out var reportError, session.Record.ToEntries(world.Time.Time, allocations.BytesPerFrame)))
        {
            await Console.Error.WriteLineAsync(reportError);
            return 1;
        }

        return 0;
    }

    // The window's sound device, or the silent recorder where there is none; the player's sound choices carry over.
    private static IDisposable? OpenSound(Sward.World world)
    {
        var silent = world.Audio;
        // The player's settings were applied when the world was built, but to the audio being
        // replaced here, so they are applied again to the new one.
        world.Audio = RaylibAudio.Open(silent, world.Log);
        PlayerSettings.Load(world.Settings).ApplyTo(world);
        // May be null, which the caller's using statement accepts and skips.
        return world.Audio as IDisposable;
    }
}
