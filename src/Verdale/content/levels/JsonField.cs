using System.Numerics;
using System.Text.Json;

namespace Verdale.Content.Levels;

/// <summary>
/// One value of a level file with its path ("tiles[1].resolution"), for reading with checks that name the field.
/// An object is read field by field and then <see cref="EndObject"/> rejects the fields nobody asked for.
/// </summary>
internal sealed class JsonField
{
    private readonly HashSet<string>? _read;

    public JsonField(string file, string path, JsonElement value)
    {
        File = file;
        Path = path;
        Value = value;
        if (value.ValueKind == JsonValueKind.Object)
        {
            _read = new HashSet<string>(StringComparer.Ordinal);
        }
    }

    public string File { get; }

    public string Path { get; }

    public JsonElement Value { get; }

    public LevelFormatException Error(string problem) => new(File, Path, problem);

    /// <summary>The field <paramref name="name"/> of this object; an error when it is missing.</summary>
    public JsonField Required(string name) =>
        Optional(name) ?? throw new LevelFormatException(File, Child(name), "is missing");

    /// <summary>The field <paramref name="name"/> of this object, or null when it is absent.</summary>
    public JsonField? Optional(string name)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        _read!.Add(name);
        return Value.TryGetProperty(name, out var child) ? new JsonField(File, Child(name), child) : null;
    }

    /// <summary>Rejects every field of this object that was not read.</summary>
    public void EndObject()
    {
        ExpectKind(JsonValueKind.Object, "an object");
        foreach (var property in Value.EnumerateObject())
        {
            if (!_read!.Contains(property.Name))
            {
                throw new LevelFormatException(File, Child(property.Name), "is not a known field");
            }
        }
    }

    public IReadOnlyList<JsonField> Items(int minimum = 0)
    {
        ExpectKind(JsonValueKind.Array, "a list");
        var items = new List<JsonField>();
        var i = 0;
        foreach (var item in Value.EnumerateArray())
        {
            items.Add(new JsonField(File, $"{Path}[{i}]", item));
            i++;
        }

        if (items.Count < minimum)
        {
            throw Error($"must hold at least {minimum} {(minimum == 1 ? "entry" : "entries")}");
        }

        return items;
    }

    public float Number()
    {
        ExpectKind(JsonValueKind.Number, "a number");
        var value = Value.GetDouble();
        if (!double.IsFinite(value) || Math.Abs(value) > 1e6)
        {
            throw Error("must be a number between -1000000 and 1000000");
        }

        return (float)value;
    }

    public float Number(float min, float max, string range)
    {
        var value = Number();
        return value >= min && value <= max ? value : throw Error($"must be {range}");
    }

    public int Integer()
    {
        ExpectKind(JsonValueKind.Number, "a whole number");
        return Value.TryGetInt32(out var value) ? value : throw Error("must be a whole number");
    }

    public int Integer(int min, int max)
    {
        var value = Integer();
        return value >= min && value <= max ? value : throw Error($"must be a whole number from {min} to {max}");
    }

    public string Text()
    {
        ExpectKind(JsonValueKind.String, "a text");
        return Value.GetString()!;
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers, such as [x, y, z].</summary>
    public float[] Numbers(int count, string shape)
    {
        if (Value.ValueKind != JsonValueKind.Array || Value.GetArrayLength() != count)
        {
            throw Error($"must be a list of {count} numbers {shape}");
        }

        var values = new float[count];
        var items = Items();
        for (var i = 0; i < count; i++)
        {
            values[i] = items[i].Number();
        }

        return values;
    }

    public Vector3 Vector3()
    {
        var v = Numbers(3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public Vector2 Vector2(string shape)
    {
        var v = Numbers(2, shape);
        return new Vector2(v[0], v[1]);
    }

    private string Child(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private void ExpectKind(JsonValueKind kind, string what)
    {
        if (Value.ValueKind != kind)
        {
            throw Error($"must be {what}");
        }
    }
}
