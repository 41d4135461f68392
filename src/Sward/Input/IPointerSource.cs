namespace Sward.Input;

/// <summary>Where the frame loop reads the primary pointer from: a window, or a script in tests.</summary>
public interface IPointerSource
{
    /// <summary>Reports what the pointer did since the last call. Called once per frame.</summary>
    PointerSample Sample();
}
