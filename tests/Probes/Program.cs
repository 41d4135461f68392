/*
 * Lists the probe scenes and hands them to GameProgram.RunAsync, whose awaited result becomes the
 * exit code. Each entry pairs a scene name with a callback that registers its builder under that
 * same name; the channel-swap and outline entries also carry a callback that adds their features
 * to the render pipeline.
 */
using Verdale.App;
using Verdale.Content;
using Verdale.Probes;

EntryScene[] probes =
[
    new(ProbeScene.Name, "a red cube at +x of the camera and a green one at +y", (world, shaders) => world.Scenes.Register(ProbeScene.Name, _ => ProbeScene.Build(world, shaders))),
    new(ProbeScene.PostName, "the probe through a pass that turns the cube blue", (world, shaders) => world.Scenes.Register(ProbeScene.PostName, _ => ProbeScene.Build(world, shaders)), (pipeline, _) =>
    {
        // Both ProbeScene entries build the same objects, so this feature alone makes their
        // pictures differ.
        ChannelSwapProbe.Install(pipeline);
        return null;
    }),
    new(OutlineProbe.Name, "cubes with soft and ink outlines", (world, shaders) => world.Scenes.Register(OutlineProbe.Name, _ => OutlineProbe.Build(world, shaders)), OutlineProbe.Install),
    new(GrassProbe.SceneName, "grass with a cut band and circle", (world, _) => world.Scenes.Register(GrassProbe.SceneName, _ => GrassProbe.Build(world))),
    new(UiProbe.Name, "labels, a button, a radial gauge, a faded square and a debug option of each kind", (world, _) => world.Scenes.Register(UiProbe.Name, _ => UiProbe.Build(world))),
];
return await GameProgram.RunAsync(args, new ProgramEntry("Verdale.Probes", probes, StartupScene.Name));
