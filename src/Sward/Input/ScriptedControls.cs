namespace Sward.Input;

/// <summary>
/// Controls driven by code: tests and tools steer and press as a person would. A press is kept until the next
/// sample, so pressing and letting go before a frame still shows in that frame.
/// </summary>
public sealed class ScriptedControls : IControlSource
{
    private ControlButton _pressedSinceSample;

    /// <summary>The steering held now, -1 to 1.</summary>
    public float Steer { get; set; }

    /// <summary>Presses <paramref name="buttons"/>; the next sample reports them.</summary>
    public void Press(ControlButton buttons) => _pressedSinceSample |= buttons;

    /// <inheritdoc />
    public ControlSample Sample()
    {
        var sample = new ControlSample(Steer, _pressedSinceSample);
        _pressedSinceSample = ControlButton.None;
        return sample;
    }
}
