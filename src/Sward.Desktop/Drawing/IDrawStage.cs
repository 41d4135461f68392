namespace Sward.Desktop.Drawing;

/// <summary>One layer of what the window draws each frame (the world, the UI, the debug overlay), in order.</summary>
public interface IDrawStage
{
    /// <summary>Draws this stage of <paramref name="world"/> into the current frame.</summary>
    void Draw(World world);
}
