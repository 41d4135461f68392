namespace Sward.Input;

/// <summary>Where the frame loop reads the keyboard and gamepads from: a window, or a script in tests.</summary>
public interface IControlSource
{
    /// <summary>Reports what the controls did since the last call. Called once per frame.</summary>
    ControlSample Sample();
}
