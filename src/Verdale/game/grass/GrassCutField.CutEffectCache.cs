using Sward.Scenes;

namespace Verdale.Game;

public sealed partial class GrassCutField
{
    /// <summary>One cut effect on loan and the seconds left before it is free again.</summary>
    /// <param name="Life">Seconds left on the loan.</param>
    /// <param name="Effect">The effect lent.</param>
    public record struct CutEffectCache(float Life, GameObject Effect)
    {
        /// <summary>Takes the current frame's time off <see cref="Life"/>.</summary>
        public void Consume() => Life -= Effect.World.Time.DeltaTime;
    }
}
