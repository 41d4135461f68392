namespace Verdale;

/// <summary>
/// The runner's tuning, shared through the resource "PlayerSpeed". The debug options edit the loaded object at run
/// time; the runner pushes <see cref="RunSpeed"/> to its follower every frame, so a change shows on the next frame.
/// </summary>
public sealed class PlayerSpeed
{
    private float _runSpeed;
    private float _swipeSpeed;

    /// <summary>Forward speed along the track, in world units per second.</summary>
    public float RunSpeed
    {
        get => _runSpeed;
        set => _runSpeed = value;
    }

    /// <summary>A sideways speed the debug options can change; the steering does not read it.</summary>
    public float SwipeSpeed
    {
        get => _swipeSpeed;
        set => _swipeSpeed = value;
    }
}
