using Sward.Audio;

namespace Sward.Desktop.Audio;

/// <summary>Every sound of the game, made once at start-up: one buffer per cue, and the two loops.</summary>
internal sealed class SoundBank
{
    private readonly Dictionary<SoundCue, float[]> _cues;

    private SoundBank(Dictionary<SoundCue, float[]> cues, float[] mowing, float[] music)
    {
        _cues = cues;
        Mowing = mowing;
        Music = music;
    }

    /// <summary>The mowing loop at full loudness.</summary>
    public float[] Mowing { get; }

    /// <summary>The music loop.</summary>
    public float[] Music { get; }

    /// <summary>Makes every sound.</summary>
    public static SoundBank Create() =>
        new(Enum.GetValues<SoundCue>().ToDictionary(cue => cue, SoundRecipes.For), SoundRecipes.Mowing(), SoundRecipes.Music());

    /// <summary>The sound of <paramref name="cue"/>.</summary>
    public float[] this[SoundCue cue] => _cues[cue];
}
