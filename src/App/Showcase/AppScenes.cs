using Sward;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Verdale.Content;

namespace Verdale.App.Showcase;

/// <summary>The scenes the program can open with <c>--scene</c>.</summary>
internal static class AppScenes
{
    /// <summary>
    /// Registers the showcase and the test scenes with <paramref name="world"/>, drawing with <paramref name="shaders"/>;
    /// <paramref name="showcaseUserInterface"/>, when given, adds the showcase's label and button.
    /// </summary>
    public static void Register(World world, ShaderLibrary shaders, Action<World>? showcaseUserInterface = null)
    {
        world.Scenes.Register(ShowcaseScene.Name, scene => ShowcaseScene.Build(world, shaders, showcaseUserInterface ?? (w => ShowcaseUi.Build(w, scene))));
        world.Scenes.Register(ProbeScene.Name, _ => ProbeScene.Build(world, shaders));
        world.Scenes.Register(ProbeScene.PostName, _ => ProbeScene.Build(world, shaders));
        world.Scenes.Register(OutlineProbe.Name, _ => OutlineProbe.Build(world, shaders));
        world.Scenes.Register(Probes.GrassProbe.SceneName, _ => Probes.GrassProbe.Build(world));
        world.Scenes.Register(Probes.UiProbe.Name, _ => Probes.UiProbe.Build(world));
    }

    /// <summary>
    /// Adds what scene <paramref name="sceneName"/> needs of the window's pipeline: the probe-post scene its channel
    /// swap, the outline probe its own outlines, and the game (every other scene) the game's outlines. Returns the
    /// outline features, if any, so they can be switched on and off.
    /// </summary>
    public static OutlineFeatures? ConfigurePipeline(string sceneName, RenderPipeline pipeline, World world)
    {
        if (sceneName == ProbeScene.PostName)
        {
            ChannelSwapProbe.Install(pipeline);
            return null;
        }

        return sceneName == OutlineProbe.Name ? OutlineProbe.Install(pipeline, world) : OutlineLook.Install(pipeline, world);
    }
}
