/*
 * Checks how a registry turns the members of a container object into debug options, and how those
 * options are listed, read, written and invoked. The constructor registers one GameOptions, and
 * xUnit builds a new test class instance for each case, so changes to the registry or the
 * container don't leak between tests. Most tests look an option up by name through Option, act on
 * it, and then check the container's own state. The small nested classes each hold member shapes
 * that registration must refuse or pass over.
 */
using Sward.DebugOptions;

namespace Sward.Tests.DebugOptions;

public class DebugOptionRegistryTests
{
    private readonly DebugOptionRegistry _registry = new();
    private readonly GameOptions _game = new();

    public DebugOptionRegistryTests() => _registry.Add(_game);

    /// <summary>
    /// A missing name throws here, so a test fails with the option's name instead of a null
    /// reference further on.
    /// </summary>
    private DebugOption Option(string name) => _registry.Find(name) ?? throw new InvalidOperationException($"No option {name}.");

    [Fact]
    public void Options_are_listed_by_category_then_priority_then_declaration_with_their_kinds()
    {
        Assert.Equal(["1. Debug", "2. Player", "9. Misc"], _registry.Categories);
        // RunSpeed and SwipeSpeed share priority 10 and so keep their declaration order. The
        // members in 9. Misc have no category of their own and take the class's, with priority 0
        // when none is given.
        Assert.Equal(
            [
                ("1. Debug", 10, "Level", DebugOptionKind.Int),
                ("1. Debug", 11, "Reload", DebugOptionKind.Action),
                ("1. Debug", 12, "Fails", DebugOptionKind.Action),
                ("2. Player", 10, "RunSpeed", DebugOptionKind.Float),
                ("2. Player", 10, "SwipeSpeed", DebugOptionKind.Float),
                ("2. Player", 11, "Broken", DebugOptionKind.Int),
                ("9. Misc", 0, "Invincible", DebugOptionKind.Bool),
                ("9. Misc", 0, "Mode", DebugOptionKind.Enum),
                ("9. Misc", 0, "Nickname", DebugOptionKind.String),
                ("9. Misc", 0, "Lives", DebugOptionKind.Int),
            ],
            _registry.Options.Select(o => (o.Category, o.SortPriority, o.Name, o.Kind)));
        Assert.Equal(["Invincible", "Mode", "Nickname", "Lives"], _registry.InCategory("9. Misc").Select(o => o.Name));
        // An unknown category gives an empty result, not an exception.
        Assert.Empty(_registry.InCategory("nothing"));
        Assert.Equal(["Easy", "Normal", "Hard"], Option("Mode").EnumNames);
        Assert.False(Option("Lives").CanWrite);
        Assert.True(Option("Level").CanWrite);
    }

    [Fact]
    public void Values_are_read_through_the_container_and_shown_as_invariant_text()
    {
        // 0.1 has no exact float form, so this shows that the text is the short round-trip form
        // with a dot.
        _game.RunSpeed = 0.1f;

        // Progress starts at 0 and the getter adds 1.
        Assert.Equal(1, Option("Level").GetValue());
        Assert.Equal("1", Option("Level").GetText());
        Assert.Equal("0.1", Option("RunSpeed").GetText());
        Assert.Equal("false", Option("Invincible").GetText());
        Assert.Equal("Normal", Option("Mode").GetText());
        Assert.Equal("3", Option("Lives").GetText());
    }

    /// <summary>
    /// Whitespace around a whole number is ignored, but a string keeps its spaces. A bool also
    /// takes 0, and an enum takes a member's name in any case or its number.
    /// </summary>
    [Theory]
    [InlineData("Level", "5", 5)]
    [InlineData("Level", " -2 ", -2)]
    [InlineData("RunSpeed", "2.5", 2.5f)]
    [InlineData("RunSpeed", "1e3", 1000f)]
    [InlineData("Invincible", "TRUE", true)]
    [InlineData("Invincible", "0", false)]
    [InlineData("Mode", "hard", Difficulty.Hard)]
    [InlineData("Mode", "0", Difficulty.Easy)]
    [InlineData("Nickname", " spaced ", " spaced ")]
    public void Typed_text_is_converted_to_the_option_s_type(string name, string text, object expected)
    {
        Option(name).SetText(text);

        Assert.Equal(expected, Option(name).GetValue());
    }

