/*
 * Checks how RemoteVariablesFile.Read turns a JSON object into a dictionary of text values. A
 * single unusable entry is logged and skipped while its neighbours survive; a file that is not an
 * object yields an empty dictionary and one error; an absent file yields an empty dictionary and
 * no log line. Each test passes the full path inside its own TempFolder and reads the errors back
 * from that folder's log.
 */
using Sward.Logging;
using Verdale.Services.Ads;

namespace Verdale.Services.Tests;

public sealed class RemoteVariablesFileTests
{
    [Fact]
    public void Values_arrive_as_the_text_the_remote_console_would_send()
    {
        using var folder = new TempFolder();
        // 30.50 must keep its last zero, which a round trip through a float would lose, and "007"
        // must keep its leading zeros. The null entry is left out of the result, as is the array.
        folder.Write(RemoteVariablesFile.FileName, """{ "ABPattern": "B", "interstitialTimer": 30.50, "padded": "007", "on": true, "gone": null, "list": [1] }""");

        var variables = RemoteVariablesFile.Read(System.IO.Path.Combine(folder.Path, RemoteVariablesFile.FileName), folder.World.Log);

        Assert.Equal(new Dictionary<string, string> { ["ABPattern"] = "B", ["interstitialTimer"] = "30.50", ["padded"] = "007", ["on"] = "true" }, variables);
        Assert.Contains(folder.Log.MessagesAt(LogLevel.Error), m => m.Contains("'list'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_variable_whose_name_or_text_is_not_valid_Unicode_is_skipped_and_the_others_are_kept()
    {
        using var folder = new TempFolder();
        folder.Write(RemoteVariablesFile.FileName, """{ "ABPattern": "B", "\udc00": "1", "word": "\ud800x", "timer": 30 }""");

        var variables = RemoteVariablesFile.Read(System.IO.Path.Combine(folder.Path, RemoteVariablesFile.FileName), folder.World.Log);

        Assert.Equal(new Dictionary<string, string> { ["ABPattern"] = "B", ["timer"] = "30" }, variables);
        var errors = folder.Log.MessagesAt(LogLevel.Error);
        Assert.Equal(2, errors.Count());
        // The broken name is reported by its place, counted from 1: it is the second property. The
        // broken value has a readable name, so that name is used.
        Assert.Contains(errors, m => m.Contains("number 2", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("'word'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{ not json")]
    public void A_file_that_is_no_object_gives_no_variables_and_says_why(string text)
    {
        using var folder = new TempFolder();
        folder.Write(RemoteVariablesFile.FileName, text);

        var variables = RemoteVariablesFile.Read(System.IO.Path.Combine(folder.Path, RemoteVariablesFile.FileName), folder.World.Log);

        Assert.Empty(variables);
        Assert.Single(folder.Log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_gives_no_variables_quietly()
    {
        using var folder = new TempFolder();

        Assert.Empty(RemoteVariablesFile.Read(System.IO.Path.Combine(folder.Path, RemoteVariablesFile.FileName), folder.World.Log));
        Assert.Empty(folder.Log.Lines);
    }
}
