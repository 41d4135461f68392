using Sward;
using Sward.Logging;
using Sward.Storage;

namespace Verdale.App;

/// <summary>
/// The one world of the process, set up the way the game expects it: its log goes to the console and to
/// <c>log.txt</c> in the data folder, the game's services are started on it with the local stand-ins the command line
/// asks for, and every process start step has run before the first scene loads.
/// </summary>
internal sealed class ProgramWorld : IDisposable
{
    private readonly FileLogSink? _logFile;

    public ProgramWorld(AppOptions options, DataFolder folder)
    {
        World = new World(folder);
        World.Log.AddSink(new ConsoleLogSink());
        _logFile = OpenLogFile(folder, World.Log);
        Verdale.Content.SdkParameterContent.Register(World.Resources);
        Verdale.Content.LocalizationContent.Register(World.Resources);
        Verdale.Game.PlayerSettings.Load(World.Settings).ApplyTo(World);
        Services = GameServices.Start(World, Verdale.Services.LocalServices.Start(World, options.Services));
        Services.HookFirstSceneLoad();
    }

    public World World { get; }

    /// <summary>The game's services on <see cref="World"/>.</summary>
    public GameServices Services { get; }

    public void Dispose()
    {
        Services.Dispose();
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
