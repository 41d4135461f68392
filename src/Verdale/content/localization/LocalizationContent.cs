using System.Text;
using Orbelle;
using Sward.Resources;

namespace Verdale.Content;

/// <summary>
/// The localisation table shipped inside the game's assembly (content/localization/LocalizationText.tsv), offered to
/// the world's resources under the key <see cref="LocalizationManager"/> reads.
/// </summary>
public static class LocalizationContent
{
    /// <summary>The name the table is embedded under in the assembly.</summary>
    public const string ResourceName = "Verdale.Content.Localization.LocalizationText.tsv";

    /// <summary>
    /// Registers the table as a text asset under <see cref="LocalizationManager.FilePath"/>; it is read from the
    /// assembly at its first lookup.
    /// </summary>
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(LocalizationManager.FilePath, static () =>
            ReadTable() is { } text ? new TextAsset(LocalizationManager.FilePath, text) : null);
    }

    private static string? ReadTable()
    {
        using var stream = typeof(LocalizationContent).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
