/*
 * Checks how the goal field fills its places and how a single place animates. GoalFieldRig builds
 * lines of places whose world position spells out their index, (place, 0, line), so an expected
 * position can be computed. SetVisibleGrass fills places at once, GetGrassPositions lists the free
 * ones as targets for flying rolls, and ShowNext plays the next one; these must agree on one
 * order, line by line. Animation tests count frames at 60 per second, where one step of 0.15 s is
 * 9 frames.
 */
using System.Numerics;
using Verdale.Game;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class GoalFieldTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Theory]
    [InlineData(0, ".....|.....|.....")]
    [InlineData(1, "x....|.....|.....")]
    [InlineData(5, "xxxxx|.....|.....")]
    [InlineData(7, "xxxxx|xx...|.....")]
    [InlineData(15, "xxxxx|xxxxx|xxxxx")]
    public void Places_filled_before_are_shown_in_line_order_and_the_rest_are_the_free_places(int visible, string picture)
    {
        var rig = new GoalFieldRig(_game, lines: 3, places: 5);

        rig.Field.SetVisibleGrass(visible);

        Assert.Equal(15, rig.Field.Count);
        Assert.Equal(picture, rig.Picture());
        var free = rig.Field.GetGrassPositions();
        Assert.Equal(15 - visible, free.Count);
        if (visible < 15)
        {
            Assert.Equal(new Vector3(visible % 5, 0f, visible / 5), free[0]);
        }
    }

    [Fact]
    public void The_next_delivery_after_seven_shown_plays_the_third_place_of_the_second_line()
    {
        var rig = new GoalFieldRig(_game, lines: 3, places: 5);
        rig.Field.SetVisibleGrass(7);
        // Read before ShowNext, as a roll gets its target before it lands.
        var first = rig.Field.GetGrassPositions()[0];

        rig.Field.ShowNext();

        Assert.Equal("xxxxx|xxx..|.....", rig.Picture());
        Assert.Equal(rig.Places[1][2].GetGrassWorldPosition(), first);
    }

    [Fact]
    public void Each_delivery_plays_the_place_its_roll_flew_to()
    {
        var rig = new GoalFieldRig(_game, lines: 2, places: 3);
        rig.Field.SetVisibleGrass(2);
        var free = rig.Field.GetGrassPositions();

        var played = new List<Vector3>();
        // The loop uses the list only for its length: 6 places less 2 shown gives 4 deliveries.
        foreach (var _ in free)
        {
            var before = rig.Places.SelectMany(l => l).Where(p => p.IsPlayed).ToHashSet();
            rig.Field.ShowNext();
            // The place just played is the one that was not played before the call. Single throws
            // if a delivery plays none or more than one.
            played.Add(rig.Places.SelectMany(l => l).Single(p => p.IsPlayed && !before.Contains(p)).GetGrassWorldPosition());
        }

        Assert.Equal(free, played);
    }

    [Fact]
    public void Requests_past_the_last_place_are_ignored()
    {
        var rig = new GoalFieldRig(_game, lines: 2, places: 3);
        // Nine is more than the 6 places; the surplus is dropped and no free place remains.
        rig.Field.SetVisibleGrass(9);
        Assert.Equal("xxx|xxx", rig.Picture());
        Assert.Empty(rig.Field.GetGrassPositions());

        var other = new GoalFieldRig(_game, lines: 2, places: 3);
        for (var i = 0; i < 10; i++)
        {
            // The first 6 calls fill the field and the last 4 find nothing left to play.
            other.Field.ShowNext();
        }

        _game.Host.RunSeconds(1f);
        Assert.Equal("xxx|xxx", other.Picture());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_count_is_taken_once()
    {
        var rig = new GoalFieldRig(_game, lines: 2, places: 3);
        Assert.Equal(6, rig.Field.Count);

        // Half of the places are taken away after the first read; a fresh count would give 3.
        rig.Field.Lines = [rig.Field.Lines[0]];

        Assert.Equal(6, rig.Field.Count);
    }

    [Fact]
    public void A_shown_place_has_its_grass_in_place_and_no_roll()
    {
        var rig = new GoalFieldRig(_game, lines: 1, places: 2);
        var place = rig.Places[0][0];

        place.Show();

        Assert.True(place.IsPlayed);
        Assert.True(place.Root!.ActiveSelf);
        Assert.False(place.Renderer!.GameObject.ActiveSelf);
        // Only the height changes, from -1 to -0.15; x and z keep the values the rig gave them.
        Assert.Equal(new Vector3(0.3f, -0.15f, 0.4f), place.GrassObject!.Transform.LocalPosition);
    }

    [Fact]
    public void A_played_place_drops_its_roll_unrolls_it_and_raises_its_grass_in_three_steps_of_0_15_seconds()
    {
        var rig = new GoalFieldRig(_game, lines: 1, places: 2);
        var place = rig.Places[0][0];
        var roll = place.Renderer!;
        var grass = place.GrassObject!.Transform;
        _game.Host.Step();

        place.Play();
        Assert.True(place.Root!.ActiveSelf);

        // 0.15 s is 9 frames; each step's tween starts in the frame the one before ended.
        _game.Host.RunFrames(9);
        // The first step lowers the roll from height 1 to 0 and leaves x and z alone.
        Assert.Equal(new Vector3(0.1f, 0f, 0.2f), roll.Transform.LocalPosition);
        // The unrolling has only just begun, so the property is still at its starting 0.6, to
        // three decimals.
        Assert.Equal(0.6f, roll.Material!.GetFloat(GoalGrass.RollCenterProperty), 3);

        _game.Host.RunFrames(9);
        Assert.Equal(0f, roll.Material.GetFloat(GoalGrass.RollCenterProperty));
        // The grass must not move before the roll is flat, so it is still at its starting height
        // after 18 frames.
        Assert.Equal(-1f, grass.LocalPosition.Y);

        _game.Host.RunFrames(9);
        Assert.Equal(new Vector3(0.3f, -0.15f, 0.4f), grass.LocalPosition);
        // Unlike Show, Play leaves the roll visible at the end.
        Assert.True(roll.GameObject.ActiveSelf);

        // Only this renderer's own material unrolls; the other places keep the shared one.
        Assert.Equal(0.6f, rig.Places[0][1].Renderer!.SharedMaterial!.GetFloat(GoalGrass.RollCenterProperty));
    }

    [Fact]
    public void Without_the_roll_property_the_grass_rises_right_after_the_drop()
    {
        var rig = new GoalFieldRig(_game, lines: 1, places: 2, rollProperty: false);
        var place = rig.Places[0][0];
        _game.Host.Step();

        place.Play();
        // Two steps of 9 frames are enough because the unrolling is skipped; with the property the
        // grass would only start rising now.
        _game.Host.RunFrames(18);

        Assert.Equal(-0.15f, place.GrassObject!.Transform.LocalPosition.Y);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Playing_a_filled_place_again_starts_nothing()
    {
        var rig = new GoalFieldRig(_game, lines: 1, places: 2);
        var place = rig.Places[0][0];
        place.Show();
        _game.Host.Step();

        place.Play();
        _game.Host.RunSeconds(1f);

        Assert.False(place.Renderer!.GameObject.ActiveSelf);
        // The roll is still at its starting height, so no drop was begun on the hidden roll.
        Assert.Equal(1f, place.Renderer.Transform.LocalPosition.Y);
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_field_mid_animation_ends_it_quietly()
    {
        var rig = new GoalFieldRig(_game, lines: 1, places: 2);
        _game.Host.Step();

        rig.Field.ShowNext();
        // Frame 12 is 3 frames into the second step, so one tween has ended and another is under
        // way when the field goes.
        _game.Host.RunFrames(12);
        _game.World.Destroy(rig.Field.GameObject);
        _game.Host.RunSeconds(1f);

        // The running tween must end with its objects, and the grass step that would have followed
        // must not start.
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Places_without_their_parts_still_fill_in_order_and_fly_rolls_to_themselves()
    {
        var field = _game.Make("BareField").AddComponent<GoalGrassField>();
        var line = _game.Make("Line", field.Transform).AddComponent<GoalGrassLine>();
        // These places have no root, roll, grass or centre, so the position of a place falls back
        // to its own transform.
        line.Grasses = [.. Enumerable.Range(0, 3).Select(i => _game.Make($"Place{i}", line.Transform, new Vector3(i, 0f, 5f)).AddComponent<GoalGrass>())];
        field.Lines = [line];

        field.SetVisibleGrass(1);
        var free = field.GetGrassPositions();
        field.ShowNext();
        _game.Host.RunSeconds(0.5f);

        Assert.Equal([new Vector3(1f, 0f, 5f), new Vector3(2f, 0f, 5f)], free);
        // Filling is read from IsPlayed, as there is no root whose visibility could be checked.
        Assert.Equal([true, true, false], line.Grasses.Select(p => p.IsPlayed));
        Assert.Empty(_game.Errors);
    }

    public void Dispose() => _game.Dispose();
}
