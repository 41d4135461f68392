/*
 * Checks a library that keeps objects under string paths, registered as ready objects, as loaders
 * run on demand, or as text. A lookup answers null when the path is missing or its object has
 * another type, while registering a taken or empty path throws. Direct lookups answer at once;
 * awaited ones finish through the world's tasks, so those tests must step the host before looking
 * at the result.
 */
using Sward.Hosting;
using Sward.Resources;

namespace Sward.Tests.Resources;

public class ResourceLibraryTests
{
    private readonly HeadlessHost _host = new();
    private readonly ResourceLibrary _library;

    /// <summary>
    /// The library gets the task queue of the same world that the host steps; with another one,
    /// Step would not complete its loads.
    /// </summary>
    public ResourceLibraryTests() => _library = new ResourceLibrary(_host.World.Tasks);

    [Fact]
    public void A_lookup_answers_the_registered_object_for_its_type_and_null_for_another_type_or_a_missing_path()
    {
        var speed = new PlayerSpeed();
        _library.Register("PlayerSpeed", speed);

        Assert.Same(speed, _library.Load<PlayerSpeed>("PlayerSpeed"));
        // A type the object can be assigned to is enough, be it an interface or object itself.
        Assert.Same(speed, _library.Load<ISettings>("PlayerSpeed"));
        Assert.Same(speed, _library.Load<object>("PlayerSpeed"));
        Assert.Null(_library.Load<GrassScaler>("PlayerSpeed"));
        // Paths are compared with case.
        Assert.Null(_library.Load<PlayerSpeed>("playerspeed"));
        Assert.Null(_library.Load<PlayerSpeed>("GrassScaler"));
        Assert.True(_library.Contains("PlayerSpeed"));
        Assert.False(_library.Contains("GrassScaler"));
    }

    [Fact]
    public void A_loader_runs_at_the_first_lookup_only_and_every_lookup_answers_its_object()
    {
        var runs = 0;
        _library.Register("GrassScaler", () =>
        {
            runs++;
            return new GrassScaler();
        });

        // Registering alone must not run the loader.
        Assert.Equal(0, runs);
        var first = _library.Load<GrassScaler>("GrassScaler");
        var second = _library.Load<GrassScaler>("GrassScaler");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_loader_throws_to_its_caller_and_is_tried_again_and_a_loader_answering_null_leaves_the_path_missing()
    {
        var fail = true;
        // The lambda captures the variable itself, so setting it to false later changes what this
        // same loader does.
        _library.Register("SDKParameter", () => fail ? throw new InvalidDataException("bad parameters") : new PlayerSpeed());
        _library.Register("Nothing", () => null);

        // The failure is not remembered: the next lookup runs the loader again and succeeds.
        Assert.Throws<InvalidDataException>(() => _library.Load<PlayerSpeed>("SDKParameter"));
        fail = false;
        Assert.NotNull(_library.Load<PlayerSpeed>("SDKParameter"));
        // Every object would match this type, so the null can come only from the loader.
        Assert.Null(_library.Load<object>("Nothing"));
    }

    [Fact]
    public void Text_assets_are_looked_up_by_key_as_text_or_as_assets()
    {
        _library.RegisterText("Localization/LocalizationText", "key\ten\tja\n");
        _library.Register("PlayerSpeed", new PlayerSpeed());

        Assert.Equal("key\ten\tja\n", _library.LoadText("Localization/LocalizationText"));
        Assert.Equal("Localization/LocalizationText", _library.Load<TextAsset>("Localization/LocalizationText")!.Name);
        // The path exists but holds something other than text, which counts as no text.
        Assert.Null(_library.LoadText("PlayerSpeed"));
        Assert.Null(_library.LoadText("Localization/Missing"));
    }

    [Fact]
    public void A_path_is_registered_once_and_never_empty()
    {
        _library.Register("PlayerSpeed", new PlayerSpeed());

        // A different object is offered, so it is the path alone that clashes, and the message
        // names it.
        var duplicate = Assert.Throws<ArgumentException>(() => _library.Register("PlayerSpeed", new PlayerSpeed()));
        Assert.Contains("'PlayerSpeed'", duplicate.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => _library.RegisterText("", "text"));
    }

    [Fact]
    public async Task An_awaited_load_completes_on_the_next_frame_with_the_object_or_null()
    {
        var speed = new PlayerSpeed();
        _library.Register("PlayerSpeed", speed);
        _library.RegisterText("Table", "a\tb");

        // All four loads start before the single step, so that one frame has to complete them all,
        // including those that find nothing.
        var found = _library.LoadAsync<PlayerSpeed>("PlayerSpeed");
        var wrongType = _library.LoadAsync<GrassScaler>("PlayerSpeed");
        var text = _library.LoadTextAsync("Table");
        var missing = _library.LoadTextAsync("Missing");

        // Even an object that is already registered is not handed over within the same frame.
        Assert.False(found.IsCompleted);
        _host.Step();

        // Checked before the awaits, because nothing steps the host after this and an unfinished
        // load would leave the test waiting.
        Assert.True(found.IsCompletedSuccessfully);
        Assert.Same(speed, await found);
        Assert.Null(await wrongType);
        Assert.Equal("a\tb", await text);
        Assert.Null(await missing);
    }

    [Fact]
    public void An_awaited_load_ends_cancelled_when_its_token_fires_first()
    {
        _library.Register("PlayerSpeed", new PlayerSpeed());
        using var cancel = new CancellationTokenSource();

        var load = _library.LoadAsync<PlayerSpeed>("PlayerSpeed", cancel.Token);
        // Cancelled before the step. The object is registered, so the token is the only thing that
        // keeps the load from succeeding.
        cancel.Cancel();
        _host.Step();

        Assert.True(load.IsCanceled);
    }

    /// <summary>
    /// Lets a lookup ask for an interface instead of the concrete class.
    /// </summary>
    private interface ISettings;

    private sealed class PlayerSpeed : ISettings;

    /// <summary>
    /// Shares the interface with PlayerSpeed but is no PlayerSpeed, so it serves as the wrong type
    /// in lookups.
    /// </summary>
    private sealed class GrassScaler : ISettings;
}
