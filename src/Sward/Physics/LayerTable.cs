namespace Sward.Physics;

/// <summary>
/// The names of the 32 layers an object can be on (<see cref="Scenes.GameObject.Layer"/>). Layer 0 is "Default";
/// content names the others it uses, such as "Ground", and code looks them up by name.
/// </summary>
public sealed class LayerTable
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The name of layer 0, where every object starts.</summary>
    public const string DefaultLayerName = "Default";

    private readonly string[] _names = new string[Count];

    /// <summary>Makes a table in which only layer 0 has a name.</summary>
    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = DefaultLayerName;
    }

    /// <summary>
    /// Names <paramref name="layer"/>; an empty name clears it. Two layers cannot share a name, so a lookup by name
    /// always has one answer.
    /// </summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        var holder = NameToLayer(name);
        if (name.Length > 0 && holder >= 0 && holder != layer)
        {
            throw new ArgumentException($"The name '{name}' is already given to layer {holder}.", nameof(name));
        }

        _names[layer] = name;
    }

    /// <summary>The number of the layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
        {
            return -1;
        }

        return Array.IndexOf(_names, name);
    }

    /// <summary>The name of <paramref name="layer"/>; empty when it has none.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return _names[layer];
    }

    /// <summary>The set of the named layers; names no layer has are left out.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                value |= 1 << layer;
            }
        }

        return new LayerMask(value);
    }

    internal static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
    }
}
