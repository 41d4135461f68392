/*
 * Plays the clear sequence that follows a finished level. Build comes first and loads a scene from
 * saved progress, CompleteRolls then puts any finished rolls on the character's back, and Arrive
 * calls ArrivedGoal and notes the frame. From there the tests step the host and read places,
 * figures, cameras, haptics and the saved progress. Since turns the world's frame count into
 * frames after the arrival, so expected times are exact frame numbers.
 */
using System.Numerics;
using Orbelle;
using Orbelle.Integration;
using Sward.Cameras;
using Sward.Device;
using Sward.Logging;
using Sward.Rendering.Materials;
using Sward.Scenes;
using Verdale.Animations;
using Verdale.Content.Character;
using Verdale.Game;
using Verdale.Tests.Flow;

namespace Verdale.Tests.Player;

/// <summary>
/// The clear sequence in a game scene stepped frame by frame at 60 frames per second. Frames are counted from the
/// frame in which the character arrives: the walk ends in frame 120, the turn in 135, the deliveries start in 195,
/// and the result panel shows one second after the last roll lands.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameClearTests : IDisposable
{
    /// <summary>
    /// In seconds at 60 frames each: the walk takes 2, the turn a quarter, the wait before the
    /// deliveries 1, and the pause before the result 1.
    /// </summary>
    private const int WalkEnd = 120;
    private const int TurnEnd = 135;
    private const int DeliveriesStart = 195;
    private const int Pause = 60;

    private GameScene? _scene;
    private long _arrival;

    public void Dispose() => _scene?.Dispose();

    private GameScene Scene => _scene!;

    private Verdale.Game.Player Player => Scene.Rig.Player;

    private LevelController Level => Player.Level!;

    private List<GoalGrass> Places =>
        [.. Level.GoalGrassField!.Lines.SelectMany(l => l.Grasses)];

    private long Since => Scene.World.Time.FrameCount - _arrival;

    /// <summary>
    /// With four rolls a jump takes 0.625 seconds and the last starts after 0.75, so it lands 1.375
    /// seconds, or 82.5 frames, after frame 195. That rounds up to 278, and the result follows 60
    /// frames later at 338. With no rolls the pause begins at 195 directly, which gives 255.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 255)]
    [InlineData(1, 0.5f, 285)]
    [InlineData(3, 0.5f, 315)]
    [InlineData(4, 0.625f, 338)]
    [InlineData(6, 2.5f / 6, 355)]
    public void The_rolls_land_one_after_another_and_the_result_shows_one_second_after_the_last(int rolls, float jumpTime, int resultFrame)
    {
        Build(progress: 3);
        CompleteRolls(rolls);

        Arrive();
        var landed = new long[rolls];
        long shown = -1;
        while (shown < 0 && Since < 600)
        {
            Scene.Host.Step();
            for (var i = 0; i < rolls; i++)
            {
                // Zero marks a roll not yet seen landing, so the first frame with more than i
                // places filled is the one kept.
                if (landed[i] == 0 && LandedCount() > i)
                {
                    landed[i] = Since;
                }
            }

            // The house celebrates in the step that shows the result, not before.
            Assert.Equal(Scene.Rig.ResultRoot.ActiveSelf, Level.House!.GoalEffects[0].IsEmitting);
            if (Scene.Rig.ResultRoot.ActiveSelf)
            {
                shown = Since;
            }
        }

        Assert.Equal(resultFrame, shown);
        for (var i = 0; i < rolls; i++)
        {
            // The small subtraction keeps a product that should be whole, such as 100 for the last
            // of six rolls, from being rounded up to 101 by floating-point error.
            var expected = DeliveriesStart + (long)Math.Ceiling((((i * 0.25) + jumpTime) * 60) - 1e-3);
            Assert.Equal(expected, landed[i]);
        }

        Assert.Equal(rolls, Places.Count(p => p.IsPlayed));
        Assert.True(Scene.Rig.ResultDirector.IsPlaying);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.625f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 0.25f)]
    [InlineData(20, 0.125f)]
    public void Each_jump_takes_half_a_second_for_up_to_three_rolls_and_two_and_a_half_seconds_shared_from_four(int count, float seconds) =>
        Assert.Equal(seconds, Verdale.Game.Player.JumpTimeFor(count), 5);

    [Fact]
    public void Ten_rolls_into_ten_free_places_jump_a_quarter_second_each_and_each_gives_a_success_haptic_as_it_leaves()
    {
        Build(progress: 0, placesPerLine: 5);
        CompleteRolls(10);
        // PopAll lists the figures on the back, most recent first, and the delivery still finds
        // them afterwards, so the test can call it beforehand to learn the order.
        var figures = Player.Stacker!.PopAll();
        Arrive();

        var start = new long[10];
        var positions = new Vector3[10];
        var rolls = new List<GameObject>();
        Scene.Host.RunFrames(DeliveriesStart);
        rolls.AddRange(figures);
        // Rolls beyond the figures on the back are copies at the scene root. They are appended
        // because they jump after the figures, which keeps index i equal to the jump order.
        rolls.AddRange(Scene.World.Scenes.ActiveScene.RootObjects.Where(o => o.Name.StartsWith("Figure0(Clone)", StringComparison.Ordinal)));
        Assert.Equal(10, rolls.Count);
        for (var i = 0; i < 10; i++)
        {
            positions[i] = rolls[i].Transform.Position;
        }

        // The loop stops at frame 395, before the result at 405, so FrameOfResult below still
        // meets the exact frame in which it appears.
        while (Since < DeliveriesStart + 200)
        {
            Scene.Host.Step();
            for (var i = 0; i < 10; i++)
            {
                if (start[i] == 0 && rolls[i].Transform.Position != positions[i])
                {
                    start[i] = Since;
                }
            }
        }

        // The first jump begins in the frame after the deliveries start, each next one a quarter second later.
        Assert.Equal([196L, 210, 225, 240, 255, 270, 285, 300, 315, 330], start);
        Assert.Equal(start, SuccessHaptics().Select(f => f - _arrival));
        Assert.Equal(DeliveriesStart + 150 + Pause, FrameOfResult());
    }

    [Fact]
    public void Arriving_saves_the_next_level_and_every_completed_roll_at_once_and_a_second_arrival_changes_nothing()
    {
        Build(progress: 3, grassCount: 1);
        CompleteRolls(2);
        var eventsBefore = SDKProvider.Instance.Firebase.QueuedEventCount;

        Arrive();

        // Progress goes from 3 to 4 and grass from 1 to 3 within the call, before another frame is
        // stepped, so leaving during the sequence loses neither.
        Assert.Equal((4, 3), Saved());
        Assert.Equal(eventsBefore + 1, SDKProvider.Instance.Firebase.QueuedEventCount);
        Assert.True(Level.Goal!.GoalEffects[0].IsEmitting);
        Assert.False(Level.House!.GoalEffects[0].IsEmitting);

        Scene.Host.RunFrames(100);
        // Frame 100 falls within the walk. A second arrival there must not save again, queue an
        // event or start another delivery.
        Player.ArrivedGoal();
        Scene.Host.RunFrames(400);

        Assert.Equal((4, 3), Saved());
        Assert.Equal(eventsBefore + 1, SDKProvider.Instance.Firebase.QueuedEventCount);
        Assert.Equal(2, SuccessHaptics().Count);
        Assert.Equal(3, Places.Count(p => p.IsPlayed));
    }

    /// <summary>
    /// A plain int sum of int.MaxValue - 1 and two rolls would wrap to a negative number. The
    /// second case also shows that a stored progress of int.MaxValue is read as MaxProgress.
    /// </summary>
    [Theory]
    [InlineData(PlayerData.MaxProgress, int.MaxValue - 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void At_the_highest_counts_a_clear_keeps_them_at_the_highest_instead_of_wrapping_negative(int progress, int grassCount)
    {
        Build(progress, grassCount);
        Assert.Equal(PlayerData.MaxProgress, DataStore.PlayerData.GameProgress);
        CompleteRolls(2);

        Arrive();
        FrameOfResult();

        // The goal field was full, so it starts again with this level's two rolls.
        Assert.Equal((PlayerData.MaxProgress, 2), Saved());
    }

    [Fact]
    public void A_roll_still_flying_onto_the_back_at_the_goal_is_delivered_and_counted_in_the_saved_grass()
    {
        Build(progress: 0, grassCount: 1);
        CompleteRolls(2);

        // The third roll fills one frame before the goal: it lands on the back during the walk to the house.
        Player.CurrentRoller!.IsFull = true;
        Scene.Host.Step();
        Assert.True(Player.IsRollerChanging);
        Arrive();
        // The roll in flight is not in this count: one saved and two completed make three. It is
        // added during the sequence, and progress stays at 1 when that happens.
        Assert.Equal((1, 3), Saved());

        FrameOfResult();

        Assert.Equal(4, LandedCount());
        Assert.Equal((1, 4), Saved());
    }

    [Fact]
    public void The_character_lets_go_of_the_fork_walks_to_the_house_facing_its_way_and_dances_as_the_goal_camera_takes_over()
    {
        Build(progress: 0, animated: true);
        var brain = Scene.Rig.AddCameraRig();
        Scene.Host.Step();
        var body = Scene.Rig.Body;
        var from = body.Position;
        var fork = Player.Anim!.GetLayer(Verdale.Game.Player.GrabForkLayer);
        Assert.NotEmpty(fork.States);
        Arrive();

        Assert.Empty(fork.States);
        Assert.Equal(AnimationKey.PlayerRun, Player.CurrentAnimationKey);

        Scene.Host.RunFrames(WalkEnd / 2);
        VectorNear(Vector3.Lerp(from, TinyLevel.HouseStop, 0.5f), body.Position);
        VectorNear(Vector3.Normalize(TinyLevel.HouseStop - from), body.Forward);

        // Steps to frame 119, the last of the walk, so the next step alone brings the final
        // position, the dance and the camera change.
        Scene.Host.RunFrames((WalkEnd / 2) - 1);
        Assert.False(Level.VcamGoal!.GameObject.ActiveSelf);
        Assert.Equal(AnimationKey.PlayerRun, Player.CurrentAnimationKey);
        Scene.Host.Step();
        VectorNear(TinyLevel.HouseStop, body.Position);
        Assert.Equal(AnimationKey.PlayerDance, Player.CurrentAnimationKey);
        Assert.True(Level.VcamGoal.GameObject.ActiveSelf);
        Assert.False(Scene.Rig.RunCamera!.GameObject.ActiveSelf);

        Scene.Host.Step();
        var blend = brain.ActiveBlend!.Definition;
        Assert.Equal((CameraBlendStyle.HardOut, 1.44f), (blend.Style, blend.Time));

        var yawEarly = body.LocalEulerAngles.Y;
        // Steps from frame 121 to 134, one short of the turn's end: the body has turned by more
        // than 100 degrees but does not face 180 yet.
        Scene.Host.RunFrames(TurnEnd - WalkEnd - 2);
        Assert.NotEqual(180f, body.LocalEulerAngles.Y, 1f);
        Assert.True(body.LocalEulerAngles.Y > yawEarly + 100f);
        Scene.Host.Step();
        Assert.Equal(180f, body.LocalEulerAngles.Y, 2f);
    }

    [Fact]
    public void With_more_rolls_than_free_places_only_as_many_rolls_jump_as_there_are_places_and_all_are_counted()
    {
        // The field has six places, of which the saved grass fills four. All three rolls are
        // saved, 4 + 3 = 7, though only two can jump.
        Build(progress: 2, grassCount: 4);
        CompleteRolls(3);
        var figures = Player.Stacker!.PopAll();

        Arrive();
        Assert.Equal((3, 7), Saved());
        var shown = FrameOfResult();

        // Two places were free: the two most recent figures jump, for half a second each.
        Assert.Equal(DeliveriesStart + 15 + 30 + Pause, shown);
        Assert.True(Places.All(p => p.IsPlayed));
        Assert.False(figures[0].ActiveSelf);
        Assert.False(figures[1].ActiveSelf);
        Assert.True(figures[2].ActiveSelf);
        Assert.Same(figures[2].Transform.Parent, Player.Stacker.GetComponentInChildren<RollStackLine>()!.Transform);
    }

    [Fact]
    public void With_more_rolls_than_the_stack_shows_copies_of_the_first_figure_shown_make_up_the_rest_and_land_in_order()
    {
        Build(progress: 0);
        CompleteRolls(5);
        var figures = Player.Stacker!.PopAll();
        Assert.Equal(["Figure2", "Figure1", "Figure0"], figures.Select(f => f.Name));

        // The first figure shown jumps third, so it still stands where it was on the back as the deliveries start.
        Arrive();
        Scene.Host.RunFrames(DeliveriesStart);
        var first = figures[2].Transform;
        var (position, rotation, scale) = (first.Position, first.Rotation, first.LossyScale);
        var copies = Scene.World.Scenes.ActiveScene.RootObjects
            .Where(o => o.Name == "Figure0(Clone)").ToList();
        // The stack shows three of the five rolls, so two copies of Figure0, the last in popping
        // order, must stand exactly where it does until they jump.
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            VectorNear(position, copy.Transform.Position);
            Assert.Equal(rotation, copy.Transform.Rotation);
            VectorNear(scale, copy.Transform.LossyScale);
        }

        FrameOfResult();
        var places = Places;
        // Figures are delivered first, then copies, and roll i must end in place i.
        GameObject[] delivered = [.. figures, .. copies];
        for (var i = 0; i < delivered.Length; i++)
        {
            Assert.False(delivered[i].ActiveSelf);
            VectorNear(places[i].GetGrassWorldPosition(), delivered[i].Transform.Position);
        }

        Assert.Equal(5, places.Count(p => p.IsPlayed));
    }

    /// <summary>
    /// The frames fall in the walk, in the wait between turn and deliveries, and in the deliveries
    /// themselves: at 230 the first roll has landed, at 225, and the other two are in the air.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(170)]
    [InlineData(230)]
    public void A_player_destroyed_mid_sequence_stops_it_quietly_and_the_progress_stays_saved(int frames)
    {
        Build(progress: 5);
        CompleteRolls(3);
        var figures = Player.Stacker!.PopAll();
        Arrive();
        Scene.Host.RunFrames(frames);
        Scene.Log.Clear();

        // The destroy takes effect at the end of the frame it is asked in.
        Scene.World.Destroy(Player.GameObject);
        Scene.Host.Step();
        var played = Places.Count(p => p.IsPlayed);
        // Figures without a parent are not destroyed along with the player, so a jump still
        // running would show as movement in the frames that follow.
        var detached = figures.Where(f => f.Transform.Parent is null).ToList();
        var where = detached.Select(f => f.Transform.Position).ToList();
        var body = Scene.Rig.Body.Position;
        Scene.Host.RunFrames(500);

        Assert.False(Scene.Rig.ResultRoot.ActiveSelf);
        Assert.False(Level.House!.GoalEffects[0].IsEmitting);
        Assert.Equal(played, Places.Count(p => p.IsPlayed));
        Assert.Equal(where, detached.Select(f => f.Transform.Position));
        Assert.Equal(body, Scene.Rig.Body.Position);
        Assert.Empty(Scene.Log.MessagesAt(LogLevel.Error));
        Assert.Equal((6, 3), Saved());
    }

    [Fact]
    public void The_next_button_holds_one_listener_that_loads_the_active_scene_again()
    {
        Build(progress: 0);
        var stale = 0;
        // A listener already on the button must be replaced when the result is shown; otherwise a
        // click would run this one besides loading the scene.
        Scene.Rig.NextButton.OnClick.AddListener(() => stale++);
        Arrive();
        FrameOfResult();
        Assert.Equal(1, Scene.Rig.NextButton.OnClick.ListenerCount);
        Scene.Host.RunFrames(40);

        // The click counts on release, so pressing alone must not load the scene.
        Scene.Host.Pointer.Press(RunnerRig.NextButtonScreenPoint);
        Scene.Host.Step();
        Assert.Equal(0, Scene.SceneLoads);
        Scene.Host.Pointer.Release();
        Scene.Host.Step();

        Assert.Equal(1, Scene.SceneLoads);
        Assert.Equal(0, stale);
        Assert.Equal("Game", Scene.World.Scenes.ActiveScene.Name);
        Assert.True(Player.IsDestroyed);
    }

    private static void VectorNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The static managers are initialised and the progress is written before Load, so that the
    /// scene starts from them. The animation, when asked for, is in place by then too.
    /// </summary>
    private void Build(int progress, int grassCount = 0, int placesPerLine = TinyLevel.PlacesPerLine, bool animated = false)
    {
        _scene = new GameScene(templates: 1, sceneName: "Game", placesPerLine: placesPerLine);
        if (animated)
        {
            Player.Anim = CharacterModel.Build(Scene.World, new Shader("Test/Lit")).Animation;
        }

        VibrationManager.OnRuntimeInitialize();
        SDKProvider.OnRuntimeInitialize();
        Scene.WriteProgress(progress, grassCount);
        Scene.Load();
    }

    /// <summary>
    /// The single step lets the player notice the full roller, and the wait lasts until the change
    /// is over, because the next pass has to fill the roller that is current then.
    /// </summary>
    private void CompleteRolls(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Player.CurrentRoller!.IsFull = true;
            Scene.Host.Step();
            Scene.Host.RunUntil(() => !Player.IsRollerChanging, maxFrames: 80);
        }
    }

    /// <summary>Arrives between two frames, as the goal trigger does before the next frame's updates.</summary>
    private void Arrive()
    {
        _arrival = Scene.World.Time.FrameCount;
        Player.ArrivedGoal();
    }

    /// <summary>
    /// Places filled from saved grass count as well, so this equals the number of landed rolls when
    /// the level starts with no grass.
    /// </summary>
    private int LandedCount() => Places.Count(p => p.IsPlayed);

    /// <summary>
    /// Gives the exact frame only if called before the result appears; once it is shown, this
    /// returns the current frame.
    /// </summary>
    private long FrameOfResult()
    {
        Scene.Host.RunUntil(() => Scene.Rig.ResultRoot.ActiveSelf, maxFrames: 1000);
        return Since;
    }

    private (int Progress, int Grass) Saved()
    {
        var saved = Scene.ReadSavedProgress();
        return (saved.GameProgress, saved.GrassCount);
    }

    /// <summary>
    /// These are the world's own frame numbers, so a caller subtracts the arrival frame to compare
    /// them with Since. The cast needs the world's haptics to be DesktopHaptics.
    /// </summary>
    private List<long> SuccessHaptics() =>
        [.. ((DesktopHaptics)Scene.World.Haptics).History.Where(r => r.Kind == HapticFeedback.Success).Select(r => r.Frame)];
}
