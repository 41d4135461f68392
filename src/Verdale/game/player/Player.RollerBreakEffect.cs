using Sward.Particles;

namespace Verdale.Game;

public sealed partial class Player
{
    /// <summary>The particle effects of a broken roll, by the roll's size.</summary>
    [Serializable]
    public sealed class RollerBreakEffect
    {
        private ParticleEffect? _small;
        private ParticleEffect? _mid;
        private ParticleEffect? _big;

        /// <summary>The effect of a roll of grade 2 or less, a roll that never grew included.</summary>
        public ParticleEffect? Small
        {
            get => _small;
            internal set => _small = value;
        }

        /// <summary>The effect of a roll of grade 3 to 7.</summary>
        public ParticleEffect? Mid
        {
            get => _mid;
            internal set => _mid = value;
        }

        /// <summary>The effect of a roll of grade 8 or more.</summary>
        public ParticleEffect? Big
        {
            get => _big;
            internal set => _big = value;
        }

        /// <summary>The effect template for a broken roll of <paramref name="grade"/> completed stages.</summary>
        internal ParticleEffect? ForGrade(int grade) => grade switch
        {
            <= 2 => _small,
            <= 7 => _mid,
            _ => _big,
        };
    }
}
