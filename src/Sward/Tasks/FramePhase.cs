namespace Sward.Tasks;

/// <summary>The points of a frame at which waits are checked and their continuations run.</summary>
public enum FramePhase
{
    /// <summary>After every behaviour's update, before tweens.</summary>
    Update,

    /// <summary>After every behaviour's late update.</summary>
    LateUpdate,

    /// <summary>After rendering, before deferred destroys.</summary>
    EndOfFrame,
}
