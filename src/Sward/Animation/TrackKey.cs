namespace Sward.Animation;

/// <summary>One key of a bone track: a value at a time in seconds from the start of the clip.</summary>
internal readonly record struct TrackKey<T>(float Time, T Value);
