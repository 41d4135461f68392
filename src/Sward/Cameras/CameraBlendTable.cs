namespace Sward.Cameras;

/// <summary>
/// Blends for particular pairs of virtual cameras, named by their objects' names. A lookup takes, in this order:
/// the first entry naming both cameras; the first from <see cref="AnyCamera"/> to the incoming camera; the first
/// from the outgoing camera to <see cref="AnyCamera"/>; the first from any camera to any camera. Names compare
/// exactly.
/// </summary>
[Serializable]
public sealed class CameraBlendTable
{
    /// <summary>The name that stands for every camera.</summary>
    public const string AnyCamera = "**ANY CAMERA**";

    private readonly List<CustomBlend> _entries = [];

    /// <summary>The entries in the order they were added.</summary>
    public IReadOnlyList<CustomBlend> Entries => _entries;

    /// <summary>How many entries there are.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds an entry for blends from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Add(string from, string to, CameraBlendDefinition blend)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _entries.Add(new CustomBlend(from, to, blend));
    }

    /// <summary>Removes every entry.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>Finds the blend from camera <paramref name="from"/> to camera <paramref name="to"/> by the order above.</summary>
    public bool TryFind(string from, string to, out CameraBlendDefinition blend)
    {
        int anyToThis = -1, thisToAny = -1, anyToAny = -1;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var fromMatches = e.From == from;
            var toMatches = e.To == to;
            var fromAny = e.From == AnyCamera;
            var toAny = e.To == AnyCamera;
            if (fromMatches && toMatches)
            {
                blend = e.Blend;
                return true;
            }

            if (fromAny && toMatches && anyToThis < 0)
            {
                anyToThis = i;
            }
            else if (fromMatches && toAny && thisToAny < 0)
            {
                thisToAny = i;
            }
            else if (fromAny && toAny && anyToAny < 0)
            {
                anyToAny = i;
            }
        }

        var found = anyToThis >= 0 ? anyToThis : thisToAny >= 0 ? thisToAny : anyToAny;
        blend = found >= 0 ? _entries[found].Blend : default;
        return found >= 0;
    }
}
