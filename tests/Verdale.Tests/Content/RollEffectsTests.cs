/*
 * Runs the rig's game headlessly and checks its grass particles: the burst when a saw breaks the
 * roll, and the puffs thrown up by cutting. xUnit builds a new rig for each test, and Dispose
 * resets the game's statics afterwards. The shared collection keeps these tests from running in
 * parallel with others that use the same statics. Template settings are checked directly,
 * behaviour by stepping frames.
 */
using Sward.Particles;
using Verdale.Content.Effects;
using Verdale.Content.Roll;

namespace Verdale.Tests.Content;

[Collection(GameStaticsCollection.Name)]
public sealed class RollEffectsTests : IDisposable
{
    private readonly RollContentRig _rig = new();

    public void Dispose() => RollContentRig.ResetStatics();

    [Theory]
    [InlineData(0, "RollBreakSmall")]
    [InlineData(3, "RollBreakMid")]
    [InlineData(8, "RollBreakBig")]
    public void A_saw_bursts_the_grown_roll_on_the_ground_with_the_effect_of_its_grade_which_then_removes_itself(int grade, string effect)
    {
        var saw = _rig.Level.AddSaw("Saw");
        _rig.StartRunning();
        // Stops at the first frame that reaches the grade. The equality check after it then fails
        // both when the roll skipped past the grade and when it fell short within 600 frames.
        _rig.Host.RunUntil(() => _rig.Roller.Grade >= grade, maxFrames: 600);
        Assert.Equal(grade, _rig.Roller.Grade);

        saw.Hit();
        _rig.Host.RunFrames(8);

        // Bursts also returns nested effects such as Straw and Flash, so filtering on the direct
        // parent leaves just the root of the burst.
        var burst = Assert.Single(_rig.Bursts(), e => e.Transform.Parent == _rig.Holder);
        Assert.Equal(effect + "(Clone)", burst.Name);
        Assert.True(burst.ParticleCount > 0, "the burst shows no grass bits");
        var parts = burst.GetComponentsInChildren<ParticleEffect>(includeInactive: true);
        Assert.True(Assert.Single(parts, e => e.Name == "Straw").ParticleCount > 0, "the burst shows no straw");
        Assert.True(Assert.Single(parts, e => e.Name == "Flash").ParticleCount > 0, "the burst shows no flash");
        Assert.Equal(RollContent.GroundHeight, burst.Transform.LocalPosition.Y, 0.0001f);
        Assert.Equal(RollContent.RollPlace.Z, burst.Transform.LocalPosition.Z, 0.0001f);

        // Bits fly up and out, and fall back; the copy removes itself once the last has landed.
        Assert.True(burst.Positions.ToArray().Max(p => p.Y) > burst.Transform.Position.Y + 0.1f);
        _rig.Host.RunSeconds(1.3f);
        Assert.True(burst.IsDestroyed);
        // A roll broken by the saw does not count as a finished one.
        Assert.Equal(0, _rig.Player.RollerCount);
    }

    [Fact]
    public void Bigger_grades_burst_wider_with_more_bits()
    {
        var effects = _rig.Player.BreakEffect;
        ParticleEffect[] bySize = [effects.Small!, effects.Mid!, effects.Big!];

        Assert.All(bySize, e => Assert.True(e.GameObject.IsTemplate && !e.PlayOnAwake && !e.IsLooping));
        for (var i = 1; i < bySize.Length; i++)
        {
            // Each size is compared with the one before it, so the order small, mid, big in the
            // array matters.
            Assert.True(bySize[i].ShapeRadius > bySize[i - 1].ShapeRadius);
            Assert.True(bySize[i].Bursts[0].Count > bySize[i - 1].Bursts[0].Count);
        }
    }

    [Fact]
    public void Each_cut_cell_puffs_grass_bits_that_are_gone_and_hidden_before_the_field_lends_the_effect_again()
    {
        _rig.StartRunning();
        _rig.Host.RunFrames(30);

        // The list is fixed here, while some puffs show, so the final check covers the same
        // objects after they have gone inactive.
        var puffs = _rig.World.Scenes.ActiveScene.RootObjects
            .Where(o => o.Name == "GrassCutEffect(Clone)")
            .ToList();
        Assert.NotEmpty(puffs);
        var playing = puffs.Where(p => p.ActiveSelf).Select(p => p.GetComponent<ParticleEffect>()!).ToList();
        Assert.NotEmpty(playing);
        Assert.Contains(playing, p => p.ParticleCount > 0);

        // No new cut: every puff must hide itself within its loan.
        _rig.Cutter.Enabled = false;
        // A puff lent on the very last cut needs the full loan time to finish, so nothing shorter
        // would do.
        _rig.Host.RunSeconds(EffectsContent.CutEffectLife);
        Assert.All(puffs, p => Assert.False(p.ActiveSelf, $"{p.Name} still shows after its loan"));
    }

    [Fact]
    public void The_cut_effect_template_waits_inactive_and_plays_when_the_pool_activates_it()
    {
        var template = EffectsContent.BuildCutEffect(_rig.World);
        var effect = template.GetComponent<ParticleEffect>()!;

        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveSelf);
        Assert.True(effect.PlayOnAwake);
        Assert.False(effect.IsLooping);
        Assert.Equal(ParticleStopAction.Disable, effect.StopAction);
        // The last bit can appear at the end of Duration and live for the longest lifetime, so the
        // sum is the longest the effect can show. It may pass CutEffectDuration by 0.06 s at most,
        // and that duration must itself be shorter than the loan.
        Assert.True(effect.StartLifetime.Max + effect.Duration <= EffectsContent.CutEffectDuration + 0.06f);
        Assert.True(EffectsContent.CutEffectDuration < EffectsContent.CutEffectLife);
    }
}
