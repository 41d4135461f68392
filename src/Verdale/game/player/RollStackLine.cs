using Sward.Scenes;

namespace Verdale.Game;

/// <summary>A line of roll figures shown one by one in fill order: figures 0 to the last shown are visible, the rest hidden.</summary>
public sealed class RollStackLine : Behaviour
{
    [Authored]
    private GameObject[] _rolls = [];

    private int _index = -1;

    /// <summary>Every figure is shown.</summary>
    public bool IsFull { get; private set; }

    /// <summary>The roll figures, in fill order.</summary>
    internal GameObject[] Rolls
    {
        get => _rolls;
        set => _rolls = value;
    }

    /// <summary>Shows the next figure; a full line stays as it is.</summary>
    public void ShowNext()
    {
        if (_index + 1 >= _rolls.Length)
        {
            return;
        }

        _index += 1;
        _rolls[_index].SetActive(true);
        IsFull = _index + 1 == _rolls.Length;
    }

    /// <summary>The shown figures, lazily, from the last figure down to the first.</summary>
    public IEnumerable<GameObject> GetActiveObjects()
    {
        for (var i = _rolls.Length - 1; i >= 0; i--)
        {
            if (_rolls[i].ActiveSelf)
            {
                yield return _rolls[i];
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _index = -1;
        foreach (var roll in _rolls)
        {
            roll.SetActive(false);
        }
    }
}