    /// <summary>
    /// The number 99999999999 is whole but exceeds int's 2147483647, so it gets a message of its
    /// own. The comma in 1,5 is refused rather than read as a decimal or group separator, and 7
    /// parses as a number but matches no Difficulty member.
    /// </summary>
    [Theory]
    [InlineData("Level", "abc", "a whole number")]
    [InlineData("Level", "2.5", "a whole number")]
    [InlineData("Level", "99999999999", "out of range")]
    [InlineData("RunSpeed", "fast", "a finite number")]
    [InlineData("RunSpeed", "NaN", "a finite number")]
    [InlineData("RunSpeed", "1,5", "a finite number")]
    [InlineData("Invincible", "maybe", "true or false")]
    [InlineData("Mode", "Insane", "one of Easy, Normal, Hard")]
    [InlineData("Mode", "7", "one of Easy, Normal, Hard")]
    public void Text_that_does_not_convert_is_refused_with_a_message_naming_the_option_and_what_it_takes(
        string name, string text, string takes)
    {
        // Kept so the last assertion can show that a refused text leaves the value as it was.
        var before = Option(name).GetValue();

        var error = Assert.Throws<ArgumentException>(() => Option(name).SetText(text));

        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
        Assert.Contains(takes, error.Message, StringComparison.Ordinal);
        Assert.Contains(text, error.Message, StringComparison.Ordinal);
        Assert.Equal(before, Option(name).GetValue());
    }

    [Fact]
    public void Values_of_nearby_types_are_converted_and_others_refused()
    {
        // The setter stores one less than it is given, so 7 shows up as Progress 6. Checking the
        // field proves that the write went through the property.
        Option("Level").SetValue(7L);
        Assert.Equal(6, _game.Progress);
        // A double is accepted for an int when it has no fraction; 4.5f is refused below.
        Option("Level").SetValue(4.0);
        Assert.Equal(3, _game.Progress);
        Option("RunSpeed").SetValue(3);
        Assert.Equal(3f, _game.RunSpeed);
        Option("RunSpeed").SetValue(0.5);
        Assert.Equal(0.5f, _game.RunSpeed);
        Option("Mode").SetValue(Difficulty.Hard);
        Assert.Equal(Difficulty.Hard, _game.Mode);
        Option("Mode").SetValue(1);
        Assert.Equal(Difficulty.Normal, _game.Mode);

        Assert.Throws<ArgumentException>(() => Option("Level").SetValue(4.5f));
        Assert.Throws<ArgumentException>(() => Option("Level").SetValue(long.MaxValue));
        Assert.Throws<ArgumentException>(() => Option("Level").SetValue(null));
        // This value is finite as a double but too large for a float.
        Assert.Throws<ArgumentException>(() => Option("RunSpeed").SetValue(double.MaxValue));
        // Another enum's value is refused, although the plain number 1 is accepted above.
        Assert.Throws<ArgumentException>(() => Option("Mode").SetValue(DayOfWeek.Monday));
        Assert.Throws<ArgumentException>(() => Option("Nickname").SetValue(null));
        // Typed text may use 0 for false, but SetValue does not convert a number to a bool.
        Assert.Throws<ArgumentException>(() => Option("Invincible").SetValue(1));
    }

    [Fact]
    public void Actions_run_when_invoked_and_members_pass_their_own_errors_on_unchanged()
    {
        Option("Reload").Invoke();
        Option("Reload").Invoke();

        Assert.Equal(2, _game.Reloads);
        // Assert.Throws demands the exact exception type, so this fails if a reflection wrapper
        // such as TargetInvocationException reaches the caller.
        Assert.Equal("reload failed", Assert.Throws<InvalidOperationException>(() => Option("Fails").Invoke()).Message);
        Assert.Equal("no settings", Assert.Throws<NullReferenceException>(() => Option("Broken").GetValue()).Message);
        Assert.Equal("no settings", Assert.Throws<NullReferenceException>(() => Option("Broken").SetText("1")).Message);
    }

