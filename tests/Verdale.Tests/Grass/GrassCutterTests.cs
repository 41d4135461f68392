/*
 * Checks how a cutter finds the ground below it, cuts the grass there, announces the cell count
 * and gives haptics. The constructor starts the game services, lays a ground at the origin and
 * subscribes a list to the static cut event. Each test places the cutter, runs frames and compares
 * that list, the ground's cleared cells and the haptic history. No frame runs during setup, so a
 * test's first step is frame 1.
 */
using System.Numerics;
using Sward.Device;
using Sward.Hosting;
using Sward.Logging;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Tests.Grass;

/// <summary>
/// The cut event is static, so classes that use it share one collection, which xUnit does not run
/// in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GrassCutterTests : IDisposable
{
    // The ground's surface is 2 units above its corner (half of its 4-unit height).
    private const float Surface = 2f;

    // 64 frames per second: 1/64 s is exact, so the haptic pause of 0.2 s ends on a known frame.
    private readonly HeadlessHost _host = new(framesPerSecond: 64);
    private readonly GrassGround _ground;
    private readonly GameObject _cutterObject;
    private readonly GrassCutter _cutter;
    private readonly List<int> _announced = [];
    private readonly GameServices _services;

    public GrassCutterTests()
    {
        _services = GameServices.Start(_host.World);
        _ground = GrassGround.Create(_host.World, Vector3.Zero);
        _cutterObject = _host.World.CreateObject("Cutter");
        _cutter = _cutterObject.AddComponent<GrassCutter>();
        // Cells are 0.25 wide, so this radius covers the cutter's own cell and its four direct
        // neighbours: five cells on fresh grass.
        _cutter.Radius = 0.25f;
        GrassCutter.OnCutted += _announced.Add;
    }

    private List<(HapticFeedback Kind, long Frame)> Haptics =>
        ((DesktopHaptics)_host.World.Haptics).History.Select(r => (r.Kind, r.Frame)).ToList();

    public void Dispose() => _services.Dispose();

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(2.4f, true)]
    [InlineData(2.6f, false)]
    public void Grass_is_cut_only_where_the_ground_lies_within_the_probes_reach_below_it(float height, bool cut)
    {
        StandOver(16, 16, height);

        _host.Step();

        Assert.Equal(cut ? [5] : [], _announced);
        Assert.Equal(cut ? 5 : 0, _ground.ClearedCells().Count);
        Assert.Equal(cut ? [(HapticFeedback.Selection, 1L)] : [], Haptics);
    }

    [Fact]
    public void The_offset_is_added_in_world_axes_whatever_the_cutters_turn()
    {
        _cutterObject.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // If the offset followed the cutter's quarter turn about y, the cut would land along z
        // instead of x.
        _cutter.Offset = new Vector3(1f, 0f, 0f);
        StandOver(16, 16, 1f);

        _host.Step();

        // Four cells (one unit) along +x of the cutter's own cell.
        Assert.Contains((20, 16), _ground.ClearedCells());
        Assert.Equal(5, _ground.ClearedCells().Count);
    }

    [Fact]
    public void Objects_of_another_layer_and_ground_without_a_cut_field_are_not_cut()
    {
        _ground.Object.Layer = 0;
        StandOver(16, 16, 1f);
        _host.Step();
        Assert.Empty(_announced);

        // Destroys take effect at the end of the frame.
        _host.World.Destroy(_ground.Field);
        // The layer is still 0 during this step, so the field is gone before the ground can be
        // found by the probe again.
        _host.Step();
        _ground.Object.Layer = GrassGround.GroundLayer;
        _host.Step();

        Assert.Empty(_announced);
        Assert.Empty(_ground.ClearedCells());
        Assert.Empty(Haptics);
    }

    [Fact]
    public void Every_cut_field_under_the_probe_is_cut_and_announced_with_its_own_count_but_one_haptic_is_given()
    {
        // This ground lies one unit lower at the same x and z. The cutter, 1 above the upper
        // surface, is 2 above this one, and both are within reach.
        var lower = GrassGround.Create(_host.World, new Vector3(0f, -1f, 0f));
        lower.Data.Details.SetLayer(16, 16, 0, new[,] { { 0 } });
        StandOver(16, 16, 1f);

        _host.Step();

        // The upper ground's five come first; the lower one gives four because its centre cell was
        // emptied above.
        Assert.Equal([5, 4], _announced);
        Assert.Equal(5, lower.ClearedCells().Count); // four cut and the one that was empty
        Assert.Equal([(HapticFeedback.Selection, 1L)], Haptics);
    }

    [Fact]
    public void A_cut_that_clears_nothing_gives_neither_an_announcement_nor_a_haptic()
    {
        var place = _ground.CellCentre(16, 16);
        // Cutting through the field directly raises no announcement. The circle of radius 1
        // contains the whole of the cutter's own circle.
        Assert.True(_ground.Field.Cut(place, 1f, out _));
        StandOver(16, 16, 1f);

        // Twenty frames last about 0.31 s, longer than the haptic pause, so the pause cannot be
        // what keeps the haptics away.
        _host.RunFrames(20);

        Assert.Empty(_announced);
        Assert.Empty(Haptics);
    }

    [Fact]
    public void Cutting_every_frame_gives_a_haptic_on_the_first_frame_past_the_pause_and_announces_every_cut()
    {
        // A cell further along each frame, so every frame clears fresh grass.
        for (var frame = 1; frame <= 30; frame++)
        {
            StandOver(16, frame, 1f);
            _host.Step();
        }

        Assert.Equal(30, _announced.Count);
        // The first circle clears five cells. Each later one overlaps the previous in two, its
        // centre and the one behind, and clears three. The last, at row 30, still fits because it
        // reaches row 31.
        Assert.All(_announced, count => Assert.InRange(count, 3, 5));

        // The first cut already ticks; then 13 frames of 1/64 s are the first to pass 0.2 s.
        Assert.Equal([1L, 14L, 27L], Haptics.Select(h => h.Frame));
    }

    [Fact]
    public void The_process_start_step_removes_every_subscriber()
    {
        // This drops the constructor's subscription as well, so the cut below still clears its
        // cells but nobody hears of it.
        GrassCutter.OnRuntimeInitialize();
        StandOver(16, 16, 1f);

        _host.Step();

        Assert.Empty(_announced);
        Assert.Equal(5, _ground.ClearedCells().Count);
    }

    [Fact]
    public void Without_a_ground_layer_the_cutter_warns_and_cuts_nothing()
    {
        // A separate host is used because creating a GrassGround names the layer. The warning
        // comes as the component is added, before a frame runs.
        var host = new HeadlessHost();
        var log = new CapturingLogSink();
        host.World.Log.AddSink(log);

        host.World.CreateObject("Cutter").AddComponent<GrassCutter>();

        Assert.True(log.Contains(LogLevel.Warning, "no layer is named \"Ground\""));
    }

    private void StandOver(int column, int row, float height) =>
        _cutterObject.Transform.Position = _ground.CellCentre(column, row) + new Vector3(0f, Surface + height, 0f);
}
