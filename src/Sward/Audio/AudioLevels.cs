namespace Sward.Audio;

/// <summary>Checks shared by every <see cref="IAudio"/>.</summary>
public static class AudioLevels
{
    /// <summary><paramref name="level"/> clamped to 0..1; not-a-number is 0.</summary>
    public static float Clamp(float level) => float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);

    /// <summary>Throws when <paramref name="cue"/> is not a <see cref="SoundCue"/>.</summary>
    public static void Validate(SoundCue cue)
    {
        if (!Enum.IsDefined(cue))
        {
            throw new ArgumentOutOfRangeException(nameof(cue), cue, "Not a sound cue.");
        }
    }
}
