/*
 * Builds each primitive mesh and checks its vertex and triangle counts, size, normals, winding and
 * texture coordinates, then checks that bad dimensions are refused. Make is the table behind the
 * shape tests: from a shape name it returns the mesh, the numbers expected of it, and a function
 * that maps a surface point to a nearby point inside the shape. The direction tests subtract that
 * inner point from the surface point to learn which way is out. A shape named in Shapes needs an
 * arm in Make, or its cases throw.
 */
using System.Numerics;
using Sward.Rendering.Meshes;

namespace Sward.Tests.Rendering.Meshes;

/// <remarks>
/// Front faces are clockwise seen from the front in this left-handed world, so a triangle (a, b, c) faces along
/// Cross(b − a, c − a). "Outward" is checked against a point inside the shape nearest to the surface: the centre for
/// convex shapes, the centre line of the tube for the torus, a point below the plane.
/// </remarks>
public class PrimitiveMeshesTests
{
    public static TheoryData<string> Shapes => ["Box", "Plane", "Sphere", "Capsule", "ShortCapsule", "Cylinder", "Cone", "Torus"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeHasTheCountsAndSizeItPromises(string shape)
    {
        var (mesh, vertices, triangles, size, _) = Make(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
        // The distance between the two sizes puts all three axes under one tolerance.
        Assert.Equal(0f, Vector3.Distance(size, mesh.Bounds.Size), 1e-4f);
        // Make's inner points assume a mesh centred on the origin, so the direction tests depend
        // on this.
        Assert.Equal(0f, mesh.Bounds.Center.Length(), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NormalsHaveUnitLengthAndPointOutward(string shape)
    {
        var (mesh, _, _, _, inside) = Make(shape);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = mesh.Normals[i];
            var vertex = mesh.Vertices[i];
            Assert.Equal(1f, normal.Length(), 1e-5f);
            // For the plane the inner point of (x, 0, z) is (x, -1, z), so the difference is (0,
            // 1, 0) and the test comes down to the normal's Y being positive.
            Assert.True(Vector3.Dot(normal, vertex - inside(vertex)) > 0f, $"{shape}: normal {normal} at {vertex} points in.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesNameExistingVerticesHaveAreaAndFaceOutward(string shape)
    {
        var (mesh, _, _, _, inside) = Make(shape);
        var indices = mesh.Indices;

        for (var i = 0; i < indices.Length; i += 3)
        {
            // Checked before the lookups below, so a bad index fails as an assertion that shows
            // the index.
            Assert.All([indices[i], indices[i + 1], indices[i + 2]], index => Assert.InRange(index, 0, mesh.VertexCount - 1));
            var a = mesh.Vertices[indices[i]];
            var b = mesh.Vertices[indices[i + 1]];
            var c = mesh.Vertices[indices[i + 2]];
            // The length of this cross product is twice the triangle's area, so a triangle with
            // repeated or collinear corners gives zero.
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {i / 3} has no area.");
            Assert.True(Vector3.Dot(face, centre - inside(centre)) > 0f, $"{shape}: triangle {i / 3} at {centre} faces in.");
            // The sum is not normalised, because only the sign of its dot product with the face is
            // used.
            var smooth = mesh.Normals[indices[i]] + mesh.Normals[indices[i + 1]] + mesh.Normals[indices[i + 2]];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{shape}: triangle {i / 3} disagrees with its vertex normals.");
        }
    }

    [Fact]
    public void TextureCoordinatesStayWithinTheImage()
    {
        foreach (var shape in Shapes)
        {
            foreach (var uv in Make(shape).Mesh.UVs)
            {
                // The small margin lets rounding land just outside 0 to 1.
                Assert.InRange(uv.X, -1e-6f, 1f + 1e-6f);
                Assert.InRange(uv.Y, -1e-6f, 1f + 1e-6f);
            }
        }
    }

    [Fact]
    public void BadDimensionsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Box(new Vector3(1, 0, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Sphere(segments: 2));
        // The height 1 is less than two radii, which is 2. A height of exactly two radii is
        // allowed, as the ShortCapsule shape shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Capsule(radius: 1f, height: 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Torus(majorRadius: 0.2f, minorRadius: 0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Plane(segmentsX: 0));
    }

    /// <summary>
    /// Expected counts are written as products so that they can be followed. The sphere has 9 rows
    /// of 13 vertices for 8 rings and 12 segments; its 8 bands would give 2 * 12 * 8 triangles, but
    /// the two pole bands have one triangle per segment instead of two, which leaves 2 * 12 * 7.
    /// The torus has no poles and keeps 2 * 16 * 8.
    /// </summary>
    private static (Mesh Mesh, int Vertices, int Triangles, Vector3 Size, Func<Vector3, Vector3> Inside) Make(string shape)
    {
        Func<Vector3, Vector3> centre = _ => Vector3.Zero;
        return shape switch
        {
            "Box" => (PrimitiveMeshes.Box(new Vector3(1, 2, 3)), 24, 12, new Vector3(1, 2, 3), centre),
            "Plane" => (PrimitiveMeshes.Plane(4, 2, 4, 3), 5 * 4, 2 * 4 * 3, new Vector3(4, 0, 2), p => p with { Y = -1 }),
            "Sphere" => (PrimitiveMeshes.Sphere(0.5f, 12, 8), 9 * 13, 2 * 12 * 7, Vector3.One, centre),

            // Rows: 5 for the top half, 5 for the bottom half; the shaft joins the two equator rows.
            "Capsule" => (PrimitiveMeshes.Capsule(0.5f, 3f, 12, 4), 10 * 13, 2 * 12 * 8, new Vector3(1, 3, 1), centre),

            // At two radii tall there is no shaft, and the equator row appears once.
            "ShortCapsule" => (PrimitiveMeshes.Capsule(0.5f, 1f, 12, 4), 9 * 13, 2 * 12 * 7, Vector3.One, centre),
            "Cylinder" => (PrimitiveMeshes.Cylinder(0.5f, 2f, 16), (4 * 16) + 4, 4 * 16, new Vector3(1, 2, 1), centre),
            "Cone" => (PrimitiveMeshes.Cone(0.5f, 1f, 16), (3 * 16) + 2, 2 * 16, Vector3.One, centre),
            "Torus" => (PrimitiveMeshes.Torus(1f, 0.25f, 16, 8), 17 * 9, 2 * 16 * 8, new Vector3(2.5f, 0.5f, 2.5f), TubeCentre),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };

        // Dropping Y and normalising gives the nearest point on the unit circle, which is the
        // tube's centre line only because the torus above has a major radius of 1. The outermost
        // point (1.25, 0, 0) maps to (1, 0, 0).
        static Vector3 TubeCentre(Vector3 point) => Vector3.Normalize(point with { Y = 0 });
    }
}
