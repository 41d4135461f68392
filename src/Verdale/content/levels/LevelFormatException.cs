namespace Verdale.Content.Levels;

/// <summary>A level file that cannot be used, with the file and the field at fault.</summary>
public sealed class LevelFormatException : Exception
{
    /// <summary>Makes the error "<paramref name="file"/>: <paramref name="field"/> <paramref name="problem"/>".</summary>
    public LevelFormatException(string file, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field} {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>Makes an error with only a message.</summary>
    public LevelFormatException()
        : this(string.Empty, string.Empty, "is not a valid level")
    {
    }

    /// <summary>Makes an error with only a message.</summary>
    public LevelFormatException(string message)
        : base(message)
    {
        File = string.Empty;
        Field = string.Empty;
    }

    /// <summary>Makes an error with only a message and its cause.</summary>
    public LevelFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = string.Empty;
        Field = string.Empty;
    }

    /// <summary>The level file's name.</summary>
    public string File { get; }

    /// <summary>The path of the faulty field, such as "tiles[1].resolution"; empty when the file as a whole is at fault.</summary>
    public string Field { get; }
}
