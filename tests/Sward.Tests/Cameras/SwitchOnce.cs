using Sward.Scenes;

namespace Sward.Tests.Cameras;

/// <summary>Runs an action in its first update, then destroys itself.</summary>
internal sealed class SwitchOnce : Behaviour
{
    public Action? Action { get; set; }

    protected override void Update()
    {
        Action?.Invoke();
        Action = null;
        World.Destroy(GameObject);
    }
}
