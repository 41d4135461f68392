using System.Diagnostics;
using System.Text;
using Sward.Logging;
using Sward.Storage;
using Verdale.Game;

namespace App.Tests.Support;

/// <summary>One run of the real program, as a person would start it, with what it printed and how it ended.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Starts the game; see <see cref="Start(TestedProgram, string?, TimeSpan, string[])"/>.</summary>
    public static ProgramRun Start(string? display, TimeSpan timeout, params string[] args) =>
        Start(TestedProgram.Game, display, timeout, args);

    /// <summary>
    /// Starts <paramref name="program"/> with <paramref name="args"/> on <paramref name="display"/> (or none) and waits
    /// for it. Its data folder is a fresh one for this run unless the arguments name one, so no run sees the saves or
    /// the window placement of another, or of the person at the machine.
    /// </summary>
    public static ProgramRun Start(TestedProgram program, string? display, TimeSpan timeout, params string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("verdale-run-");
        try
        {
            return Run(Path.Combine(AppContext.BaseDirectory, program switch
            {
                TestedProgram.Game => "Verdale.App.dll",
                TestedProgram.Probes => "Verdale.Probes.dll",
                _ => "Verdale.Showcase.dll",
            }), display, timeout, scratch.FullName, args);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts the game like <see cref="Start(string?, TimeSpan, string[])"/> but without waiting, so a test can act
    /// on the running program or start another beside it; the task ends with the run.
    /// </summary>
    public static Task<ProgramRun> StartInBackground(string? display, TimeSpan timeout, params string[] args) =>
        Task.Factory.StartNew(() => Start(display, timeout, args), TaskCreationOptions.LongRunning);

    // On a virtual screen without a window manager the focus follows the pointer, which other tests' windows and
    // scripted mice move: a fresh data folder gets the player's choice not to pause when the window loses it.
    private static void KeepRunningWithoutFocus(string folder)
    {
        if (!Directory.Exists(folder) || File.Exists(Path.Combine(folder, SettingsStore.FileName)))
        {
            return;
        }

        var store = new SettingsStore(new DataFolder(folder), new Log());
        store.SetInt(PlayerSettings.PauseOnFocusLossKey, 0);
        store.Save();
    }

    private static string? DataFolderOf(string[] args)
    {
        var at = Array.IndexOf(args, "--data-dir");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static ProgramRun Run(string program, string? display, TimeSpan timeout, string dataFolder, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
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
            KeepRunningWithoutFocus(DataFolderOf(args) ?? dataFolder);
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(errors, line.Data);
        if (!process.Start())
        {
            throw new InvalidOperationException("The program did not start.");
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {timeout}: {string.Join(' ', args)}");
        }

        // Without a timeout this also waits until both streams have been read to their end.
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, Read(output), Read(errors));
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}

/// <summary>The programs the tests start: the game, the one with the test scenes, and the showcase.</summary>
public enum TestedProgram
{
    Game,
    Probes,
    Showcase,
}
