using Sward.Audio;

namespace Sward.Desktop.Audio;

/// <summary>
/// How loud each sound plays against the others, set by ear: the music and the mowing sit underneath, the
/// rewards (gems, a full roll, the result) stand out, the interface's clicks are quiet. Every sound is normalised to
/// a peak of 1, so these gains are their peaks in the mix.
/// </summary>
internal static class SoundMix
{
    /// <summary>The music loop's gain.</summary>
    public const float Music = 0.14f;

    /// <summary>The mowing loop's gain at a mowing level of 1.</summary>
    public const float Mowing = 0.2f;

    /// <summary>The gain of <paramref name="cue"/>.</summary>
    public static float Of(SoundCue cue) => cue switch
    {
        SoundCue.RollComplete => 0.36f,
        SoundCue.RollThrow => 0.26f,
        SoundCue.SawHit => 0.42f,
        SoundCue.Gem => 0.3f,
        SoundCue.ButtonPress => 0.34f,
        SoundCue.GoalLanding => 0.44f,
        SoundCue.Result => 0.36f,
        SoundCue.UiClick => 0.25f,
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "Not a sound cue."),
    };

    /// <summary>
    /// Mixes sounds as the device does, each at its gain from its start sample, into a buffer as long as the
    /// longest, and returns the buffer; nothing is clipped, so its peak shows whether the device would clip.
    /// </summary>
    public static float[] Mix(IEnumerable<(float[] Samples, float Gain, int Start)> voices)
    {
        ArgumentNullException.ThrowIfNull(voices);
        var list = voices.ToList();
        var length = list.Count == 0 ? 0 : list.Max(v => v.Start + v.Samples.Length);
        var mixed = new float[length];
        foreach (var (samples, gain, start) in list)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                mixed[start + i] += samples[i] * gain;
            }
        }

        return mixed;
    }
}
