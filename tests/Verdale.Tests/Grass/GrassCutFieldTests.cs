using System.Numerics;
using Sward.Hosting;
using Sward.Terrain;
using Verdale.Game;

namespace Verdale.Tests.Grass;

public sealed class GrassCutFieldTests
{
    // 64 frames per second: a frame is 1/64 s, exact in floats, so effect lives end on a known frame.
    private readonly HeadlessHost _host = new(framesPerSecond: 64);
    private readonly GrassGround _ground;

    public GrassCutFieldTests()
    {
        _ground = GrassGround.Create(_host.World, new Vector3(10f, 1f, 20f));
        _host.Step();
    }

    [Theory]
    [InlineData(0f, 1)] // the cutter's own cell only
    [InlineData(0.25f, 5)] // one cell away along each axis: exactly at the radius, so inside
    [InlineData(0.49f, 9)] // the diagonal neighbours (√2 cells) but not two cells away
    [InlineData(0.5f, 13)] // two cells away along each axis: exactly at the radius
    public void A_cut_clears_the_cells_whose_distance_from_the_cutters_cell_is_at_most_the_radius(float radius, int expected)
    {
        Assert.True(_ground.Field.Cut(_ground.CellCentre(10, 12), radius, out var count));

        Assert.Equal(expected, count);
        var cleared = _ground.ClearedCells();
        Assert.Equal(expected, cleared.Count);
        Assert.All(cleared, cell => Assert.True(((cell.Column - 10) * (cell.Column - 10)) + ((cell.Row - 12) * (cell.Row - 12)) <= radius * radius * 16f));
    }

    [Fact]
    public void The_cell_is_the_one_the_cutter_stands_in_wherever_in_it_the_cutter_stands()
    {
        // The low corner of cell (10, 12) and a point just short of the next cell both cut around cell (10, 12).
        var corner = _ground.Corner + new Vector3(10f / 4f, 0f, 12f / 4f);
        Assert.True(_ground.Field.Cut(corner, 0.25f, out _));
        var nearEdge = _ground.Corner + new Vector3(10.99f / 4f, 0f, 12.99f / 4f);
        Assert.False(_ground.Field.Cut(nearEdge, 0.25f, out var again));

        Assert.Equal(0, again);
        Assert.Equal([(10, 11), (9, 12), (10, 12), (11, 12), (10, 13)], _ground.ClearedCells());
    }

    [Fact]
    public void Any_density_counts_as_one_cell_and_empty_cells_are_not_counted()
    {
        _ground.Data.Details.SetLayer(4, 4, 0, new[,] { { 1, 0, 200 } });

        Assert.True(_ground.Field.Cut(_ground.CellCentre(5, 4), 0.25f, out var count));

        Assert.Equal(4, count); // (4, 4) and (6, 4), and the two along z; (5, 4) held nothing
        Assert.Equal(0, _ground.Data.Details.GetDensity(6, 4, 0));
    }

    [Fact]
    public void A_circle_of_empty_cells_and_a_second_pass_over_the_same_place_cut_nothing_and_write_nothing()
    {
        var centre = _ground.CellCentre(16, 16);
        Assert.True(_ground.Field.Cut(centre, 0.5f, out _));
        var version = _ground.Data.Details.Version;
        var effects = _ground.Effects.Played.Count;

        Assert.False(_ground.Field.Cut(centre, 0.5f, out var count));
        Assert.False(_ground.Field.Cut(centre + new Vector3(0.1f, 0f, -0.1f), 0.3f, out var smaller));

        Assert.Equal((0, 0), (count, smaller));
        Assert.Equal(version, _ground.Data.Details.Version);
        Assert.Equal(effects, _ground.Effects.Played.Count);
    }

