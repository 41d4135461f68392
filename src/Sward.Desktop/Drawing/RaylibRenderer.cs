using Raylib_cs;
using Sward.Hosting;

namespace Sward.Desktop.Drawing;

/// <summary>
/// The render step of the window: clears the frame, draws each stage in order, captures a screenshot when one
/// was asked for, and presents the frame.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private readonly List<IDrawStage> _stages = [];
    private string? _capturePath;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = new(140, 200, 235, 255);

    /// <summary>Appends a stage; stages draw in the order they were added.</summary>
    public void AddStage(IDrawStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        _stages.Add(stage);
    }

    /// <summary>Why the last screenshot asked for could not be written; null when it was, or none was asked for.</summary>
    public string? CaptureError { get; private set; }

    /// <summary>Asks for the next presented frame to be written to <paramref name="path"/> as a PNG.</summary>
    public void CaptureNextFrame(string path)
    {
        _capturePath = path;
        CaptureError = null;
    }

    /// <inheritdoc />
    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        foreach (var stage in _stages)
        {
            stage.Draw(world);
        }

        if (_capturePath is { } path)
        {
            _capturePath = null;
            try
            {
                ScreenCapture.SavePng(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CaptureError = e.Message;
                world.Log.Error(e.Message);
            }
        }

        Raylib.EndDrawing();
    }
}
