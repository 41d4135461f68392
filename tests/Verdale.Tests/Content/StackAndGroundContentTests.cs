/*
 * Checks the basket stack, the shared roll settings and the cuttable ground tiles, mostly on what
 * RollContentRig has already built. The rig registers the settings and lays one 128-unit tile
 * before a test begins, so tests can inspect them at once and call StartRunning only when the
 * player must move. Each test has its own rig, and Dispose resets the statics that the game leaves
 * behind. Two tests build further: one renames physics layers, the other copies a level template.
 */
using System.Numerics;
using Sward.Rendering;
using Sward.Terrain;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;
using Verdale.Content.Roll;
using Verdale.Game;

namespace Verdale.Tests.Content;

[Collection(GameStaticsCollection.Name)]
public sealed class StackAndGroundContentTests : IDisposable
{
    private readonly RollContentRig _rig = new();

    public void Dispose() => RollContentRig.ResetStatics();

    [Fact]
    public void The_stack_wears_an_empty_basket_and_piles_its_figures_two_by_two_upward_in_fill_order()
    {
        var stacker = _rig.Stacker;
        var box = stacker.Prefab!;
        // The figures exist from the start inside an inactive box, so their places can be checked
        // before any roll is full.
        var figures = box.LineOfFigures!.Rolls;

        Assert.True(stacker.Transform.Find("Basket")!.GameObject.ActiveInHierarchy);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Equal(StackContent.FigureCount, figures.Length);
        Assert.All(figures, f => Assert.NotNull(f.GetComponent<MeshRenderer>()));
        // Figures lie in pairs, so each is compared with the one two places earlier: 2 rests on 0
        // and 3 on 1, at the same x and one figure diameter higher.
        for (var i = 2; i < figures.Length; i++)
        {
            var below = figures[i - 2].Transform.LocalPosition;
            var above = figures[i].Transform.LocalPosition;
            Assert.Equal(below.X, above.X, 0.0001f);
            Assert.Equal(2f * StackContent.FigureRadius, above.Y - below.Y, 0.0001f);
        }

        // The pile sits on the back and fits the basket's width.
        var bottom = _rig.Body.InverseTransformPoint(figures[0].Transform.Position);
        Assert.InRange(bottom.Y, 1f, 1.3f);
        // The centre's distance from the middle plus half a length gives the figure's outer end,
        // which must stay within 0.27 of the body's middle.
        Assert.InRange(MathF.Abs(bottom.X) + (StackContent.FigureLength / 2f), 0f, 0.27f);
    }

    [Fact]
    public void Further_rolls_fill_the_next_figures_and_a_full_stack_only_counts()
    {
        _rig.StartRunning();
        // One roll more than there are figures, to go past the full stack.
        for (var roll = 1; roll <= StackContent.FigureCount + 1; roll++)
        {
            // Marking the roll full skips the cutting. Roller is read again on each pass because
            // the player takes a new roll once the full one has gone to the stack, for which the
            // 1.1 seconds leave time.
            _rig.Roller.IsFull = true;
            _rig.Host.RunSeconds(1.1f);
        }

        Assert.Equal(StackContent.FigureCount + 1, _rig.Player.RollerCount);
        // The player's count includes the extra roll, but the stack gives back only as many
        // figures as it holds.
        Assert.Equal(StackContent.FigureCount, _rig.Stacker.PopAll().Count);
    }

    [Fact]
    public void The_settings_register_once_at_the_reference_pace_and_every_roll_shares_the_growth_resource()
    {
        var speed = _rig.World.Resources.Load<PlayerSpeed>(Verdale.Game.Player.PlayerSpeedResource)!;
        var growth = _rig.World.Resources.Load<GrassScaler>(GrassScaler.ResourcePath)!;
        // Level lengths are worked out from the reference speed, so they hold in play only while
        // the registered run speed equals it.
        Assert.Equal(LevelCatalog.ReferenceRunSpeed, speed.RunSpeed);
        Assert.Equal(RollSettings.GrowthScale, growth.Scale);

        RollSettings.Register(_rig.World);
        // A second registration must keep the first object; a replacement would leave earlier
        // holders changing settings that later loads no longer return.
        Assert.Same(speed, _rig.World.Resources.Load<PlayerSpeed>(Verdale.Game.Player.PlayerSpeedResource));

        // A change made by the debug options shows in the next roll: growth stops altogether at 0.
        growth.Scale = 0f;
        _rig.StartRunning();
        Assert.Same(growth, _rig.Roller.GlassScaler);
        _rig.Host.RunSeconds(1f);
        Assert.Equal(0f, _rig.Roller.UpgradeRate);
    }

