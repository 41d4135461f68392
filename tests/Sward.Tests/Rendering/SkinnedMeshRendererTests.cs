/*
 * Checks that a skinned renderer moves each vertex with the bone its index names, starting from
 * that bone's bind pose, and gives the result in the renderer's own space. The deformed mesh is
 * worked out once a frame, so a moved bone shows only after the host steps. The shared mesh is the
 * source and keeps its vertices.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Rendering;
using Sward.Rendering.Meshes;

namespace Sward.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Each_vertex_follows_its_bone_from_the_bind_pose_in_the_renderers_own_space_once_a_frame()
    {
        var body = _host.World.CreateObject("Body");
        // Placed away from the origin so that vertices wrongly given in world space would be 10
        // too far in X.
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        var still = _host.World.CreateObject("Still", body.Transform);
        var arm = _host.World.CreateObject("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = Mesh(new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f));
        skin.Bones = [still.Transform, arm.Transform];
        // Each pose leads from the renderer's space to the world and on into the bone's space, so
        // it must be taken before the arm moves.
        skin.BindPoses = [body.Transform.LocalToWorldMatrix * still.Transform.WorldToLocalMatrix, body.Transform.LocalToWorldMatrix * arm.Transform.WorldToLocalMatrix];
        skin.BoneIndices = [0, 1, 1];
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f)], skin.Mesh!.Vertices.ToArray());

        arm.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        // The mesh was already read in this frame, so it still holds the old pose.
        Assert.Equal(0f, skin.Mesh!.Vertices[1].X);
        _host.Step();

        // The arm moved 3 in X, and so do the two vertices bound to it; the first follows the
        // still bone.
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 0f), new Vector3(3f, 2f, 0f)], skin.Mesh!.Vertices.ToArray());
        Assert.Equal(3, skin.SharedMesh!.VertexCount);
        Assert.Equal(new Vector3(0f, 1f, 0f), skin.SharedMesh.Vertices[1]);
    }

    [Fact]
    public void Without_bones_the_shared_mesh_is_drawn_and_bones_that_do_not_fit_the_mesh_are_an_error_naming_it()
    {
        var body = _host.World.CreateObject("Body");
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        var mesh = Mesh(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        skin.SharedMesh = mesh;
        Assert.Same(mesh, skin.Mesh);

        skin.Bones = [body.Transform];
        skin.BindPoses = [Matrix4x4.Identity];
        // Two indices for three vertices do not fit; further down the count is right, but index 4
        // points past the single bone.
        skin.BoneIndices = [0, 0];
        var unfit = Assert.Throws<InvalidOperationException>(() => skin.Mesh);
        Assert.Contains("'Body'", unfit.Message, StringComparison.Ordinal);

        skin.BoneIndices = [0, 0, 4];
        Assert.Throws<InvalidOperationException>(() => skin.Mesh);
    }

    private static Mesh Mesh(params Vector3[] vertices)
    {
        var mesh = new Mesh("Skin");
        mesh.SetVertices(vertices);
        // The triangle uses vertices 0 to 2, so callers must pass at least three.
        mesh.SetTriangles([0, 1, 2]);
        return mesh;
    }
}
