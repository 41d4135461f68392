using Raylib_cs;

namespace Sward.Desktop.Drawing;

/// <summary>Reads the finished frame back from the screen and writes it as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes what the screen shows to <paramref name="path"/> (folders are made as needed). Call after the frame's
    /// drawing was flushed and before the buffers swap.
    /// </summary>
    /// <exception cref="IOException">The file or its folder cannot be written; the message names the file.</exception>
    public static void SavePng(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the screenshot '{full}': {e.Message}", e);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"Could not write the screenshot '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
