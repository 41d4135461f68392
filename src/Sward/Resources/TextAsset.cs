namespace Sward.Resources;

/// <summary>A text shipped with the program, such as a table, looked up by its key like any other resource.</summary>
public sealed class TextAsset
{
    /// <summary>Makes a text asset named <paramref name="name"/> holding <paramref name="text"/>.</summary>
    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    /// <summary>The key it is registered under.</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
