/*
 * Lets a test run its own code inside a component's life steps, disabling and destruction
 * included, without a subclass for each case. Each override calls its base first, so the step's
 * log line comes before anything the delegate logs. The delegate is looked up at each step, so a
 * test may replace or clear it between frames, or from within the delegate itself.
 */
namespace Sward.Tests.Support;

/// <summary>A <see cref="LifeRecorder"/> whose Start, Update and LateUpdate also run what a test hands it.</summary>
public sealed class ScriptedBehaviour : LifeRecorder
{
    public Action? WhenStarted { get; set; }

    public Action? WhenUpdated { get; set; }

    public Action? WhenLateUpdated { get; set; }

    public Action? WhenDisabled { get; set; }

    public Action? WhenDestroyed { get; set; }

    protected override void Start()
    {
        base.Start();
        WhenStarted?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        WhenUpdated?.Invoke();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        WhenLateUpdated?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        WhenDisabled?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        WhenDestroyed?.Invoke();
    }
}
