using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>One run of the real program, as a person would start it, with what it printed and how it ended.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    private static readonly string ProgramPath = Path.Combine(AppContext.BaseDirectory, "Verdale.App.dll");

    /// <summary>
    /// Starts the program with <paramref name="args"/> on <paramref name="display"/> (or none) and waits for it. Its
    /// data folder is a fresh one for this run unless the arguments name one, so no run sees the saves or the window
    /// placement of another, or of the person at the machine.
    /// </summary>
    public static ProgramRun Start(string? display, TimeSpan timeout, params string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("verdale-run-");
        try
        {
            return Run(display, timeout, scratch.FullName, args);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts the program like <see cref="Start"/> but without waiting, so a test can act on the running program or
    /// start another beside it; the task ends with the run.
    /// </summary>
    public static Task<ProgramRun> StartInBackground(string? display, TimeSpan timeout, params string[] args) =>
        Task.Factory.StartNew(() => Start(display, timeout, args), TaskCreationOptions.LongRunning);

    private static ProgramRun Run(string? display, TimeSpan timeout, string dataFolder, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["VERDALE_DATA_DIR"] = dataFolder;
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {timeout}: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
