namespace Sward.Hosting;

/// <summary>Draws the world in the render step of each frame; the window backend provides one, a headless host none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the current state of <paramref name="world"/>.</summary>
    void Render(World world);
}
