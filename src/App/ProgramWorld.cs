using Sward;
using Sward.Logging;
using Sward.Startup;
using Sward.Storage;

namespace Verdale.App;

/// <summary>
/// The one world of the process, set up the way the game expects it: its log goes to the console and to
/// <c>log.txt</c> in the data folder, the game's static services reach it, and every process start step has
/// run before the first scene loads.
/// </summary>
internal sealed class ProgramWorld : IDisposable
{
    private readonly FileLogSink _logFile;

    public ProgramWorld(AppOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDirectory);
        World = new World(folder);
        World.Log.AddSink(new ConsoleLogSink());
        _logFile = new FileLogSink(folder.GetFilePath(FileLogSink.FileName));
        World.Log.AddSink(_logFile);
        EngineContext.Attach(World);
        Orbelle.Logging.Attach(World.Log);
        Orbelle.Integration.ServiceConnection.Attach(Verdale.Services.LocalServices.Start(World, options.Services));
        Verdale.Content.SdkParameterContent.Register(World.Resources);
        Verdale.Content.LocalizationContent.Register(World.Resources);
        Verdale.Game.PlayerSettings.Load(World.Settings).ApplyTo(World);
        var steps = ProcessStartSteps.FromAssemblies(World.Log, typeof(EngineContext).Assembly);
        steps.HookFirstSceneLoad(World.Scenes);
        steps.RunStartSteps();
    }

    public World World { get; }

    public void Dispose()
    {
        World.Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }
}
