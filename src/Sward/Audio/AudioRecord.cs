namespace Sward.Audio;

/// <summary>One cue played, and when.</summary>
/// <param name="Cue">The cue.</param>
/// <param name="Time">The game clock when it played, in seconds.</param>
/// <param name="Frame">The frame it played in.</param>
public readonly record struct AudioRecord(SoundCue Cue, double Time, long Frame);
