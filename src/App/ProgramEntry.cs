using Sward;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Verdale.Content;

namespace Verdale.App;

/// <summary>
/// What one entry of the program opens: its name in the help text, the scenes it adds to the game's own, and the
/// scene it opens when the command line names none. The game is one entry; a demo or a test program is another.
/// </summary>
internal sealed record ProgramEntry(string Name, IReadOnlyList<EntryScene> Scenes, string DefaultScene)
{
    /// <summary>The game: the start-up scene, then the level of the saved progress.</summary>
    public static ProgramEntry Game { get; } = new("Verdale.App", [], StartupScene.Name);
}

/// <summary>
/// A scene an entry adds: its name on the command line, its line in the help text, how it is registered with the
/// world, and what it needs of the window's pipeline when that is not the game's outlines: it sets the pipeline up
/// and returns its outline features, if it has any.
/// </summary>
internal sealed record EntryScene(
    string Name, string Help, Action<World, ShaderLibrary> Register, Func<RenderPipeline, World, OutlineFeatures?>? ConfigurePipeline = null);
