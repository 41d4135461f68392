using Sward.Physics;
using Sward.Scenes;

namespace Sward.Tests.Physics;

/// <summary>Writes every entry and exit its object hears as "enter Other" or "exit Other" into a shared journal.</summary>
public sealed class TriggerRecorder : Behaviour, ITriggerEnterListener, ITriggerExitListener
{
    public List<string> Journal { get; set; } = [];

    public void OnTriggerEnter(Collider other) => Journal.Add($"{Name}: enter {other.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"{Name}: exit {other.Name}");
}
