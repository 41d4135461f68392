/*
 * Checks that the character's bones, meshes and clips agree with each other.
 * CharacterBones.Hierarchy is the common reference: rig bones, parents and clip tracks are
 * compared with it. The tests that need a rig build their own with CharacterModel.Build in a new
 * HeadlessHost world, so they share nothing but the Lit shader. Frames are run before poses or
 * animation states are read.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Verdale.Animations;
using Verdale.Content.Character;

namespace Verdale.Tests.Content;

public sealed class CharacterModelTests
{
    private static readonly Shader Lit = new("Test/Lit");

    [Fact]
    public void Every_bone_is_named_and_parented_as_the_hierarchy_says()
    {
        var rig = CharacterModel.Build(new HeadlessHost().World, Lit);

        // Both sides are sorted, so the order of the table is free, while a missing, extra or
        // repeated bone fails.
        Assert.Equal(CharacterBones.Hierarchy.Select(b => b.Bone).Order(), rig.Bones.Keys.Order());
        foreach (var (bone, parent) in CharacterBones.Hierarchy)
        {
            var transform = rig[bone];
            Assert.Equal(bone, transform.Name);
            // A null parent marks a top bone, which must hang directly from the rig's root.
            Assert.Same(parent is null ? rig.Root.Transform : rig[parent], transform.Parent);
        }
    }

    [Fact]
    public void The_figure_stands_on_its_feet_facing_forward_with_the_fork_reaching_ahead()
    {
        var host = new HeadlessHost();
        var rig = CharacterModel.Build(host.World, Lit);
        host.RunFrames(1);

        Assert.InRange(rig[CharacterBones.FootLeft].Position.Y, -0.05f, 0.1f);
        Assert.True(rig[CharacterBones.FootLeft].Position.X < 0f && rig[CharacterBones.FootRight].Position.X > 0f);
        Assert.True(rig[CharacterBones.Head].Position.Y > 1.4f);

        // Taking a point 1.6 units along the fork's own z axis into world space tests its rotation
        // as well as its position.
        var tines = rig[CharacterBones.Fork].Transform.TransformPoint(new Vector3(0f, 0f, 1.6f));
        Assert.InRange(tines.Z, 1.4f, 2f);
        Assert.InRange(tines.Y, 0.2f, 0.7f);

        var renderers = rig.Root.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Length > 20);
        Assert.All(renderers, r => Assert.NotEqual(Vector4.Zero, r.SharedMaterial!.GetColor(CharacterModel.ColorProperty)));
    }

    [Fact]
    public void Every_clip_moves_only_bones_of_the_figure_and_the_fork_overlay_only_the_upper_body()
    {
        var setlist = CharacterClips.CreateSetlist();

        // There must be exactly one item per AnimationKey value, so a new key needs a clip before
        // this passes again.
        Assert.Equal(Enum.GetValues<AnimationKey>().Order(), setlist.Items.Select(i => i.Key).Order());
        Assert.Same(setlist.GetClip(AnimationKey.PlayerIdle), setlist.DefaultAnimation);
        var bones = CharacterBones.Hierarchy.Select(b => b.Bone).ToHashSet();
        foreach (var item in setlist.Items)
        {
            Assert.All(item.Clip!.Tracks, t => Assert.Contains(t.Bone, bones));
        }

        Assert.All(setlist.GetClip(AnimationKey.GrabFork)!.Tracks, t => Assert.Contains(t.Bone, CharacterBones.UpperBody));
        Assert.Equal(CharacterBones.UpperBody.Order(), setlist.GetMask(AnimationKey.GrabFork)!.Bones.Order());
        Assert.True(setlist.GetClip(AnimationKey.PlayerRun)!.IsLooping);
        Assert.False(setlist.GetClip(AnimationKey.PlayerJump)!.IsLooping);
    }

    [Fact]
    public void Under_a_template_the_whole_character_is_a_template_that_copies_into_a_live_one()
    {
        var host = new HeadlessHost();
        var prefab = host.World.CreateTemplate("PlayerPrefab");

        var rig = CharacterModel.Build(host.World, Lit, prefab.Transform);
        // The footprints must be added before Instantiate, because they are looked for on the
        // copy.
        CharacterModel.AddFootPrints(rig, prefab.Transform);

        Assert.All(rig.Bones.Values, b => Assert.True(b.GameObject.IsTemplate));
        var copy = host.World.Instantiate(prefab);
        // The idle state is read from the live copy, after frames have given it time to start.
        host.RunFrames(2);
        var anim = copy.GetComponentInChildren<PlayAnimation>()!;
        Assert.True(anim.AnimationPlayer.TryGetState(anim.GetClip(AnimationKey.PlayerIdle)!, out var idle) && idle.IsPlaying);
        Assert.NotNull(copy.GetComponentInChildren<FootPrints>());
    }
}
