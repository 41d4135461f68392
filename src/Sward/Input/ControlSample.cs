namespace Sward.Input;

/// <summary>What the keyboard and gamepads did since the last frame, as a backend or a script reports it.</summary>
/// <param name="Steer">Sideways steering now, -1 (full left) to 1 (full right); 0 when nothing steers.</param>
/// <param name="Pressed">
/// The buttons that went down since the last sample, even those already up again, so a quick press is never lost.
/// </param>
public readonly record struct ControlSample(float Steer, ControlButton Pressed);
