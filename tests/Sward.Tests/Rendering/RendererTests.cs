/*
 * Checks which material and mesh a renderer uses and where its bounds lie. Reading Material makes
 * a copy for that renderer on first request, and from then on SharedMaterial reports that copy
 * too; assigning SharedMaterial drops it. The renderers come from the scene helper or from a
 * template, and one test renders a frame to see which material reaches the backend.
 */
using System.Numerics;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;

namespace Sward.Tests.Rendering;

public class RendererTests
{
    private readonly RenderScene _scene = new();

    [Fact]
    public void AMaterialInstanceIsMadeOnFirstRequestForThatRendererAlone()
    {
        var shared = new Material(_scene.Lit) { Name = "Roll" };
        shared.SetFloat("_RollCenterPosX", 1f);
        var first = _scene.AddRenderer("First", Vector3.Zero, shared);
        var second = _scene.AddRenderer("Second", Vector3.Zero, shared);

        // Reading the property is what makes the instance, so this line changes the renderer's
        // state.
        var instance = first.Material!;
        instance.SetFloat("_RollCenterPosX", 0.25f);

        Assert.NotSame(shared, instance);
        Assert.Same(instance, first.Material);
        Assert.Same(instance, first.SharedMaterial);
        Assert.Equal("Roll (Instance)", instance.Name);
        Assert.Same(shared, second.SharedMaterial);
        // The instance received 0.25, while the shared material keeps the 1 set before the copy
        // was made.
        Assert.Equal(1f, shared.GetFloat("_RollCenterPosX"));
        Assert.NotSame(instance, second.Material);
    }

    [Fact]
    public void TheRendererDrawsWithItsInstanceOnceItHasOne()
    {
        var shared = new Material(_scene.Lit);
        var renderer = _scene.AddRenderer("Roll", Vector3.Zero, shared);
        var instance = renderer.Material!;

        _scene.Render();

        Assert.Same(instance, Assert.Single(_scene.Backend.Draws[0]).Material);
    }

    [Fact]
    public void SettingTheSharedMaterialDropsTheInstance()
    {
        var renderer = _scene.AddRenderer("Roll", Vector3.Zero);
        var instance = renderer.Material;
        var other = new Material(_scene.Unlit);

        renderer.SharedMaterial = other;

        Assert.Same(other, renderer.SharedMaterial);
        // This read makes a new instance from the other material, so the next line compares the
        // old instance with the new one.
        Assert.NotSame(other, renderer.Material);
        Assert.NotSame(instance, renderer.SharedMaterial);
        // Without a material there is nothing to copy, so the answer is null.
        Assert.Null(new MeshRenderer().Material);
    }

    [Fact]
    public void CopiesOfATemplateShareItsMaterialUntilOneAsksForItsOwn()
    {
        var shared = new Material(_scene.Lit);
        var template = _scene.World.CreateTemplate("Place");
        template.AddComponent<MeshFilter>().SharedMesh = _scene.Cube;
        var templateRenderer = template.AddComponent<MeshRenderer>();
        templateRenderer.SharedMaterial = shared;
        templateRenderer.RenderingLayerMask = 0b100;

        var a = _scene.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = _scene.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Only this copy asks for its own material, after both were instantiated; the other copy
        // and the template must not notice.
        a.Material!.SetFloat("_RollCenterPosX", 0f);

        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(_scene.Cube, b.Mesh);
        Assert.Equal(0b100u, b.RenderingLayerMask);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.False(shared.HasProperty("_RollCenterPosX"));
        // The template itself is not visible; the copies placed in the world are.
        Assert.False(templateRenderer.IsVisible);
        Assert.True(a.IsVisible);
    }

    [Fact]
    public void WorldBoundsFollowTheObjectsPlacement()
    {
        var renderer = _scene.AddRenderer("Plank", new Vector3(1, 2, 3));
        // Replaces the helper's unit cube with a box two units long in X. The quarter turn about Y
        // swaps the X and Z extents, so the size (2, 1, 1) becomes (1, 1, 2) around the same
        // centre.
        renderer.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveMeshes.Box(new Vector3(2, 1, 1));
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector3(1, 2, 3), bounds.Center);
        // The sizes need a tolerance because the rotation by half of pi is not exact in floats.
        Assert.Equal(1f, bounds.Size.X, 1e-5f);
        Assert.Equal(1f, bounds.Size.Y, 1e-5f);
        Assert.Equal(2f, bounds.Size.Z, 1e-5f);
    }
}