    [Fact]
    public void Using_an_option_as_the_wrong_kind_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => Option("Reload").GetValue());
        Assert.Throws<InvalidOperationException>(() => Option("Reload").SetText("1"));
        Assert.Throws<InvalidOperationException>(() => Option("Level").Invoke());
        var readOnly = Assert.Throws<InvalidOperationException>(() => Option("Lives").SetValue(4));
        Assert.Contains("read-only", readOnly.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Containers_are_added_once_removed_at_run_time_and_each_change_is_announced()
    {
        var changes = 0;
        // The handler is attached after the constructor's Add, so that first registration isn't
        // counted.
        _registry.Changed += () => changes++;
        var second = new GameOptions();

        _registry.Add(second);

        Assert.Equal(1, changes);
        // Two containers of one type may be registered together. Their options share a name, are
        // told apart by Container, and come in the order the containers were added.
        Assert.Equal([_game, second], _registry.InCategory("1. Debug").Where(o => o.Name == "Level").Select(o => o.Container));
        Assert.Throws<ArgumentException>(() => _registry.Add(second));

        Assert.True(_registry.Remove(_game));
        Assert.False(_registry.Remove(_game));
        Assert.Same(second, Option("Level").Container);
        Assert.True(_registry.Remove(second));
        Assert.Empty(_registry.Options);
        Assert.Empty(_registry.Categories);
        // One successful Add and two successful Removes make 3. The refused second Add and the
        // Remove that returned false announce nothing.
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData(typeof(ActionWithParameter), "ActionWithParameter.Jump")]
    [InlineData(typeof(StaticAction), "StaticAction.Reset")]
    [InlineData(typeof(MarkedUnsupportedProperty), "MarkedUnsupportedProperty.Ratio")]
    [InlineData(typeof(MarkedMethodWithoutAction), "MarkedMethodWithoutAction.Spin")]
    [InlineData(typeof(MarkedPrivateProperty), "MarkedPrivateProperty.Secret")]
    public void A_member_marked_as_an_option_that_cannot_be_one_stops_its_container_from_registering(Type type, string member)
    {
        var container = Activator.CreateInstance(type)!;

        var error = Assert.Throws<ArgumentException>(() => _registry.Add(container));

        Assert.Contains(member, error.Message, StringComparison.Ordinal);
        // A refused container must not stay behind half registered.
        Assert.False(_registry.Contains(container));
    }

    [Fact]
    public void Members_without_marks_outside_the_supported_shapes_are_simply_not_listed()
    {
        var registry = new DebugOptionRegistry();

        registry.Add(new Unmarked());

        Assert.Equal([("Default", "Visible")], registry.Options.Select(o => (o.Category, o.Name)));
    }

    /// <summary>
    /// The tests rely on the implicit values 0, 1 and 2, so reordering or inserting members would
    /// break the numeric cases.
    /// </summary>
    public enum Difficulty
    {
        Easy,
        Normal,
        Hard,
    }

    /// <summary>
    /// The order in which members are declared is part of the listing test, so moving them can
    /// change its expected result. The class's category applies to members that don't name their
    /// own.
    /// </summary>
    [DebugCategory("9. Misc")]
    public sealed class GameOptions
    {
        /// <summary>
        /// Public fields are not listed as options; tests use these two to see what the options
        /// did.
        /// </summary>
        public int Progress;
        public int Reloads;

        /// <summary>
        /// The listing test expects this static property to be left out.
        /// </summary>
        public static GameOptions? Current { get; set; }

        [DebugCategory("1. Debug")]
        [DebugSortPriority(10)]
        public int Level
        {
            get => Progress + 1;
            set => Progress = value - 1;
        }

        [DebugCategory("2. Player")]
        [DebugSortPriority(10)]
        public float RunSpeed { get; set; }

        [DebugCategory("2. Player")]
        [DebugSortPriority(10)]
        public float SwipeSpeed { get; set; }

        /// <summary>
        /// Both accessors throw, so listing Broken with its kind also shows that registration
        /// doesn't read values.
        /// </summary>
        [DebugCategory("2. Player")]
        [DebugSortPriority(11)]
        public int Broken
        {
            get => throw new NullReferenceException("no settings");
            set => throw new NullReferenceException("no settings");
        }

        public bool Invincible { get; set; }

        public Difficulty Mode { get; set; } = Difficulty.Normal;

        public string Nickname { get; set; } = "";

        public int Lives => 3;

        /// <summary>
        /// A double is not a supported option type. Without marks it is passed over, whereas
        /// MarkedUnsupportedProperty makes Add throw.
        /// </summary>
        public double Unsupported { get; set; }

        /// <summary>
        /// Declared before Reload but with a later priority, so the listing shows that priority
        /// outranks declaration order.
        /// </summary>
        [DebugCategory("1. Debug")]
        [DebugSortPriority(12)]
        [DebugAction]
        public void Fails() => throw new InvalidOperationException("reload failed");

        [DebugCategory("1. Debug")]
        [DebugSortPriority(11)]
        [DebugAction]
        public void Reload() => Reloads++;

        /// <summary>
        /// Public and without parameters, but unlisted because it lacks DebugAction.
        /// </summary>
        public void NotAnAction() => Reloads--;
    }

    public sealed class ActionWithParameter
    {
        /// <summary>
        /// Invoke takes no arguments, so there would be no value to pass for height.
        /// </summary>
        [DebugAction]
        public void Jump(int height) => _ = height;
    }

    public sealed class StaticAction
    {
        [DebugAction]
        public static void Reset()
        {
        }
    }

    public sealed class MarkedUnsupportedProperty
    {
        [DebugCategory("Game")]
        public double Ratio { get; set; }
    }

    public sealed class MarkedMethodWithoutAction
    {
        /// <summary>
        /// A sort priority alone marks the method as meant to be an option, yet without DebugAction
        /// it can't be one.
        /// </summary>
        [DebugSortPriority(1)]
        public void Spin()
        {
        }
    }

    public sealed class MarkedPrivateProperty
    {
        /// <summary>
        /// The mark turns a private property into an error; the unmarked Hidden in Unmarked is
        /// passed over.
        /// </summary>
        [DebugCategory("Game")]
        private int Secret { get; set; }

        public int Peek() => Secret;
    }

    /// <summary>
    /// Only Visible fits: the others are an object property, an indexer, a private property and a
    /// method without DebugAction. With no category on the member or the class, it falls under
    /// Default.
    /// </summary>
    public sealed class Unmarked
    {
        public bool Visible { get; set; }

        public object? Anything { get; set; }

        public int this[int index] => index;

        private int Hidden { get; set; }

        public void Tick() => Hidden++;
    }
}
