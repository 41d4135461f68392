/*
 * Turns one JSON object of a level's grass list into a GrassRule that is ready to apply. Read
 * picks the rule type from the kind text and pulls that kind's fields through shared helpers for
 * densities and rectangles, then ends the object. Values it refuses are reported as errors on the
 * field that holds them. An image rule also has its path resolved and its PNG decoded here, so
 * applying the rule later touches no file.
 */
namespace Verdale.Content.Levels.Grass;

/// <summary>Reads one rule of a tile's <c>"grass"</c> list, chosen by its <c>"kind"</c>.</summary>
internal static class GrassRuleReader
{
    /// <summary>
    /// A null imageFolder matters only to the "image" kind, which then fails; the other kinds
    /// ignore it.
    /// </summary>
    public static GrassRule Read(JsonField rule, string? imageFolder)
    {
        var kindField = rule.Required("kind");
        GrassRule result = kindField.Text() switch
        {
            "fill" => new FillRule(Density(rule)),
            "band" => new BandRule(Area(rule, requireAlong: false, requireAcross: true), Density(rule)),
            "patch" => new PatchRule(
                rule.Required("distance").Number(),
                rule.Required("offset").Number(),
                rule.Required("radius").Number(0.01f, 1000f, "a radius from 0.01 to 1000"),
                Density(rule)),
            "gap" => new GapRule(Area(rule, requireAlong: true, requireAcross: true)),
            "noise" => new NoiseRule(
                Area(rule, requireAlong: false, requireAcross: false),
                rule.Required("scale").Number(0.05f, 1000f, "a lattice spacing from 0.05 to 1000"),
                rule.Required("threshold").Number(0f, 1f, "from 0 to 1"),
                rule.Optional("seed")?.Integer() ?? 0,
                Density(rule)),
            "image" => ReadImage(rule, imageFolder),
            _ => throw kindField.Error("must be \"fill\", \"band\", \"patch\", \"gap\", \"noise\" or \"image\""),
        };
        rule.EndObject();
        return result;
    }

    /// <summary>
    /// The upper bound is also the one handed to GrassImage.FromPixels, so typed and painted
    /// densities share a scale.
    /// </summary>
    private static int Density(JsonField rule) => rule.Required("density").Integer(0, GrassRasterizer.MaxDensity);

    /// <summary>The rule's rectangle in track space; a side that is not required and absent is open.</summary>
    private static TrackArea Area(JsonField rule, bool requireAlong, bool requireAcross)
    {
        var from = Side(rule, "from", requireAlong, float.NegativeInfinity);
        // The far ends keep their field as well as their number, so a failed comparison below can
        // be reported on it.
        var toField = requireAlong ? rule.Required("to") : rule.Optional("to");
        var to = toField?.Number() ?? float.PositiveInfinity;
        var left = Side(rule, "left", requireAcross, float.NegativeInfinity);
        var rightField = requireAcross ? rule.Required("right") : rule.Optional("right");
        var right = rightField?.Number() ?? float.PositiveInfinity;
        // Equal ends fail too, and the negated test also catches NaN. An absent "to" is positive
        // infinity, above any finite "from": from 5 without "to" passes, from 5 to 5 throws.
        if (!(to > from))
        {
            throw toField!.Error("must be greater than \"from\"");
        }

        if (!(right > left))
        {
            throw rightField!.Error("must be greater than \"left\"");
        }

        return new TrackArea(from, to, left, right);
    }

    private static float Side(JsonField rule, string name, bool required, float open) =>
        (required ? rule.Required(name) : rule.Optional(name))?.Number() ?? open;

    private static ImageRule ReadImage(JsonField rule, string? imageFolder)
    {
        var pathField = rule.Required("path");
        var path = pathField.Text();
        // All four sides are required because ImageRule divides by the area's length and width to
        // find a pixel, which needs finite extents.
        var area = Area(rule, requireAlong: true, requireAcross: true);
        var file = ResolveImage(pathField, path, imageFolder);
        DecodedImage pixels;
        try
        {
            pixels = PngDecoder.Decode(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A missing file or a damaged PNG becomes a level error on the path field, with the
            // cause kept as inner exception.
            throw new LevelFormatException(pathField.File, pathField.Path, $"names \"{path}\", which cannot be read: {e.Message}", e);
        }

        return new ImageRule(area, path, GrassImage.FromPixels(pixels, GrassRasterizer.MaxDensity));
    }

    /// <summary>
    /// The image's full path. Images live beside the level files: a path is relative, uses no ".." nor characters no
    /// path may hold, and ends in ".png", so a level file can never make the game read elsewhere.
    /// </summary>
    private static string ResolveImage(JsonField field, string path, string? imageFolder)
    {
        if (imageFolder is null)
        {
            throw field.Error("names an image, but this level was not loaded from a folder");
        }

        // Rooted paths are refused before combining, since Path.Combine would drop the folder for
        // them.
        if (path.Length == 0 || path.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0 || Path.IsPathRooted(path) ||
            !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw field.Error("must be the name of a .png file beside the level file");
        }

        var folder = Path.GetFullPath(imageFolder);
        var full = Path.GetFullPath(Path.Combine(folder, path));
        // The closing separator keeps a sibling from matching: without it, folder "/levels/a"
        // would also be a prefix of "/levels/ab/x.png".
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        // Any ".." is refused, even inside a name such as "a..b.png", while a subfolder such as
        // "sub/a.png" passes.
        if (path.Contains("..", StringComparison.Ordinal) || !full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw field.Error("must be the name of a .png file beside the level file");
        }

        return full;
    }
}
