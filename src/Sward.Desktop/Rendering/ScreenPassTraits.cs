using Sward.Rendering.Materials;

namespace Sward.Desktop.Rendering;

/// <summary>
/// What a full-screen pass's GLSL says of itself in <c>//!</c> lines, so the backend can run it over only the part of
/// the screen where it changes anything:
/// <list type="bullet">
/// <item><c>//! reads source _SomeTex</c>: the images its output depends on ("source" is the copy's source, "_MainTex").</item>
/// <item><c>//! reach _Width</c> (or a number): how many pixels beyond what those images hold its output can reach.</item>
/// <item><c>//! blend premultiplied</c>: it lays its premultiplied output over the destination instead of replacing it.</item>
/// <item><c>//! overlay</c>: its output is the source under an overlay that does not depend on the source; built with
/// <c>SWARD_OVERLAY</c> defined it writes that overlay alone, premultiplied.</item>
/// </list>
/// A pass with inputs and a reach writes nothing but its empty value (transparent black) where its inputs are empty
/// within the reach. A pass without these lines is run over the whole target.
/// </summary>
/// <param name="Inputs">The images the output depends on; "source" for the copy's source.</param>
/// <param name="ReachProperty">The material float that holds the reach, or null for <paramref name="Reach"/>.</param>
/// <param name="Reach">The reach in pixels when no property holds it.</param>
/// <param name="Premultiplied">Whether the output is blended over the destination, premultiplied.</param>
/// <param name="Overlay">Whether the output is the source under an overlay that can be built alone.</param>
public sealed record ScreenPassTraits(IReadOnlyList<string> Inputs, string? ReachProperty, float Reach, bool Premultiplied, bool Overlay)
{
    /// <summary>The name of the source among <see cref="Inputs"/>.</summary>
    public const string SourceInput = "source";

    /// <summary>The most pixels any pass may reach, so a region stays bounded whatever a material holds.</summary>
    public const float MaxReach = 64f;

    /// <summary>The traits of a pass that says nothing of itself: run over the whole target.</summary>
    public static ScreenPassTraits None { get; } = new([], null, 0f, false, false);

    /// <summary>Whether the pass can be run over a region only.</summary>
    public bool IsRegional => Inputs.Count > 0;

    /// <summary>Whether the output depends on the copy's source.</summary>
    public bool ReadsSource => Inputs.Contains(SourceInput);

    /// <summary>The reach in pixels for <paramref name="material"/>, within 0..<see cref="MaxReach"/>, plus one for filtering.</summary>
    public float ReachFor(Material? material)
    {
        var reach = ReachProperty is not null && material is not null ? material.GetFloat(ReachProperty) : Reach;
        return Math.Clamp(reach, 0f, MaxReach) + 1f;
    }

    /// <summary>Reads the <c>//!</c> lines of <paramref name="fragment"/>.</summary>
    /// <exception cref="FormatException">A line names an unknown trait or lacks its value.</exception>
    public static ScreenPassTraits Parse(string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        var inputs = new List<string>();
        string? reachProperty = null;
        float reach = 0f;
        bool premultiplied = false, overlay = false;
        foreach (var raw in fragment.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("//!", StringComparison.Ordinal))
            {
                continue;
            }

            var words = line[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words)
            {
                case ["reads", .. var names] when names.Length > 0:
                    inputs.AddRange(names);
                    break;
                case ["reach", var value]:
                    if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var pixels))
                    {
                        reach = pixels;
                    }
                    else
                    {
                        reachProperty = value;
                    }

                    break;
                case ["blend", "premultiplied"]:
                    premultiplied = true;
                    break;
                case ["overlay"]:
                    overlay = true;
                    break;
                default:
                    throw new FormatException($"Unknown pass trait '{line}'.");
            }
        }

        return inputs.Count == 0 && !premultiplied && !overlay ? None : new ScreenPassTraits(inputs, reachProperty, reach, premultiplied, overlay);
    }
}
