using System.Numerics;
using Sward.Rendering;
using Sward.Scenes;
using Verdale.Content.Roll;

namespace Verdale.Tests.Content;

[Collection(GameStaticsCollection.Name)]
public sealed class RollContentTests : IDisposable
{
    private readonly RollContentRig _rig = new();

    public void Dispose() => RollContentRig.ResetStatics();

    [Fact]
    public void The_template_roll_is_an_inactive_roll_of_ten_stages_whose_layers_grow_from_a_third_of_a_unit_to_one()
    {
        var template = _rig.Template;
        Assert.False(template.GameObject.ActiveSelf);
        Assert.Same(_rig.Holder, template.Transform.Parent);
        Assert.Equal(RollContent.StageCount, template.StageCount);
        Assert.Same(_rig.World.Resources.Load<GrassScaler>(GrassScaler.ResourcePath), template.GlassScaler);

        var body = template.RollerBody!;
        var radii = new float[RollContent.StageCount];
        for (var stage = 0; stage < radii.Length; stage++)
        {
            var roll = body.Find($"Roll{stage}")!.GetComponent<MeshFilter>()!.SharedMesh!;
            var grass = body.Find($"Grass{stage}")!.GetComponent<MeshFilter>()!.SharedMesh!;
            radii[stage] = roll.Bounds.Max.Y;

            // Lying across the track: as wide as the roll in x, round in y and z; the grass sticks out of its layer.
            Assert.Equal(roll.Bounds.Max.Y, roll.Bounds.Max.Z, 0.01f);
            Assert.InRange(roll.Bounds.Max.X, RollContent.Length / 2f, (RollContent.Length / 2f) + 0.06f);
            Assert.InRange(Reach(grass), radii[stage] + 0.08f, radii[stage] + 0.25f);
            Assert.True(roll.Colors.Length == roll.VertexCount && grass.Colors.Length == grass.VertexCount);
        }

        Assert.Equal(0.3f, radii[0], 0.01f);
        Assert.Equal(1f, radii[^1], 0.001f);
        for (var stage = 1; stage < radii.Length; stage++)
        {
            Assert.True(radii[stage] > radii[stage - 1], $"stage {stage} is no larger than the one before it");
        }
    }

    [Fact]
    public void The_template_under_a_template_holder_is_built_of_templates()
    {
        var holder = _rig.World.CreateTemplate("Rolls");
        var template = RollContent.BuildRollerTemplate(_rig.World, _rig.Lit, holder.Transform);

        Assert.True(template.GameObject.IsTemplate);
        Assert.All(template.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.True(r.GameObject.IsTemplate));
    }

    [Fact]
    public void At_every_stage_the_roll_stands_on_the_ground_ahead_of_the_character_with_the_fork_tines_at_its_back()
    {
        var tip = ForkTip();
        for (var stage = 0; stage < RollContent.StageCount; stage++)
        {
            var radius = RollContent.StageRadius(stage);
            var axle = _rig.Holder.TransformPoint(RollContent.RollPlace + RollContent.BodyPlace(radius));

            // The axle stands at the radius above the ground (y 0 under the character's feet).
            Assert.Equal(radius, axle.Y, 0.001f);

            // The tine tips just sink into the roll's back: no gap, and no deeper than the grass of two stages.
            var reach = Vector2.Distance(new Vector2(axle.Y, axle.Z), new Vector2(tip.Y, tip.Z));
            Assert.InRange(radius - reach, 0f, 0.16f);
            Assert.True(axle.Z > tip.Z, $"stage {stage}: the axle is behind the tine tips");
        }
    }

    [Fact]
    public void A_fresh_roll_grows_through_its_stages_from_the_cut_grass_while_it_rolls_and_the_full_roll_lands_on_the_stack()
    {
        _rig.StartRunning();
        var first = _rig.Roller;
        var grades = new List<int> { first.Grade };
        var turned = false;
        var frames = 0;
        while (!first.IsFull && frames++ < 1200)
        {
            _rig.Host.Step();
            if (grades[^1] != first.Grade)
            {
                grades.Add(first.Grade);
            }

            turned |= first.RollerBody!.LocalEulerAngles.X > 1f;

            // The visible layer's radius and the body's height agree: the roll stays on the ground while it grows.
            var growing = first.Grade;
            if (growing < RollContent.StageCount)
            {
                var layer = first.RollerBody!.Find($"Roll{growing}")!;
                if (layer.GameObject.ActiveSelf)
                {
                    var shown = RollContent.StageRadius(growing) * layer.LocalScale.Y;
                    Assert.Equal(shown, first.RollerBody.LocalPosition.Y, 0.02f);
                }
            }
        }

        Assert.True(first.IsFull, "the roll did not fill within 20 seconds of running");
        Assert.Equal(Enumerable.Range(0, RollContent.StageCount + 1), grades);
        Assert.True(turned, "the roll never turned");

        // The tuning: some nine seconds of cutting at the reference speed fill a roll, so a level fills four to six.
        Assert.InRange(frames / 60f, 7f, 11f);

        _rig.Host.RunSeconds(1.1f);
        Assert.Equal(1, _rig.Player.RollerCount);
        Assert.True(first.IsDestroyed);
        var figures = _rig.Stacker.PopAll();
        var figure = Assert.Single(figures);
        Assert.Equal("Figure0", figure.Name);
        Assert.True(figure.ActiveInHierarchy);

        // The figure sits on the character's back, the basket's floor at the small of the back.
        var onBack = _rig.Body.InverseTransformPoint(figure.Transform.Position);
        Assert.InRange(onBack.Y, 1f, 1.3f);
        Assert.InRange(onBack.Z, -0.45f, -0.2f);
    }

    /// <summary>How far the mesh reaches out from the roll's axis.</summary>
    private static float Reach(Sward.Rendering.Meshes.Mesh mesh)
    {
        var reach = 0f;
        foreach (var v in mesh.Vertices)
        {
            reach = MathF.Max(reach, new Vector2(v.Y, v.Z).Length());
        }

        return reach;
    }

    private Vector3 ForkTip()
    {
        var tips = _rig.Character.Root.Transform.GetComponentsInChildren<Transform>(includeInactive: true)
            .Where(t => t.Name == "Tine")
            .Select(t => t.TransformPoint(new Vector3(0f, 0.15f, 0f)))
            .ToList();
        Assert.NotEmpty(tips);
        return tips.OrderByDescending(t => t.Z).First();
    }
}