    [Fact]
    public void A_negative_or_not_a_number_radius_cuts_nothing()
    {
        var centre = _ground.CellCentre(16, 16);

        Assert.False(_ground.Field.Cut(centre, -0.5f, out _));
        Assert.False(_ground.Field.Cut(centre, float.NaN, out _));
        Assert.False(_ground.Field.Cut(new Vector3(float.NaN, 0f, 0f), 0.5f, out var count));

        Assert.Equal(0, count);
        Assert.Empty(_ground.ClearedCells());
    }

    [Fact]
    public void A_circle_over_the_corner_clears_the_edge_cells_once_each_with_effects_where_the_cells_would_lie()
    {
        var corner = _ground.Corner;

        Assert.True(_ground.Field.Cut(_ground.CellCentre(0, 0), 0.5f, out var count));

        Assert.Equal(6, count);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (0, 2)], _ground.ClearedCells());

        // Effects at the first cell of the circle that lands on each edge cell, in cutting order (x, then z),
        // at the surface height (half of 4 units) above the terrain's own height.
        Vector3[] expected =
        [
            new(-0.5f, 0f, 0f), new(-0.25f, 0f, 0.25f), new(0f, 0f, 0.5f), new(0.25f, 0f, -0.25f), new(0.25f, 0f, 0.25f), new(0.5f, 0f, 0f),
        ];
        Assert.Equal(expected.Select(p => corner + p + new Vector3(0f, 2f, 0f)), _ground.Effects.Played.Select(p => p.Position));
        Assert.All(_ground.Effects.Played, p => Assert.False(p.UnderField));
    }

    [Fact]
    public void The_terrain_gets_the_change_and_only_the_chunks_it_touched_are_dirty()
    {
        Assert.True(_ground.Field.Cut(_ground.CellCentre(8, 8), 0.25f, out _));

        var dirty = new DetailChunk[16];
        var taken = _ground.Data.Details.TakeDirtyChunks(dirty);
        Assert.Equal([(0, 1), (1, 0), (1, 1)], dirty[..taken].Select(chunk => (chunk.X, chunk.Z)).Order());
        Assert.Equal(5, _ground.ClearedCells().Count);
    }

    [Fact]
    public void While_the_terrain_holds_the_working_copy_only_the_changed_rectangle_is_written()
    {
        var cache = new GrassCutField.GrassDetailChache();
        var map = cache.GetOrInsertMap(_ground.Terrain)!;
        map[5, 5] = 0;
        map[20, 20] = 0; // outside the rectangle written below

        cache.WriteBack(_ground.Terrain, 4, 4, 3, 3);

        Assert.Equal([(5, 5)], _ground.ClearedCells());
    }

    [Fact]
    public void Once_the_terrain_no_longer_holds_the_working_copy_the_whole_copy_is_written()
    {
        var cache = new GrassCutField.GrassDetailChache();
        var map = cache.GetOrInsertMap(_ground.Terrain)!;
        map[20, 20] = 0;

        // Someone else changes the terrain; the next write makes it hold the working copy again, everywhere.
        _ground.Data.Details.SetLayer(0, 0, 0, new[,] { { 0 } });
        map[5, 5] = 0;
        cache.WriteBack(_ground.Terrain, 5, 5, 1, 1);

        Assert.Equal([(5, 5), (20, 20)], _ground.ClearedCells());
    }

    [Fact]
    public void Disabling_the_field_restores_the_grass_and_a_later_cut_brings_back_the_earlier_cuts()
    {
        Assert.True(_ground.Field.Cut(_ground.CellCentre(3, 3), 0.25f, out _));
        Assert.Equal(5, _ground.ClearedCells().Count);

        _ground.Field.Enabled = false;
        Assert.Empty(_ground.ClearedCells());

        // The working copy still has the first cut, and the terrain no longer holds it: it is written whole.
        _ground.Field.Enabled = true;
        Assert.True(_ground.Field.Cut(_ground.CellCentre(20, 20), 0f, out var count));
        Assert.Equal(1, count);
        Assert.Equal(6, _ground.ClearedCells().Count);
        Assert.Equal(0, _ground.Data.Details.GetDensity(3, 3, 0));
    }

    [Fact]
    public void A_cut_before_the_fields_start_step_is_still_undone_when_the_field_is_disabled()
    {
        var early = GrassGround.Create(_host.World, new Vector3(-20f, 0f, 0f));
        Assert.True(early.Field.Cut(early.CellCentre(4, 4), 0.5f, out _));

        _host.Step();
        early.Field.Enabled = false;

        // The start step kept the copies and the pool the cut had made: thirteen effects, none made twice.
        Assert.Empty(early.ClearedCells());
        Assert.Equal(13, early.EffectsMade);
    }

    [Fact]
    public void Disabling_before_any_cut_writes_nothing()
    {
        var version = _ground.Data.Details.Version;

        _ground.Field.Enabled = false;

        Assert.Equal(version, _ground.Data.Details.Version);
    }

    [Fact]
    public void Unloading_the_level_puts_the_grass_of_the_shared_terrain_back()
    {
        var host = new HeadlessHost();
        GrassGround? ground = null;
        host.World.Scenes.Register("Level", _ => ground = GrassGround.Create(host.World, Vector3.Zero));
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Load("Level");
        host.RunFrames(2);
        Assert.True(ground!.Field.Cut(ground.CellCentre(16, 16), 1f, out var count));
        Assert.Equal(count, ground.ClearedCells().Count);

        host.World.Scenes.Load("Empty");
        host.Step();

        Assert.True(ground.Field.IsDestroyed);
        Assert.Empty(ground.ClearedCells());
        Assert.Equal(GrassGround.Full().Cast<int>(), ground.Data.Details.GetLayer(0).Cast<int>());
    }

    [Fact]
    public void Effects_are_lent_from_a_pool_that_grows_when_all_are_lent_and_come_back_after_their_life()
    {
        Assert.Equal(8, _ground.UnplayedEffects);

        // Nine cells: the ninth needs a ninth effect.
        Assert.True(_ground.Field.Cut(_ground.CellCentre(8, 8), 0.4f, out var count));
        Assert.Equal(9, count);
        Assert.Equal(9, _ground.EffectsMade);
        Assert.Equal(9, _ground.Effects.Played.Select(p => p.Effect).Distinct().Count());

        // A life of 1 s is 64 frames: one frame short, every effect is still lent, so a new cut makes more.
        _host.RunFrames(63);
        Assert.True(_ground.Field.Cut(_ground.CellCentre(20, 20), 0f, out _));
        Assert.Equal(10, _ground.EffectsMade);

        // One frame on, the first nine are back (the tenth was lent a frame later) and are lent again.
        _host.Step();
        var before = _ground.Effects.Played.Count;
        Assert.True(_ground.Field.Cut(_ground.CellCentre(24, 8), 0.4f, out _));
        Assert.Equal(10, _ground.EffectsMade);
        var first = _ground.Effects.Played.Take(9).Select(p => p.Effect).ToHashSet();
        Assert.True(first.SetEquals(_ground.Effects.Played.Skip(before).Select(p => p.Effect)));
        Assert.Equal(before + 9, _ground.Effects.Played.Count);
    }

    [Fact]
    public void A_field_without_an_effect_template_cuts_without_effects()
    {
        var bare = GrassGround.Create(_host.World, new Vector3(-20f, 0f, 0f));
        bare.Field.Effect = new GrassCutField.CutEffect();
        _host.Step();

        Assert.True(bare.Field.Cut(bare.CellCentre(4, 4), 0.5f, out var count));

        Assert.Equal(13, count);
        Assert.Equal(0, bare.Object.Transform.ChildCount);
    }

    [Fact]
    public void A_field_without_a_terrain_cuts_nothing()
    {
        _ground.Field.Terrain = null;

        Assert.False(_ground.Field.Cut(_ground.CellCentre(4, 4), 0.5f, out var count));
        Assert.Equal(0, count);
    }
}
