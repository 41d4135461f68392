using Sward.Scenes;

namespace Verdale.Game;

public sealed partial class GrassCutField
{
    /// <summary>Where a field's cut effects come from: copies of <see cref="effectTemplate"/>.</summary>
    [Serializable]
    public sealed class CutEffect
    {
        /// <summary>
        /// The object copied to make each cut effect; it is expected to play when activated and to end and hide itself
        /// within the field's effect life. None: the field cuts without effects.
        /// </summary>
        // The authored record keeps the field name its content uses.
        public GameObject? effectTemplate;
    }
}
