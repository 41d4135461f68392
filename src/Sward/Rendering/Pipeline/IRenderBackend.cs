namespace Sward.Rendering.Pipeline;

/// <summary>Carries out a recorded frame: the window backend draws it; tests record it.</summary>
public interface IRenderBackend
{
    /// <summary>Runs the commands of <paramref name="frame"/> in order.</summary>
    void Execute(RenderFrame frame);
}