    [Fact]
    public void A_ground_tile_is_a_cuttable_terrain_on_the_ground_layer_that_the_cutters_probe_hits()
    {
        var field = _rig.Field;
        var ground = field.GameObject;
        Assert.Equal("Ground", ground.Name);
        Assert.Equal(GrassCutter.GroundLayerName, _rig.World.Physics.Layers.LayerToName(ground.Layer));
        Assert.True(ground.ActiveSelf);
        Assert.Same(_rig.Level.Root.Transform, ground.Transform.Parent);
        // The tile's position is its low corner in x and z, so a 128-unit tile centred on x starts
        // at -64.
        Assert.Equal(new Vector3(-RollContentRig.TileSide / 2f, 0f, -8f), ground.Transform.LocalPosition);
        Assert.Same(ground.GetComponent<TerrainComponent>(), field.Terrain);
        // 16 is the density of the rig's single fill rule, so it reached the terrain unchanged.
        Assert.Equal(16, field.Terrain!.Data!.Details.GetDensity(10, 10, 0));
        Assert.NotNull(field.Effect.effectTemplate);
        Assert.Equal(GroundContent.CutEffectPool, field.EffectPoolSize);

        // The ray starts at height 2 and is 2.5 long, so it ends 0.5 below the surface: enough to
        // hit ground at height 0, but not ground much lower.
        Assert.True(_rig.World.Physics.Raycast(new Vector3(3f, 2f, 5f), -Vector3.UnitY, out var hit, 2.5f));
        Assert.Same(ground, hit.Collider!.GameObject);
        Assert.Equal(0f, hit.Point.Y, 0.0001f);
    }

    [Fact]
    public void The_soil_under_a_tile_shows_only_its_sides_which_reach_down_the_soil_depth_around_the_whole_tile()
    {
        var soil = _rig.Field.Transform.Find("Soil")!.GetComponent<MeshFilter>()!.SharedMesh!;
        var normals = soil.Normals;
        var indices = soil.Indices;
        // Four sides of two triangles each make 24 indices, which leaves none for a top or a
        // bottom. The level normals checked next confirm that the triangles are sides.
        Assert.Equal(4 * 6, indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            Assert.Equal(0f, normals[indices[i]].Y, 0.0001f);
        }

        Assert.Equal(-GroundContent.SoilDepth, soil.Bounds.Min.Y, 0.0001f);
        Assert.Equal(0f, soil.Bounds.Max.Y, 0.0001f);
        Assert.Equal(RollContentRig.TileSide, soil.Bounds.Size.X, 0.0001f);
    }

    [Fact]
    public void The_ground_layer_keeps_its_number_when_named_and_takes_the_first_free_layer_otherwise()
    {
        var layers = _rig.World.Physics.Layers;
        var named = layers.NameToLayer(GrassCutter.GroundLayerName);
        Assert.Equal(GroundContent.PreferredGroundLayer, named);
        // While a layer bears the ground name, its number is returned and no other is taken.
        Assert.Equal(named, GroundContent.EnsureGroundLayer(_rig.World));

        layers.SetName(named, string.Empty);
        // The preferred number now belongs to another layer and no layer has the ground name, so
        // the search must move on to the next number.
        layers.SetName(GroundContent.PreferredGroundLayer, "Water");
        Assert.Equal(GroundContent.PreferredGroundLayer + 1, GroundContent.EnsureGroundLayer(_rig.World));
    }

    [Fact]
    public void A_tile_of_a_level_template_is_built_of_templates_and_its_copy_cuts()
    {
        var level = _rig.World.CreateTemplate("LevelTemplate");
        // This tile spans x 200 to 216 and z 0 to 16, well clear of the rig's own, which ends at x
        // 64. The cut at (208, 8) below is its centre.
        var tile = new LevelTile(new Vector2(200f, 0f), new Vector2(16f, 16f), 64, 0f, [new FillRule(8)]);
        var field = GroundContent.BuildTile(_rig.World, _rig.Lit, tile, _rig.Level.Controller.Spline!.Spline!, level.Transform);
        // The parent decides: under a template the tile becomes a template too, and only the
        // instantiated copy is cut.
        Assert.True(field.GameObject.IsTemplate);

        var copy = _rig.World.Instantiate(level).Transform.Find("Ground")!.GetComponent<GrassCutField>()!;
        _rig.Host.Step();
        Assert.True(copy.Cut(new Vector3(208f, 0f, 8f), 0.5f, out var count));
        Assert.True(count > 0);
    }
}
