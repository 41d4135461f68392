using Sward.Scenes;

namespace Sward.Tests.Support;

/// <summary>
/// Writes "Name.Step" to the world's log at every life step, so the order of steps across objects can be read
/// back from a <see cref="LogCapture"/>, including the Awake that runs inside AddComponent.
/// </summary>
public class LifeRecorder : Behaviour
{
    protected override void Awake() => Note(nameof(Awake));

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update() => Note(nameof(Update));

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    protected void Note(string step) => World.Log.Info($"{Name}.{step}");
}
