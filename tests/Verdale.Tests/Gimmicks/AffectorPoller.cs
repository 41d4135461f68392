using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale.Tests.Gimmicks;

/// <summary>Polls affectors each frame as the character does, noting the frame of every hit it acknowledges.</summary>
internal sealed class AffectorPoller : Behaviour
{
    public IAffector[] Affectors { get; set; } = [];

    public List<long> HitFrames { get; } = [];

    protected override void Update()
    {
        foreach (var affector in Affectors)
        {
            if (affector.HasAffected())
            {
                HitFrames.Add(World.Time.FrameCount);
                affector.AffectFinished();
            }
        }
    }
}
