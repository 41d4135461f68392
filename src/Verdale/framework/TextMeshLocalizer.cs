using Sward.Scenes;
using Sward.UI;

namespace Orbelle;

/// <summary>
/// Puts the localised text of its authored key into the text label on its own object, once, when it starts. Later
/// changes of the table or the language are not followed; an object without a label is left alone.
/// </summary>
public sealed class TextMeshLocalizer : Behaviour
{
    [Authored]
    private string _key = string.Empty;

    private TextLabel? _text;

    /// <summary>The key to look up, as authored.</summary>
    internal string Key
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _text = GetComponent<TextLabel>();
        if (_text is not null)
        {
            _text.Text = LocalizationManager.Instance.Get(_key);
        }
    }
}
