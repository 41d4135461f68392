/*
 * Checks the life of the player's roll: made from a template, thrown onto the stack when full, or
 * burst by a saw and replaced. Tests call Start, then set IsFull or hit a saw, and step the host
 * so the player notices. A throw ends by raising RollerCount and showing one more figure, while a
 * break adds nothing to either. IsRollerChanging is true during both, so tests wait on it to know
 * when a change is over.
 */
using System.Numerics;

namespace Verdale.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerRollerTests : IDisposable
{
    /// <summary>
    /// Two figures are few enough for three rolls to overflow the box.
    /// </summary>
    private readonly RunnerRig _rig = new(figures: 2);
    private readonly TinyLevel _level;

    public PlayerRollerTests()
    {
        Verdale.Game.Player.OnRuntimeInitialize();
        _level = new TinyLevel(_rig.World);
    }

    public void Dispose() => Verdale.Game.Player.OnRuntimeInitialize();

    private Verdale.Game.Player Player => _rig.Player;

    [Fact]
    public void Init_makes_an_active_roll_named_Roller_from_the_template_in_the_template_s_place()
    {
        Start();

        var roller = Player.CurrentRoller!;
        Assert.NotSame(_rig.RollerTemplate, roller);
        Assert.Equal("Roller", roller.Name);
        Assert.True(roller.GameObject.ActiveSelf);
        // The template itself stays hidden; the roll in use is a separate object under the same
        // holder.
        Assert.False(_rig.RollerTemplate.GameObject.ActiveSelf);
        Assert.Same(_rig.RollHolder, roller.Transform.Parent);
        Assert.Equal(RunnerRig.RollPlace, roller.Transform.LocalPosition);
    }

    [Fact]
    public void A_full_roll_is_replaced_at_once_and_counted_with_one_more_figure_when_its_one_second_throw_ends()
    {
        Start();
        var full = Player.CurrentRoller!;
        full.IsFull = true;

        // A single step is enough for the player to see the flag, start the throw and put a fresh
        // roll in place.
        _rig.Host.Step();
        var fresh = Player.CurrentRoller!;
        Assert.NotSame(full, fresh);
        Assert.True(fresh.GameObject.ActiveSelf);
        Assert.False(fresh.IsFull);
        Assert.True(Player.IsRollerChanging);

        // Stops just short of the one-second throw, when nothing may be counted yet; the 0.1
        // seconds that follow carry it past the end.
        _rig.Host.RunSeconds(0.95f);
        Assert.Equal(0, Player.RollerCount);
        Assert.Empty(ShownFigures());
        Assert.False(full.IsDestroyed);

        _rig.Host.RunSeconds(0.1f);
        Assert.Equal(1, Player.RollerCount);
        Assert.Equal(["Figure0"], ShownFigures());
        Assert.True(full.IsDestroyed);
        Assert.False(Player.IsRollerChanging);
        Assert.Same(fresh, Player.CurrentRoller);

        // The throw ended shrunk to nothing at the back point, turned onto its side.
        var roll = full.Transform;
        Assert.True(Vector3.Distance(RunnerRig.BackPoint, roll.LocalPosition) < 0.0001f);
        Assert.Equal(Vector3.Zero, roll.LocalScale);
        Assert.Equal(90f, roll.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void The_throw_first_jumps_to_the_jump_point_in_half_a_second()
    {
        Start();
        var full = Player.CurrentRoller!;
        full.IsFull = true;
        _rig.Host.Step();

        var highest = float.MinValue;
        // Thirty frames are half a second. The peak is tracked because the end position alone
        // can't tell an arc from a straight slide.
        for (var i = 0; i < 30; i++)
        {
            _rig.Host.Step();
            highest = MathF.Max(highest, full.Transform.LocalPosition.Y);
        }

        Assert.True(Vector3.Distance(RunnerRig.JumpPoint, full.Transform.LocalPosition) < 0.0001f);
        Assert.InRange(highest, RunnerRig.JumpPoint.Y + 4f, RunnerRig.JumpPoint.Y + 5.5f);
        // Still full size here, so the shrinking belongs to the second half of the throw.
        Assert.Equal(Vector3.One, full.Transform.LocalScale);
    }

    [Fact]
    public void Rolls_beyond_the_box_s_figures_are_counted_without_changing_the_stack()
    {
        Start();

        CompleteRolls(3);

        Assert.Equal(3, Player.RollerCount);
        Assert.Equal(["Figure0", "Figure1"], ShownFigures());
        // Pops come back newest first, and the figures stay shown afterwards.
        var popped = _rig.Stacker.PopAll();
        Assert.Equal(["Figure1", "Figure0"], popped.Select(f => f.Name));
        Assert.Equal(["Figure0", "Figure1"], ShownFigures());
    }

    [Fact]
    public void The_stack_box_is_made_on_the_first_roll_in_its_template_s_place_with_its_line_at_the_box_origin()
    {
        Start();
        // Popping before any roll gives an empty list and makes no box, so the one child counted
        // next is the template.
        Assert.Empty(_rig.Stacker.PopAll());
        Assert.Equal(1, BoxCount());

        CompleteRolls(1);

        Assert.Equal(2, BoxCount());
        // The new box is the last child, after the template, and its first child is the line that
        // holds the figures.
        var box = _rig.Stacker.Transform.Children.Last();
        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0.1f, 0f, 0f), box.LocalPosition);
        Assert.Equal(Vector3.Zero, box.GetChild(0).LocalPosition);
    }

