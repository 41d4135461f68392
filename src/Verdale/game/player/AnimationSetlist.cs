using Sward.Animation;

namespace Verdale.Animations;

/// <summary>The authored list that maps the character's animation keys to clips and body masks.</summary>
public sealed class AnimationSetlist
{
    private readonly Item[]? _items;

    /// <summary>Makes a list of <paramref name="items"/>; the first is the default animation. Null is a list without items.</summary>
    public AnimationSetlist(params Item[]? items) => _items = items;

    /// <summary>The items in authored order.</summary>
    public IReadOnlyList<Item> Items => _items ?? [];

    /// <summary>The clip of the first item; null when there are no items.</summary>
    public AnimationClip? DefaultAnimation => _items is { Length: > 0 } ? _items[0].Clip : null;

    /// <summary>The clip of the first item with <paramref name="key"/>; null when none has it.</summary>
    public AnimationClip? GetClip(AnimationKey key) => Find(key)?.Clip;

    /// <summary>The body mask of the first item with <paramref name="key"/>; null when none has it or it has none.</summary>
    public BodyMask? GetMask(AnimationKey key) => Find(key)?.Mask;

    private Item? Find(AnimationKey key)
    {
        if (_items is null)
        {
            return null;
        }

        foreach (var item in _items)
        {
            if (item.Key == key)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>One entry: a key, its clip and the body mask its layer uses (null for none).</summary>
    public sealed class Item(AnimationKey key, AnimationClip? clip, BodyMask? mask = null)
    {
        private readonly AnimationKey _key = key;
        private readonly AnimationClip? _clip = clip;
        private readonly BodyMask? _mask = mask;

        /// <summary>The animation this item is for.</summary>
        public AnimationKey Key => _key;

        /// <summary>The clip that plays it; null when the item was authored without one.</summary>
        public AnimationClip? Clip => _clip;

        /// <summary>The bones its layer acts on; null for every bone.</summary>
        public BodyMask? Mask => _mask;
    }
}
