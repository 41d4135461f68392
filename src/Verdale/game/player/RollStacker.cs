using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The stack of completed rolls on the character's back: one box of small roll figures, made on the first completed
/// roll, that shows one more figure per roll until it is full.
/// </summary>
public sealed class RollStacker : Behaviour
{
    [Authored]
    private float _width;

    [Authored]
    private RollStackBox? _prefab;

    private readonly List<RollStackBox> _boxies = [];

    // Only one box is ever made, so the receiving box is always the first.
    private const int _index = 0;

    /// <summary>Spacing between boxes along the local −z axis.</summary>
    internal float Width
    {
        get => _width;
        set => _width = value;
    }

    /// <summary>The template box, a child of the object the boxes are made under.</summary>
    internal RollStackBox? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    /// <summary>Shows one more roll figure; once the box is full, further rolls change nothing.</summary>
    public void Add()
    {
        if (_boxies.Count == 0)
        {
            _boxies.Add(CreaateBox());
        }

        var box = _boxies[_index];
        if (box.IsFull)
        {
            return;
        }

        if (!box.GameObject.ActiveSelf)
        {
            box.GameObject.SetActive(true);
        }

        box.ShowNext();
    }

    /// <summary>The roll figures shown in every box, the most recently shown of each box first; nothing is hidden.</summary>
    public List<GameObject> PopAll()
    {
        var rolls = new List<GameObject>();
        for (var i = 0; i <= _index && i < _boxies.Count; i++)
        {
            rolls.AddRange(_boxies[i].Pop());
        }

        return rolls;
    }

    private RollStackBox CreaateBox()
    {
        var template = _prefab ?? throw new InvalidOperationException($"The roll stack '{Name}' has no box template.");
        var placement = template.Transform;
        var box = World.Instantiate(template, placement.Parent);
        box.Transform.LocalPosition = new System.Numerics.Vector3(placement.LocalPosition.X, 0f, -(_width * _index));
        box.Transform.LocalRotation = placement.LocalRotation;
        box.Transform.LocalScale = placement.LocalScale;
        return box;
    }
}
