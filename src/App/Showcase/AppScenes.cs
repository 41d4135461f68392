using Sward;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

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
        world.Scenes.Register(Probes.GrassProbe.SceneName, _ => Probes.GrassProbe.Build(world));
        world.Scenes.Register(Probes.UiProbe.Name, _ => Probes.UiProbe.Build(world));
    }

    /// <summary>Adds what scene <paramref name="sceneName"/> needs of the window's pipeline.</summary>
    public static void ConfigurePipeline(string sceneName, RenderPipeline pipeline)
    {
        if (sceneName == ProbeScene.PostName)
        {
            ChannelSwapProbe.Install(pipeline);
        }
    }
}
