using Sward.Scenes;

namespace Verdale;

public sealed partial class GrassRoller
{
    /// <summary>One stage's grass mesh, paired with the roll mesh of the same stage.</summary>
    [Serializable]
    private sealed class GrassChild(GameObject? self)
    {
        private readonly GameObject? _self = self;

        public GameObject? Self => _self;
    }
}
