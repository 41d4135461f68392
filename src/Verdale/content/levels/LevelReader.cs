using System.Numerics;
using System.Text.Json;
using Verdale.Content.Levels.Grass;

namespace Verdale.Content.Levels;

/// <summary>
/// Reads level files (JSON, <c>"version": 1</c>) into <see cref="LevelDefinition"/>s. Every field is checked as it
/// is read; the first fault stops the load with a <see cref="LevelFormatException"/> naming the file and the field.
/// Fields the format does not know are faults too, so a misspelt field never passes silently.
/// </summary>
public static class LevelReader
{
    /// <summary>The smallest detail resolution of a tile.</summary>
    public const int MinResolution = 16;

    /// <summary>The largest detail resolution of a tile.</summary>
    public const int MaxResolution = 2048;

    /// <summary>
    /// The most grass cells all tiles of a level may hold together: 512 × 512, about twice the largest shipped level,
    /// so a level file cannot ask for more grass than a frame can draw and cut in time.
    /// </summary>
    public const long MaxGrassCells = 512 * 512;

    /// <summary>How far a track segment may turn away from +z, in degrees.</summary>
    public const float MaxHeadingDegrees = 45f;

    /// <summary>Spacing of the check that the tiles cover the track, world units.</summary>
    private const float CoverageStep = 1f;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    /// <summary>Loads the level file at <paramref name="path"/>; images it names are read from its folder.</summary>
    public static LevelDefinition Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = System.IO.Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, string.Empty, $"cannot be read: {e.Message}", e);
        }

        return Parse(name, json, System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)));
    }

    /// <summary>
    /// Reads a level from <paramref name="json"/>. <paramref name="name"/> names it in errors; images are read
    /// from <paramref name="imageFolder"/> (none may be named when it is null).
    /// </summary>
    public static LevelDefinition Parse(string name, string json, string? imageFolder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(name, string.Empty, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            throw new LevelFormatException(name, string.Empty, "holds text that is not valid Unicode", e);
        }

        using (document)
        {
            if (Sward.Storage.JsonText.FindUndecodable(document.RootElement) is { } bad)
            {
                throw new LevelFormatException(name, string.Empty, $"holds {bad}");
            }

            return Read(new JsonField(name, string.Empty, document.RootElement), imageFolder);
        }
    }

    private static LevelDefinition Read(JsonField root, string? imageFolder)
    {
        var version = root.Required("version");
        if (version.Integer() != LevelDefinition.CurrentVersion)
        {
            throw version.Error($"is {version.Integer()}; this game reads version {LevelDefinition.CurrentVersion}");
        }

        var points = ReadTrack(root.Required("track"));
        var track = new Sward.Splines.Spline([.. points]);
        var slide = ReadSlide(root.Required("slide"));
        var goal = root.Required("goal").Number(1f, track.Length, $"a distance along the track, 1 to its length {track.Length:0.#}");

        var tiles = new List<LevelTile>();
        long cells = 0;
        foreach (var tile in root.Required("tiles").Items(minimum: 1))
        {
            tiles.Add(ReadTile(tile, imageFolder));
            cells += (long)tiles[^1].Resolution * tiles[^1].Resolution;
            if (cells > MaxGrassCells)
            {
                throw tile.Error($"brings the level's grass to {cells} cells, more than the {MaxGrassCells} a level may hold");
            }
        }

        var placements = new List<LevelPlacement>();
        var patchOwners = new Dictionary<int, int>();
        foreach (var item in root.Required("placements").Items())
        {
            placements.Add(ReadPlacement(item, slide, goal, tiles.Count, patchOwners, placements.Count));
        }

        root.EndObject();
        CheckCoverage(root, track, slide, goal, tiles, patchOwners);
        return new LevelDefinition(root.File, points, slide, goal, tiles, placements);
    }

    private static Vector3[] ReadTrack(JsonField track)
    {
        var items = track.Required("points").Items(minimum: 2);
        track.EndObject();
        var points = new Vector3[items.Count];
        var limit = MathF.Cos(MaxHeadingDegrees * MathF.PI / 180f);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = items[i].Vector3();
            if (i == 0)
            {
                continue;
            }

            var step = points[i] - points[i - 1];
            if (!(step.Z > 0f))
            {
                throw items[i].Error($"must lie further along +z than {items[i - 1].Path}");
            }

            var flat = Vector3.Normalize(new Vector3(step.X, 0f, step.Z));
            if (flat.Z < limit)
            {
                throw items[i].Error($"turns the track more than {MaxHeadingDegrees:0}° away from +z");
            }
        }

        return points;
    }

    private static SlideBounds ReadSlide(JsonField slide)
    {
        var minField = slide.Required("min");
        var min = minField.Number();
        var maxField = slide.Required("max");
        var max = maxField.Number();
        slide.EndObject();
        if (!(min < 0f))
        {
            throw minField.Error("must be below 0 (the character starts on the centre line)");
        }

        if (!(max > 0f))
        {
            throw maxField.Error("must be above 0 (the character starts on the centre line)");
        }

        return new SlideBounds(min, max);
    }

    private static LevelTile ReadTile(JsonField tile, string? imageFolder)
    {
        var position = tile.Required("position").Vector2("[x, z]");
        var sizeField = tile.Required("size");
        var size = sizeField.Vector2("[width, length]");
        if (!(size.X > 0f && size.Y > 0f && size.X <= 1024f && size.Y <= 1024f))
        {
            throw sizeField.Error("must have a width and a length from above 0 to 1024");
        }

        var resolutionField = tile.Required("resolution");
        var resolution = resolutionField.Value.ValueKind == JsonValueKind.Number && resolutionField.Value.TryGetInt32(out var r) ? r : 0;
        if (resolution < MinResolution || resolution > MaxResolution || !int.IsPow2(resolution))
        {
            throw resolutionField.Error($"must be a power of two between {MinResolution} and {MaxResolution}");
        }

        var height = tile.Required("height").Number(-50f, 50f, "a height from -50 to 50");
        var rules = new List<GrassRule>();
        foreach (var rule in tile.Required("grass").Items())
        {
            rules.Add(GrassRuleReader.Read(rule, imageFolder));
        }

        tile.EndObject();
        return new LevelTile(position, size, resolution, height, rules);
    }

    private static LevelPlacement ReadPlacement(JsonField item, SlideBounds slide, float goal, int tileCount, Dictionary<int, int> patchOwners, int index)
    {
        var kindField = item.Required("kind");
        var kind = kindField.Text() switch
        {
            "saw" => PlacementKind.Saw,
            "gem" => PlacementKind.Gem,
            "shower" => PlacementKind.Shower,
            "poison" => PlacementKind.Poison,
            _ => throw kindField.Error("must be \"saw\", \"gem\", \"shower\" or \"poison\""),
        };
        var distance = item.Required("distance").Number(0f, goal, $"between the start and the goal (0 to {goal:0.#})");
        var offset = item.Required("offset").Number(slide.Min, slide.Max, $"within the slide bounds ({slide.Min:0.##} to {slide.Max:0.##})");
        var patch = -1;
        var patchField = item.Optional("patch");
        var placement = new LevelPlacement(kind, distance, offset);
        if (placement.MovesPatch)
        {
            patchField ??= item.Required("patch");
            patch = patchField.Integer();
            if (patch < 0 || patch >= tileCount)
            {
                throw patchField.Error($"must be the index of a tile (0 to {tileCount - 1})");
            }

            if (!patchOwners.TryAdd(patch, index))
            {
                throw patchField.Error($"names tile {patch}, which placements[{patchOwners[patch]}] already moves");
            }
        }
        else if (patchField is not null)
        {
            throw patchField.Error("is only for shower and poison buttons");
        }

        item.EndObject();
        return placement with { Patch = patch };
    }

    /// <summary>
    /// The character must have ground under it wherever it can steer, from the start to the goal, and the goal
    /// objects must stand on it. Patches that buttons move do not count: they may be sunk.
    /// </summary>
    private static void CheckCoverage(JsonField root, Sward.Splines.Spline track, SlideBounds slide, float goal, List<LevelTile> tiles, Dictionary<int, int> patches)
    {
        var ground = new List<LevelTile>();
        for (var i = 0; i < tiles.Count; i++)
        {
            if (!patches.ContainsKey(i))
            {
                ground.Add(tiles[i]);
            }
        }

        ReadOnlySpan<float> offsets = [slide.Min, 0f, slide.Max];
        for (var distance = 0f; distance <= goal; distance += CoverageStep)
        {
            foreach (var offset in offsets)
            {
                var point = TrackSpace.ToWorld(track, distance, offset);
                if (!ground.Exists(t => t.Covers(point.X, point.Z)))
                {
                    throw new LevelFormatException(
                        root.File,
                        "tiles",
                        $"leave the track without ground at distance {distance:0.#}, offset {offset:0.##} (x {point.X:0.##}, z {point.Z:0.##})");
                }
            }
        }

        if (GoalGround.FirstPointOffGround(track, goal, ground) is var (part, off))
        {
            throw new LevelFormatException(root.File, "goal", $"leaves the {part} without ground at x {off.X:0.##}, z {off.Z:0.##}");
        }
    }
}
