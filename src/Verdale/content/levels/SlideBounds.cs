namespace Verdale.Content.Levels;

/// <summary>The sideways limits of steering: the lowest and highest local x of the character's body.</summary>
/// <param name="Min">The leftmost offset, the player's <c>_minSlidePos</c>.</param>
/// <param name="Max">The rightmost offset, the player's <c>_maxSlidePos</c>.</param>
public readonly record struct SlideBounds(float Min, float Max)
{
    /// <summary>Whether <paramref name="offset"/> lies within the bounds, ends included.</summary>
    public bool Contains(float offset) => offset >= Min && offset <= Max;
}
