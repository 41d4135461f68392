using Sward.Audio;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// Clicks when the pointer goes down on it and comes up on it again, with nothing drawn above it in between
/// taking the pointer. The pointer hits the graphics on the button's object and below it; a button needs at least
/// one to be pressed. The canvas's pointer step sets the pressed and hover states and runs the click in the
/// canvas's update.
/// </summary>
public sealed class Button : Behaviour
{
    [Authored]
    private bool _interactable = true;

    /// <summary>The listeners run on each click.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>Whether the button can be pressed at all.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Interactable, running, and in no <see cref="CanvasGroup"/> that forbids it.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    /// <summary>The pointer went down on the button and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over the button, with nothing that takes the pointer above it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>How the button should look now.</summary>
    public ButtonState State =>
        !IsInteractable ? ButtonState.Disabled
        : IsPressed && IsHovered ? ButtonState.Pressed
        : IsHovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>Plays the interface's click sound and runs the click listeners.</summary>
    internal void Click()
    {
        World.Audio.Play(SoundCue.UiClick);
        OnClick.Invoke(World, this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
