using Sward.Scenes;
using Sward.UI;

namespace Verdale.Game;

public sealed partial class GameUIController
{
    /// <summary>The result panel that the level clear sequence shows, with its animation and the next button.</summary>
    [Serializable]
    public sealed class UIResult
    {
        private GameObject? _root;
        private TimelinePlayer? _director;
        private Button? _btn;

        /// <summary>The button that leads to the next level.</summary>
        /// <exception cref="InvalidOperationException">No button was authored.</exception>
        public Button NextBtn => _btn ?? throw Missing("_btn");

        /// <summary>The panel's root, as authored.</summary>
        internal GameObject? Root
        {
            get => _root;
            set => _root = value;
        }

        /// <summary>The player of the panel's timeline, as authored.</summary>
        internal TimelinePlayer? Director
        {
            get => _director;
            set => _director = value;
        }

        /// <summary>The next button, as authored.</summary>
        internal Button? Btn
        {
            get => _btn;
            set => _btn = value;
        }

        /// <summary>Shows (true) or hides (false) the panel.</summary>
        public void SetActive(bool active) => (_root ?? throw Missing("_root")).SetActive(active);

        /// <summary>Plays the panel's timeline from its start.</summary>
        public void PlayAnimation() => (_director ?? throw Missing("_director")).Play();

        private static InvalidOperationException Missing(string field) =>
            new($"The result panel has no {field}.");
    }
}
