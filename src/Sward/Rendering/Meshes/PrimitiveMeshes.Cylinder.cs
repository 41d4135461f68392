using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>The cylinder and the cone.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>
    /// A closed cylinder along the y axis: a side of <paramref name="segments"/> quads and two flat caps.
    /// It has 4 × segments + 4 vertices and 4 × segments triangles.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        CheckSize(radius, nameof(radius));
        CheckSize(height, nameof(height));
        CheckSegments(segments, 3, nameof(segments));
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var around = Around(s, segments);
            var u = (float)s / segments;
            builder.AddVertex((around * radius) + new Vector3(0, half, 0), around, new Vector2(u, 1));
            builder.AddVertex((around * radius) - new Vector3(0, half, 0), around, new Vector2(u, 0));
        }

        // Seen from outside, growing s runs right.
        for (var s = 0; s < segments; s++)
        {
            var topLeft = 2 * s;
            builder.AddQuad(topLeft, topLeft + 2, topLeft + 3, topLeft + 1);
        }

        AddCap(builder, radius, half, segments, Vector3.UnitY);
        AddCap(builder, radius, -half, segments, -Vector3.UnitY);
        return builder.Build("Cylinder");
    }

    /// <summary>
    /// A cone along the y axis with its base at −height/2 and its tip at +height/2. Each slice of the side has its
    /// own tip vertex so the shading stays smooth around. It has 3 × segments + 2 vertices and 2 × segments triangles.
    /// </summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckSize(radius, nameof(radius));
        CheckSize(height, nameof(height));
        CheckSegments(segments, 3, nameof(segments));
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        var rim = builder.AddVertex(Around(0, segments) * radius - new Vector3(0, half, 0), SideNormal(0), new Vector2(0, 0));
        for (var s = 1; s <= segments; s++)
        {
            builder.AddVertex((Around(s, segments) * radius) - new Vector3(0, half, 0), SideNormal(s), new Vector2((float)s / segments, 0));
        }

        for (var s = 0; s < segments; s++)
        {
            var middle = s + 0.5f;
            var tip = builder.AddVertex(new Vector3(0, half, 0), SideNormal(middle), new Vector2(middle / segments, 1));

            // Seen from outside: the tip on top, then the right and the left corner of the base.
            builder.AddTriangle(tip, rim + s + 1, rim + s);
        }

        AddCap(builder, radius, -half, segments, -Vector3.UnitY);
        return builder.Build("Cone");

        Vector3 SideNormal(float slice)
        {
            var around = Around(slice, segments);
            return new Vector3(around.X * height, radius, around.Z * height);
        }
    }

    /// <summary>The unit direction in the x-z plane of slice <paramref name="slice"/> of <paramref name="segments"/>.</summary>
    private static Vector3 Around(float slice, int segments)
    {
        var angle = 2f * MathF.PI * slice / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing <paramref name="normal"/> (+y or −y).</summary>
    private static void AddCap(MeshBuilder builder, float radius, float y, int segments, Vector3 normal)
    {
        var center = builder.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s < segments; s++)
        {
            var around = Around(s, segments);
            builder.AddVertex((around * radius) + new Vector3(0, y, 0), normal, new Vector2(0.5f + (around.X * 0.5f), 0.5f + (around.Z * 0.5f)));
        }

        // Seen from above, growing s turns anticlockwise, so a cap facing up runs against it.
        var facesUp = normal.Y > 0f;
        for (var s = 0; s < segments; s++)
        {
            var current = center + 1 + s;
            var next = center + 1 + ((s + 1) % segments);
            if (facesUp)
            {
                builder.AddTriangle(center, next, current);
            }
            else
            {
                builder.AddTriangle(center, current, next);
            }
        }
    }
}
