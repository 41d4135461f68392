using Sward.Logging;
using Sward.Storage;

namespace Sward.Desktop.Windowing;

/// <summary>The window's placement in the settings store, under "window.x", "window.y", "window.width" and "window.height".</summary>
public static class WindowPlacementSettings
{
    /// <summary>The key of the left edge.</summary>
    public const string XKey = "window.x";

    /// <summary>The key of the top edge.</summary>
    public const string YKey = "window.y";

    /// <summary>The key of the client width.</summary>
    public const string WidthKey = "window.width";

    /// <summary>The key of the client height.</summary>
    public const string HeightKey = "window.height";

    /// <summary>
    /// The stored placement, or null unless all four are stored as whole numbers with a positive size. Numbers
    /// beyond what a window can be opened with are brought within <see cref="WindowPlacement.Limited"/>.
    /// </summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var key in (ReadOnlySpan<string>)[XKey, YKey, WidthKey, HeightKey])
        {
            if (settings.KindOf(key) != SettingKind.Integer)
            {
                return null;
            }
        }

        var placement = new WindowPlacement(
            settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        return placement.Width > 0 && placement.Height > 0 ? placement.Limited() : null;
    }

    /// <summary>
    /// Stores <paramref name="placement"/> and writes the settings file. A file that cannot be written is reported to
    /// <paramref name="log"/> and the game goes on: a forgotten window size is no reason to stop.
    /// </summary>
    public static void Save(SettingsStore settings, WindowPlacement placement, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        settings.SetInt(XKey, placement.X);
        settings.SetInt(YKey, placement.Y);
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
        try
        {
            settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window placement could not be saved: {e.Message}");
        }
    }
}
