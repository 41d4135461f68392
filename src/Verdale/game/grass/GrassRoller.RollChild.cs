/*
 * Holds one stage's roll mesh, matched to its grass mesh by array index; the roller skips a null
 * mesh.
 */
using Sward.Scenes;

namespace Verdale;

public sealed partial class GrassRoller
{
    /// <summary>One stage's roll mesh.</summary>
    [Serializable]
    private sealed class RollChild(GameObject? self)
    {
        private readonly GameObject? _self = self;

        public GameObject? Self => _self;
    }
}
