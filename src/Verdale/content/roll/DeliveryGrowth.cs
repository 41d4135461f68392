using Sward.Scenes;
using Sward.Tweens;

namespace Verdale.Content.Roll;

/// <summary>
/// Sits on a roll figure of the stack. The figure is small to fit the basket on the back; when the clear sequence
/// lifts it off the back to throw it onto the goal field (it then has no parent), it swells to the size of the rolls
/// laid out there, so each delivery reads from the goal camera.
/// </summary>
public sealed class DeliveryGrowth : Behaviour
{
    [Authored]
    private float _growth = 4f;

    [Authored]
    private float _seconds = 0.3f;

    private bool _grown;

    /// <summary>How many times its size the figure grows to in flight. Default 4.</summary>
    public float Growth
    {
        get => _growth;
        set => _growth = Math.Max(1f, value);
    }

    /// <summary>Seconds the swelling takes. Default 0.3.</summary>
    public float Seconds
    {
        get => _seconds;
        set => _seconds = Math.Max(0.01f, value);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_grown || Transform.Parent is not null)
        {
            return;
        }

        _grown = true;
        Transform.ScaleTo(Transform.LocalScale * _growth, _seconds).WithEase(Ease.OutBack).LinkTo(GameObject);
    }
}
