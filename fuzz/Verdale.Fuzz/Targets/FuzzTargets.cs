namespace Verdale.Fuzz.Targets;

/// <summary>Every parser the harness fuzzes, in the order it runs them.</summary>
internal static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All(ScratchFolder scratch) =>
    [
        new LevelFileTarget(),
        new PngImageTarget(),
        new SaveFileTarget(scratch),
        new SettingsFileTarget(scratch),
        new InstallIdTarget(scratch),
        new ServicesFileTarget(scratch),
        new RemoteVariablesTarget(scratch),
        new LocalizationTableTarget(),
        new CommandLineTarget(),
    ];
}
