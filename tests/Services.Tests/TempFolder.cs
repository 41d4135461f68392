/*
 * Gives a test a world that runs without a window on a new folder under the system temp path, with
 * its log captured, and deletes the folder on disposal.
 */
using Sward;
using Sward.Hosting;
using Sward.Logging;
using Sward.Storage;

namespace Verdale.Services.Tests;

/// <summary>A headless world in a data folder of its own, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "verdale-stand-ins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Host = new HeadlessHost(new World(new DataFolder(Path)));
        // Property initializers run before the constructor body, so the sink already exists here.
        Host.World.Log.AddSink(Log);
    }

    public string Path { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CapturingLogSink Log { get; } = new();

    public void Write(string fileName, string text) => File.WriteAllText(System.IO.Path.Combine(Path, fileName), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
