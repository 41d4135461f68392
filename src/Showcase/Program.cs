/*
 * Offers the showcase scene, with its UI added by callback, as the program's one entry and
 * default, then returns the run's exit code.
 */
using Verdale.App;
using Verdale.Showcase;

var showcase = new EntryScene(
    ShowcaseScene.Name,
    "the engine's showcase, a lit meadow with a runner, particles, water and a title (the default)",
    (world, shaders) => world.Scenes.Register(ShowcaseScene.Name, scene => ShowcaseScene.Build(world, shaders, w => ShowcaseUi.Build(w, scene))));
return await GameProgram.RunAsync(args, new ProgramEntry("Verdale.Showcase", [showcase], ShowcaseScene.Name));
