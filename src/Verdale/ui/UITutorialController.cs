using Sward.Scenes;

namespace Verdale;

/// <summary>
/// A screen overlay that shows a tutorial figure and closes itself on the first touch, but never before its lock time
/// has passed. A touch during the lock time is remembered, so the overlay closes the moment the lock time ends.
/// </summary>
/// <remarks>
/// The lock time is counted in real time, so a paused or slowed game clock does not stretch it. Activating the
/// overlay's object without <see cref="Show"/> keeps the earlier timer and touch.
/// </remarks>
public sealed class UITutorialController : Behaviour
{
    [Authored]
    private GameObject? _figure;

    [Authored]
    private float _lockTime;

    private Action? _onCloseCallback;
    private float _lockTimer;
    private bool _canClose;

    /// <summary>The tutorial figure inside the overlay, as authored.</summary>
    internal GameObject? Figure
    {
        get => _figure;
        set => _figure = value;
    }

    /// <summary>Shows the figure and the overlay, and starts the lock time afresh; a new touch is needed to close.</summary>
    /// <exception cref="InvalidOperationException">No figure was authored.</exception>
    public void Show()
    {
        if (_figure is null)
        {
            throw new InvalidOperationException($"The tutorial overlay '{Name}' has no figure.");
        }

        _figure.SetActive(true);
        _lockTimer = 0f;
        _canClose = false;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the overlay without running the close callback.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Sets the minimum time, in seconds, the overlay stays up before a touch can close it.</summary>
    public void SetLockTime(float lockTime) => _lockTime = lockTime;

    /// <summary>Sets what runs when the overlay closes by touch, replacing any earlier callback; later shows keep it.</summary>
    public void SetOnCloseCallback(Action? onCloseCallback) => _onCloseCallback = onCloseCallback;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_canClose)
        {
            var input = World.Input;
            _canClose = input.IsPressed || input.IsHeld;
        }

        _lockTimer += World.Time.UnscaledDeltaTime;
        if (_lockTimer < _lockTime || !_canClose)
        {
            return;
        }

        _onCloseCallback?.Invoke();
        GameObject.SetActive(false);
    }
}