    [Fact]
    public void A_saw_hit_bursts_the_roll_on_the_ground_and_a_fresh_roll_follows_100_ms_later_without_counting()
    {
        var saw = _level.AddSaw("Saw");
        Start();
        var roller = Player.CurrentRoller!;
        var place = roller.Transform.LocalPosition;

        saw.Hit();
        _rig.Host.Step();

        Assert.True(roller.StopCut);
        Assert.True(roller.IsDestroyed);
        // The player has acknowledged the hit, which clears it; otherwise the same hit could be
        // taken again in the next frame.
        Assert.False(saw.HasAffected());
        Assert.True(Player.IsRollerChanging);
        var burst = Assert.Single(_rig.RollHolder.GetComponentsInChildren<Sward.Particles.ParticleEffect>());
        Assert.Equal("SmallBurst(Clone)", burst.Name);
        Assert.Equal(new Vector3(place.X, RunnerRig.GroundY, place.Z), burst.Transform.LocalPosition);
        Assert.True(burst.IsEmitting);

        // A hit in the gap is acknowledged and breaks nothing further.
        saw.Hit();
        _rig.Host.Step();
        Assert.Equal(2, saw.Acknowledged);
        Assert.Single(_rig.RollHolder.GetComponentsInChildren<Sward.Particles.ParticleEffect>());

        // 100 ms is six frames at 60 a second, so a limit of seven leaves one to spare.
        _rig.Host.RunUntil(() => !Player.IsRollerChanging, maxFrames: 7);
        var fresh = Player.CurrentRoller!;
        Assert.NotSame(roller, fresh);
        Assert.True(fresh.GameObject.ActiveSelf);
        Assert.Equal(0, Player.RollerCount);
        Assert.Empty(ShownFigures());
    }

    [Fact]
    public void Two_saws_hit_in_one_frame_break_the_roll_once()
    {
        var first = _level.AddSaw("Saw1");
        var second = _level.AddSaw("Saw2");
        Start();

        first.Hit();
        second.Hit();
        // Half a second leaves time for a second replacement to appear, which would show as
        // another child named Roller.
        _rig.Host.RunSeconds(0.5f);

        Assert.Equal(1, first.Acknowledged);
        Assert.Equal(1, second.Acknowledged);
        Assert.Single(_rig.RollHolder.GetComponentsInChildren<Sward.Particles.ParticleEffect>());
        Assert.Single(_rig.RollHolder.Children, c => c.Name == "Roller");
    }

    [Fact]
    public void A_saw_hit_during_a_throw_breaks_the_fresh_roll_and_the_thrown_one_is_still_counted()
    {
        var saw = _level.AddSaw("Saw");
        Start();
        Player.CurrentRoller!.IsFull = true;
        _rig.Host.Step();
        var fresh = Player.CurrentRoller!;

        saw.Hit();
        // Long enough for both the one-second throw and the 100 ms replacement, which overlap
        // here.
        _rig.Host.RunSeconds(1.2f);

        Assert.True(fresh.IsDestroyed);
        Assert.Equal(1, Player.RollerCount);
        Assert.Equal(["Figure0"], ShownFigures());
        Assert.False(Player.IsRollerChanging);
    }

    /// <summary>
    /// The cases sit on both sides of each change: 2 and 3 for small to mid, 7 and 8 for mid to
    /// big.
    /// </summary>
    [Theory]
    [InlineData(0, "SmallBurst")]
    [InlineData(2, "SmallBurst")]
    [InlineData(3, "MidBurst")]
    [InlineData(7, "MidBurst")]
    [InlineData(8, "BigBurst")]
    [InlineData(12, "BigBurst")]
    public void The_break_effect_follows_the_roll_s_grade(int grade, string effect) =>
        Assert.Equal(effect, Player.BreakEffect.ForGrade(grade)!.Name);

    /// <summary>
    /// The level is initialised before the player receives it. Tests that need saws add them before
    /// calling this.
    /// </summary>
    private void Start()
    {
        _level.Controller.Init();
        Player.Init(_level.Controller, _rig.UI);
    }

    /// <summary>
    /// Fills and throws rolls one at a time. The step lets the throw begin before the wait, as
    /// IsRollerChanging is still false until then, and 80 frames leave room beyond the 60 of a
    /// throw.
    /// </summary>
    private void CompleteRolls(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Player.CurrentRoller!.IsFull = true;
            _rig.Host.Step();
            _rig.Host.RunUntil(() => !Player.IsRollerChanging, maxFrames: 80);
        }
    }

    /// <summary>
    /// Includes the template, so the count is 1 before any roll has been stacked.
    /// </summary>
    private int BoxCount() => _rig.Stacker.Transform.ChildCount;

    /// <summary>
    /// Hidden boxes are dropped first, so figures inside an inactive box don't count even if they
    /// are active themselves.
    /// </summary>
    private List<string> ShownFigures() =>
        _rig.Stacker.Transform.Children
            .Where(box => box.GameObject.ActiveSelf)
            .SelectMany(box => box.GetChild(0).Children)
            .Where(figure => figure.GameObject.ActiveSelf)
            .Select(figure => figure.Name)
            .ToList();
}
