using Sward;
using Sward.Desktop;
using Sward.Desktop.Debug;
using Sward.Desktop.Drawing;
using Sward.Desktop.UI;
using Sward.Desktop.Windowing;
using Sward.Hosting;
using Sward.Storage;
using Verdale.App;
using Verdale.App.Probes;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    await Console.Error.WriteLineAsync(error);
    await Console.Error.WriteLineAsync(CommandLine.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (!options.Windowless && !DisplayProbe.IsDisplayAvailable())
{
    await Console.Error.WriteLineAsync("No display to open a window on (is DISPLAY set?). Use --windowless to run without one.");
    return 1;
}

if (options.Scene is { } scene && scene != UiProbe.Name)
{
    await Console.Error.WriteLineAsync($"Unknown scene '{scene}'; the probe scenes are: {UiProbe.Name}.");
    await Console.Error.WriteLineAsync(CommandLine.Usage);
    return 2;
}

var world = new World(DataFolder.Resolve(options.DataDirectory));
if (options.Scene == UiProbe.Name)
{
    UiProbe.Build(world);
}

bool ShouldStop() =>
    (options.Frames is { } frames && world.Time.FrameCount >= frames) ||
    (options.ExitAfterSeconds is { } seconds && world.Time.Time >= seconds);

if (options.Windowless)
{
    var host = new HeadlessHost(world);
    while (!ShouldStop())
    {
        host.Step();
    }

    return 0;
}

using (new DesktopWindow(new WindowOptions { Title = "Verdale", Settings = world.Settings, Log = world.Log }))
{
    using var canvases = new CanvasDrawStage(world.Log);
    using var overlay = new DebugOverlay(world) { IsOpen = options.DebugOverlay };
    var renderer = new RaylibRenderer();
    renderer.AddStage(canvases);
    renderer.AddStage(overlay);
    var desktop = new DesktopHost(world, renderer);
    world.Time.TargetFrameRate = 60;
    desktop.Run(ShouldStop);
    if (options.ScreenshotPath is { } path)
    {
        desktop.CaptureFrame(path);
    }
}

return 0;
