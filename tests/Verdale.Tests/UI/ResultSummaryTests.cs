/*
 * Checks two static calculations of ResultSummary against tables: the start and end fill of a bar,
 * and the praise key for a roll count.
 */
using Verdale.Game;

namespace Verdale.Tests.UI;

public class ResultSummaryTests
{
    [Theory]
    [InlineData(0, 0, 27, 0f, 0f)]
    [InlineData(9, 6, 27, 0.3333f, 0.5556f)]
    [InlineData(20, 12, 27, 0.7407f, 1f)]
    [InlineData(0, 3, 0, 0f, 0f)]
    public void The_field_bar_runs_from_the_fill_before_the_level_to_the_fill_after_it_and_never_past_full(
        int before, int delivered, int places, float from, float to)
    {
        // Row two gives 9/27 and (9 + 6)/27; in row three 32/27 is capped at 1, and zero places
        // yields 0 for both ends.
        var (start, end) = ResultSummary.FieldFill(before, delivered, places);

        Assert.Equal(from, start, 1e-3f);
        Assert.Equal(to, end, 1e-3f);
    }

    [Theory]
    [InlineData(0, "good")]
    [InlineData(2, "good")]
    [InlineData(3, "great")]
    [InlineData(5, "amazing")]
    [InlineData(12, "amazing")]
    public void The_praise_grows_with_the_rolls_made(int rolls, string key) =>
        Assert.Equal(key, ResultSummary.PraiseKey(rolls));
}
