using Sward.Audio;
using Sward.Desktop.Audio;

namespace Sward.Desktop.Tests.Audio;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Create();

    public static TheoryData<SoundCue> Cues => new(Enum.GetValues<SoundCue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_starts_and_ends_in_silence_and_peaks_at_one(SoundCue cue)
    {
        var samples = Bank[cue];

        Assert.True(samples.Length > Synth.SampleRate / 50, $"{cue} lasts {samples.Length} samples.");
        Assert.InRange(Synth.Peak(samples), 0.999f, 1.0001f);

        // A sound that starts or stops away from zero clicks.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.02f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.02f);
    }

    [Fact]
    public void The_loops_run_on_from_their_end_into_their_start_without_a_jump()
    {
        foreach (var (name, loop) in new[] { ("mowing", Bank.Mowing), ("music", Bank.Music) })
        {
            // The step across the seam is no bigger than the steps the loop takes everywhere else.
            var largestStep = 0f;
            for (var i = 1; i < loop.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(loop[i] - loop[i - 1]));
            }

            var seam = MathF.Abs(loop[0] - loop[^1]);
            Assert.True(seam <= largestStep, $"The {name} loop jumps {seam} at its seam; its largest step elsewhere is {largestStep}.");
            Assert.InRange(Synth.Peak(loop), 0.999f, 1.0001f);
        }
    }

    [Fact]
    public void The_busiest_moment_of_a_run_mixes_loud_enough_and_never_clips()
    {
        // Music, mowing at full speed, and a full roll popping and flying while two gems are picked up and a button is
        // pressed, all starting together: more than a run ever plays at once.
        var second = Synth.SampleRate;
        var voices = new List<(float[], float, int)>
        {
            (Bank.Music[..second], SoundMix.Music, 0),
            (Bank.Mowing[..second], SoundMix.Mowing, 0),
            (Bank[SoundCue.RollComplete], SoundMix.Of(SoundCue.RollComplete), 0),
            (Bank[SoundCue.RollThrow], SoundMix.Of(SoundCue.RollThrow), 0),
            (Bank[SoundCue.Gem], SoundMix.Of(SoundCue.Gem), 0),
            (Bank[SoundCue.Gem], SoundMix.Of(SoundCue.Gem), second / 20),
            (Bank[SoundCue.ButtonPress], SoundMix.Of(SoundCue.ButtonPress), 0),
        };

        var peak = Synth.Peak(SoundMix.Mix(voices));

        Assert.InRange(peak, 0.4f, 0.95f);
    }

    [Fact]
    public void A_saw_crash_over_the_music_and_mowing_never_clips()
    {
        var second = Synth.SampleRate;
        var voices = new List<(float[], float, int)>
        {
            (Bank.Music[..second], SoundMix.Music, 0),
            (Bank.Mowing[..second], SoundMix.Mowing, 0),
            (Bank[SoundCue.SawHit], SoundMix.Of(SoundCue.SawHit), 0),
            (Bank[SoundCue.Gem], SoundMix.Of(SoundCue.Gem), 0),
        };

        Assert.InRange(Synth.Peak(SoundMix.Mix(voices)), 0.3f, 0.95f);
    }
}
