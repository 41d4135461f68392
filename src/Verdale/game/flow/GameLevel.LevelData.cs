using Sward.Scenes;

namespace Verdale;

public sealed partial class GameLevel
{
    /// <summary>One entry of the level list: a level template whose root carries a <see cref="Game.LevelController"/>.</summary>
    [Serializable]
    public sealed class LevelData
    {
        private readonly GameObject? _prefab;

        /// <summary>An entry for <paramref name="prefab"/>.</summary>
        internal LevelData(GameObject? prefab) => _prefab = prefab;

        /// <summary>The level template.</summary>
        public GameObject? Prefab => _prefab;
    }
}
