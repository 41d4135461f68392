/*
 * Checks the shipped level definitions as data, without starting a world: their order, running
 * time, fit over the meadow, variety, grass balance and the patches that buttons move. Each read
 * of Levels loads the catalogue again, so tests compare values and not object identity between
 * reads. DensityAt serves the steering test by turning a track point into a world point and
 * replaying the grass rules of the tile there.
 */
using Verdale.Content;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class ShippedLevelsTests
{
    // Loaded by each test, so a broken file fails with its own message rather than a type initialiser error.
    private static IReadOnlyList<LevelDefinition> Levels => LevelCatalog.LoadShipped();

    [Fact]
    public void Every_shipped_level_loads_in_file_order()
    {
        // Names, order and count are checked together: a missing, extra or misplaced level fails,
        // and numbers are padded so that level-02 precedes level-10.
        Assert.Equal(
            Enumerable.Range(1, 12).Select(i => $"level-{i:00}.json"),
            Levels.Select(l => l.Name));
    }

    [Fact]
    public void Each_level_lasts_30_to_40_seconds_at_the_run_speed()
    {
        foreach (var level in Levels)
        {
            var seconds = level.RunSeconds(LevelCatalog.ReferenceRunSpeed);
            Assert.True(seconds is >= 30f and <= 40f, $"{level.Name} lasts {seconds:0.0} s");
        }
    }

    [Fact]
    public void The_meadow_lies_under_every_ground_tile_and_reaches_past_them()
    {
        var half = MeadowContent.Size / 2f;
        foreach (var tile in Levels.SelectMany(l => l.Tiles))
        {
            // This covers sunken patches too: one waiting at height -4 must still clear the meadow
            // by more than 0.2.
            Assert.True(tile.Height > MeadowContent.Depth + 0.2f, $"a tile at height {tile.Height} lies in the meadow");
            // Position is the tile's low corner, so the upper limit leaves room for its size. With
            // a half-width of 100, a tile 30 wide may start anywhere from -100 to 70.
            Assert.InRange(tile.Position.X, -half, half - tile.Size.X);
            // The Y of a tile's position is world z, and along z the meadow is centred on MiddleZ
            // rather than on 0.
            Assert.InRange(tile.Position.Y, MeadowContent.MiddleZ - half, MeadowContent.MiddleZ + half - tile.Size.Y);
        }
    }

    [Fact]
    public void Each_level_has_its_own_track_and_its_own_gimmicks()
    {
        // Joining the points into one text lets Distinct compare contents; two levels with the
        // same track would give one key and lower the count.
        Assert.Equal(Levels.Count, Levels.Select(l => string.Join(';', l.TrackPoints)).Distinct().Count());
        Assert.Equal(Levels.Count, Levels.Select(l => string.Join(';', l.Placements)).Distinct().Count());
        foreach (var level in Levels)
        {
            Assert.Contains(level.Placements, p => p.Kind == PlacementKind.Saw);
            Assert.Contains(level.Placements, p => p.Kind == PlacementKind.Gem);
        }
    }

    [Fact]
    public void Steering_matters_the_strip_holds_both_thick_grass_and_thin_and_gems_lie_off_the_centre()
    {
        foreach (var level in Levels)
        {
            var thick = 0;
            var thin = 0;
            // Samples the steerable strip every 2 units along the track and every 0.5 across it,
            // up to the goal.
            for (var distance = 0f; distance < level.GoalDistance; distance += 2f)
            {
                for (var offset = level.Slide.Min; offset <= level.Slide.Max; offset += 0.5f)
                {
                    // Half the maximum density already counts as thick. A spot with no level
                    // ground under it has density 0 and counts as thin.
                    if (DensityAt(level, distance, offset) >= GrassRasterizer.MaxDensity / 2)
                    {
                        thick++;
                    }
                    else
                    {
                        thin++;
                    }
                }
            }

            var share = thick / (float)(thick + thin);
            Assert.True(share is > 0.25f and < 0.9f, $"{level.Name}: {share:P0} of the strip is thick grass");
            Assert.True(level.Placements.Count(p => p.Kind == PlacementKind.Gem && Math.Abs(p.Offset) >= 1.5f) >= 3, $"{level.Name}: too few gems off the easy line");
        }
    }

    [Fact]
    public void Shower_and_poison_patches_start_where_their_button_can_move_them()
    {
        var buttons = Levels.SelectMany(l => l.Placements.Where(p => p.MovesPatch).Select(p => (Level: l, Button: p))).ToList();

        // Without these two checks the loop below would pass even if no level had a button of one
        // kind.
        Assert.Contains(buttons, b => b.Button.Kind == PlacementKind.Shower);
        Assert.Contains(buttons, b => b.Button.Kind == PlacementKind.Poison);
        foreach (var (level, button) in buttons)
        {
            // Patch is an index into the tiles of the button's own level.
            var patch = level.Tiles[button.Patch];

            // A shower raises a sunken patch to ground level; a poison sinks a patch that starts there.
            Assert.Equal(button.Kind == PlacementKind.Shower ? -4f : 0f, patch.Height);
            var (position, _) = level.PoseOf(button);
            // The patch's near edge must lie beyond the button in world z, so the button is
            // reached first.
            Assert.True(patch.Position.Y > position.Z, $"{level.Name}: the patch of the button at {button.Distance} is not ahead of it");
        }
    }

    /// <summary>The density painted at a track point, found on the first ground tile under it.</summary>
    private static int DensityAt(LevelDefinition level, float distance, float offset)
    {
        var point = TrackSpace.ToWorld(level.Track, distance, offset);
        foreach (var tile in level.Tiles)
        {
            // Only tiles at height 0 count, so a sunken shower patch is passed over while a poison
            // patch, which starts at ground level, is included.
            if (tile.Height == 0f && tile.Covers(point.X, point.Z))
            {
                var density = 0;
                foreach (var rule in tile.Grass)
                {
                    // Each rule receives the density left by the rules before it, so their order
                    // affects the result.
                    density = rule.Apply(distance, offset, density);
                }

                return density;
            }
        }

        return 0;
    }
}
