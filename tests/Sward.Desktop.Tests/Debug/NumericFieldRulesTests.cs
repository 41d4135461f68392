/*
 * Pins down the rules behind a number field, each a static function of its arguments with no
 * overlay involved. IsDrag separates a click from a drag, Dragged works out the new value, Accepts
 * filters single keystrokes and TryParse judges the finished text. The last two are separate
 * checks: a lone minus may be typed, yet the whole text must still parse.
 */
using Sward.Desktop.Debug;

namespace Sward.Desktop.Tests.Debug;

public sealed class NumericFieldRulesTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2.9f, false)]
    [InlineData(-2.9f, false)]
    [InlineData(3f, true)]
    [InlineData(-12f, true)]
    public void A_press_becomes_a_drag_once_it_moves_three_pixels_sideways(float dx, bool drag) =>
        Assert.Equal(drag, NumericFieldRules.IsDrag(dx));

    /// <summary>
    /// Whole-number steps are cut, so 39 pixels give 9 steps and 5 becomes 14, and the result stops
    /// at the largest int. For 0.2, half a percent is 0.001, so the floor of 0.005 applies and 10
    /// pixels add 0.05.
    /// </summary>
    [Theory]
    // Whole numbers: one step every four pixels, towards zero in between.
    [InlineData(5.0, 3f, true, 5.0)]
    [InlineData(5.0, 4f, true, 6.0)]
    [InlineData(5.0, 39f, true, 14.0)]
    [InlineData(5.0, -8f, true, 3.0)]
    [InlineData(2147483640.0, 400f, true, 2147483647.0)]
    // Other numbers: half a percent of their size per pixel, at least 0.005.
    [InlineData(0.0, 10f, false, 0.05)]
    [InlineData(0.2, 10f, false, 0.25)]
    [InlineData(100.0, 10f, false, 105.0)]
    [InlineData(-100.0, -10f, false, -105.0)]
    public void A_drag_moves_the_value_from_where_it_started(double start, float dx, bool integer, double expected) =>
        Assert.Equal(expected, NumericFieldRules.Dragged(start, dx, integer), 6);

    [Theory]
    [InlineData("42", true, 42.0)]
    [InlineData(" -7 ", true, -7.0)]
    [InlineData("2147483647", true, 2147483647.0)]
    [InlineData("1.5", false, 1.5)]
    [InlineData("-2e3", false, -2000.0)]
    [InlineData("7", false, 7.0)]
    public void Typed_numbers_are_read_in_the_invariant_culture(string text, bool integer, double expected)
    {
        Assert.True(NumericFieldRules.TryParse(text, integer, out var value));
        Assert.Equal(expected, value, 6);
    }

    /// <summary>
    /// 2147483648 is one above the largest int, and 1e39 fits a double but not a float. The comma
    /// is refused, not skipped as a thousands separator.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1.5", true)]
    [InlineData("2147483648", true)]
    [InlineData("1,5", false)]
    [InlineData("abc", false)]
    [InlineData("1e39", false)]
    [InlineData("NaN", false)]
    [InlineData("", false)]
    public void Text_that_is_not_a_number_of_the_kind_is_refused(string text, bool integer) =>
        Assert.False(NumericFieldRules.TryParse(text, integer, out _));

    [Theory]
    [InlineData('5', true, true)]
    [InlineData('-', true, true)]
    [InlineData('.', true, false)]
    [InlineData('e', true, false)]
    [InlineData('.', false, true)]
    [InlineData('E', false, true)]
    [InlineData('x', false, false)]
    [InlineData(' ', false, false)]
    public void Only_characters_of_a_number_can_be_typed(char c, bool integer, bool accepted) =>
        Assert.Equal(accepted, NumericFieldRules.Accepts(c, integer));
}
