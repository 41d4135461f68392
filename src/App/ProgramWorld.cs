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
    private readonly FileLogSink? _logFile;

    public ProgramWorld(AppOptions options, DataFolder folder)
    {
        World = new World(folder);
        World.Log.AddSink(new ConsoleLogSink());
        _logFile = OpenLogFile(folder, World.Log);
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
        if (_logFile is { } file)
        {
            World.Log.RemoveSink(file);
            file.Dispose();
        }
    }

    /// <summary>The log file, attached to <paramref name="log"/>; null, with a warning on the console, when it cannot be opened.</summary>
    private static FileLogSink? OpenLogFile(DataFolder folder, Log log)
    {
        var path = folder.GetFilePath(FileLogSink.FileName);
        try
        {
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = Directory.Exists(path) ? "it is a folder" : e.Message;
            log.Warning($"The log file '{path}' cannot be opened ({reason}); this run logs to the console only.");
            return null;
        }
    }
}
