using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// Levels played with the steering keys and confirm alone, through the same pointer path a drag takes, with the
/// sounds the run asked for recorded (there is no sound device here) and checked against what happened.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardRunTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-keys-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Five_levels_clear_by_keys_and_every_cue_plays_once_for_each_thing_it_marks()
    {
        var report = Path.Combine(_data.FullName, "keys.json");

        var run = Play("--windowless", "--scene", "game", "--autoplay-keys", "--levels", "5", "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Equal(5, Int(root, "levelsCleared"));
        Assert.True(Int(root, "cellsCut") > 10_000, $"cells cut: {Int(root, "cellsCut")}");

        var sounds = root.GetProperty("sounds");
        Assert.Equal(Int(root, "gemsCollected"), Int(sounds, "Gem"));
        Assert.Equal(Int(root, "rollsCompleted"), Int(sounds, "RollComplete"));
        Assert.Equal(Int(root, "rollsCompleted"), Int(sounds, "RollThrow"));
        Assert.Equal(Int(root, "sawsHit"), Int(sounds, "SawHit"));
        Assert.Equal(Int(root, "rollsDelivered"), Int(sounds, "GoalLanding"));
        Assert.Equal(5, Int(sounds, "Result"));
        Assert.True(Int(sounds, "ButtonPress") > 0, "no track button was heard");

        // Each Next pressed clicks; the last result is still showing when the run ends.
        Assert.Equal(4, Int(sounds, "UiClick"));

        // The mowing is heard in exactly the frames in which grass is cut, never louder than full.
        Assert.True(Int(root, "cutFrames") > 1000, $"cut frames: {Int(root, "cutFrames")}");
        Assert.Equal(Int(root, "cutFrames"), Int(root, "mowingFrames"));
        Assert.InRange(root.GetProperty("mowingLevelMax").GetDouble(), 0.5, 1.0);
    }

    [Fact]
    public void A_level_clears_by_keys_in_the_window_and_without_a_sound_device_one_line_says_so()
    {
        var report = Path.Combine(_data.FullName, "window.json");

        var run = Play("--scene", "game", "--autoplay-keys", "--levels", "1", "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, Int(json.RootElement, "levelsCleared"));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        var silentLines = run.Output.Split('\n').Count(line => line.Contains("the game runs silently", StringComparison.Ordinal));
        Assert.Equal(Sward.Desktop.Audio.SoundDeviceProbe.IsSoundAvailable() ? 0 : 1, silentLines);
        Assert.DoesNotContain("ALSA", run.Errors + run.Output, StringComparison.Ordinal);
    }

    private static int Int(JsonElement element, string key) => element.GetProperty(key).GetInt32();

    private ProgramRun Play(params string[] args) =>
        ProgramRun.Start(display.Display, Timeout, [.. args, "--data-dir", _data.FullName]);
}
