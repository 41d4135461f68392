namespace Sward.Device;

/// <summary>One feedback played, and when.</summary>
/// <param name="Kind">The feedback.</param>
/// <param name="Time">The game clock when it played, in seconds.</param>
/// <param name="Frame">The frame it played in.</param>
public readonly record struct HapticRecord(HapticFeedback Kind, double Time, long Frame);
