using System.Numerics;
using System.Runtime.InteropServices;
using Sward.Scenes;

namespace Verdale.Game;

public sealed partial class GrassCutField
{
    /// <summary>
    /// The cut effects of a field: copies of its effect template, lent for the field's effect life and then free
    /// again. The pool makes the field's authored number at once and one more whenever all are on loan; it never
    /// destroys one. A returned effect stays where it played until it is lent again.
    /// </summary>
    public sealed class GrassCutEffectPool
    {
        private readonly GrassCutField _grassField;
        private readonly Queue<GameObject> _grassCutEffectChache = new();
        private readonly List<CutEffectCache> _leavePool = [];
        private readonly List<GameObject> _expired = [];

        /// <summary>Makes the pool of <paramref name="grassField"/> with its first effects, under the field's object and inactive.</summary>
        public GrassCutEffectPool(GrassCutField grassField)
        {
            ArgumentNullException.ThrowIfNull(grassField);
            _grassField = grassField;
            for (var i = 0; i < grassField._effectPool; i++)
            {
                if (CreateEffect() is not { } effect)
                {
                    break;
                }

                _grassCutEffectChache.Enqueue(effect);
            }
        }

        /// <summary>How many effects are free.</summary>
        internal int FreeCount => _grassCutEffectChache.Count;

        /// <summary>How many effects are on loan.</summary>
        internal int LentCount => _leavePool.Count;

        /// <summary>A free effect, made when none is free, and now on loan; none when the field has no template.</summary>
        public GameObject? Get()
        {
            if (_grassCutEffectChache.Count == 0 && CreateEffect() is { } made)
            {
                _grassCutEffectChache.Enqueue(made);
            }

            if (!_grassCutEffectChache.TryDequeue(out var effect) || effect.IsDestroyed)
            {
                return null;
            }

            _leavePool.Add(new CutEffectCache(_grassField._effectLife, effect));
            return effect;
        }

        /// <summary>
        /// Takes this frame's time off every loan, last lent first, and frees the loans whose life ran out. Returns the
        /// effects freed by this call, in a list the next call reuses.
        /// </summary>
        public IReadOnlyList<GameObject> UpdateLife()
        {
            _expired.Clear();
            var loans = CollectionsMarshal.AsSpan(_leavePool);
            for (var i = loans.Length - 1; i >= 0; i--)
            {
                loans[i].Consume();
                if (loans[i].Life <= 0f)
                {
                    _grassCutEffectChache.Enqueue(loans[i].Effect);
                    _expired.Add(loans[i].Effect);
                }
            }

            // One pass that keeps the order of the loans left, rather than a removal (and a shift) per expired loan.
            if (_expired.Count > 0)
            {
                _leavePool.RemoveAll(static loan => loan.Life <= 0f);
            }

            return _expired;
        }

        private GameObject? CreateEffect()
        {
            if (_grassField._effect.effectTemplate is not { IsDestroyed: false } template)
            {
                return null;
            }

            var effect = _grassField.World.Instantiate(template, _grassField.Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.SetActive(false);
            return effect;
        }
    }
}
