using Verdale.App;

// Runs the game's entry and passes its result on as exit code.
return await GameProgram.RunAsync(args, ProgramEntry.Game);
