using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Player;

/// <summary>An affector of kind saw whose hit a test sets; it reports the hit until it is acknowledged.</summary>
internal sealed class TestSaw : Behaviour, IAffector
{
    private bool _hit;

    public GimickKind Kind => GimickKind.Saw;

    public int Acknowledged { get; private set; }

    public void Hit() => _hit = true;

    public bool HasAffected() => _hit;

    public void AffectFinished()
    {
        _hit = false;
        Acknowledged++;
    }
}
