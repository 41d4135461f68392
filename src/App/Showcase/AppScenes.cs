using Sward;
using Sward.Rendering.Materials;

namespace Verdale.App.Showcase;

/// <summary>The scenes the program can open with <c>--scene</c>.</summary>
internal static class AppScenes
{
    /// <summary>Registers the showcase and the test scenes with <paramref name="world"/>, drawing with <paramref name="shaders"/>.</summary>
    public static void Register(World world, ShaderLibrary shaders)
    {
        world.Scenes.Register(ShowcaseScene.Name, scene => ShowcaseScene.Build(world, shaders, w => ShowcaseUi.Build(w, scene)));
        world.Scenes.Register(ProbeScene.Name, _ => ProbeScene.Build(world, shaders));
        world.Scenes.Register(Probes.GrassProbe.SceneName, _ => Probes.GrassProbe.Build(world));
        world.Scenes.Register(Probes.UiProbe.Name, _ => Probes.UiProbe.Build(world));
    }
}
