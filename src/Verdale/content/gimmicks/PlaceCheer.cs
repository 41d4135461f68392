using Sward.Scenes;

namespace Verdale.Content;

/// <summary>
/// Sits on the laid-out roll of one goal-field place. That roll wakes only when a roll is delivered to the place in
/// this level (a place filled in an earlier level shows its grass alone), so waking is the moment to cheer.
/// </summary>
public sealed class PlaceCheer : Behaviour
{
    [Authored]
    private Transform? _place;

    /// <summary>The place to cheer.</summary>
    public Transform? Place
    {
        get => _place;
        set => _place = value;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_place is not null)
        {
            _place.GameObject.GetComponentInParent<FieldCheer>()?.Cheer(_place);
        }
    }
}
