namespace Sward.Audio;

/// <summary>
/// The device's sound: plays one-shot cues at once, keeps the mowing loop at the loudness the game sets, and plays
/// the music loop while asked to. Effects and music are switched on and off apart.
/// </summary>
public interface IAudio
{
    /// <summary>True when a sound device plays what is asked; false where the game runs silently.</summary>
    bool IsSupported { get; }

    /// <summary>Switches the effects (cues and the mowing loop) on or off; while off, none plays. On at first.</summary>
    bool IsActive { get; set; }

    /// <summary>Switches the music on or off; while off, it stays silent even when <see cref="IsMusicPlaying"/>. On at first.</summary>
    bool IsMusicActive { get; set; }

    /// <summary>Whether the game wants the music loop to play now. Off at first.</summary>
    bool IsMusicPlaying { get; set; }

    /// <summary>The loudness of the mowing loop, 0 (silent) to 1 (cutting as fast as it goes); values outside are clamped.</summary>
    float MowingLevel { get; set; }

    /// <summary>Plays <paramref name="cue"/> now. A cue outside <see cref="SoundCue"/> throws.</summary>
    void Play(SoundCue cue);
}
