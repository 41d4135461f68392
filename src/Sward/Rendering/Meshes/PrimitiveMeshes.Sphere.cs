using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>The sphere and the capsule, which share their rows of latitude.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>
    /// A UV sphere: <paramref name="segments"/> slices around the y axis and <paramref name="rings"/> bands from
    /// pole to pole. It has (rings + 1) × (segments + 1) vertices and 2 × segments × (rings − 1) triangles.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        CheckSize(radius, nameof(radius));
        CheckSegments(segments, 3, nameof(segments));
        CheckSegments(rings, 2, nameof(rings));
        var latitudes = new (float Polar, float Offset)[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            latitudes[r] = (MathF.PI * r / rings, 0f);
        }

        return BuildRounded("Sphere", radius, segments, latitudes, radius);
    }

    /// <summary>
    /// A capsule along the y axis, <paramref name="height"/> tall from pole to pole: two hemispheres of
    /// <paramref name="hemisphereRings"/> bands joined by a cylinder, which vanishes when the height is two radii.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int hemisphereRings = 8)
    {
        CheckSize(radius, nameof(radius));
        CheckSegments(segments, 3, nameof(segments));
        CheckSegments(hemisphereRings, 1, nameof(hemisphereRings));
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2f * radius, nameof(height));

        var shaft = (height * 0.5f) - radius;
        var hasShaft = shaft > 0f;
        var latitudes = new List<(float Polar, float Offset)>();
        for (var r = 0; r <= hemisphereRings; r++)
        {
            latitudes.Add((MathF.PI * 0.5f * r / hemisphereRings, shaft));
        }

        // The equator row appears twice, once at each end of the shaft, unless there is no shaft to span.
        for (var r = hasShaft ? 0 : 1; r <= hemisphereRings; r++)
        {
            latitudes.Add((MathF.PI * 0.5f * (1f + ((float)r / hemisphereRings)), -shaft));
        }

        return BuildRounded("Capsule", radius, segments, [.. latitudes], height * 0.5f);
    }

    /// <summary>Builds a surface of revolution from rows of latitude running from the top pole to the bottom pole.</summary>
    private static Mesh BuildRounded(string name, float radius, int segments, (float Polar, float Offset)[] rows, float halfHeight)
    {
        Mesh.CheckVertexCount(rows.Length * (segments + 1), name);
        var builder = new MeshBuilder();
        foreach (var (polar, offset) in rows)
        {
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var position = (normal * radius) + new Vector3(0f, offset, 0f);
                var uv = new Vector2((float)s / segments, (position.Y + halfHeight) / (2f * halfHeight));
                builder.AddVertex(position, normal, uv);
            }
        }

        // Seen from outside, growing azimuth runs right and growing row index runs down.
        var stride = segments + 1;
        var last = rows.Length - 2;
        for (var r = 0; r <= last; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var topLeft = (r * stride) + s;
                var topRight = topLeft + 1;
                var bottomLeft = topLeft + stride;
                var bottomRight = bottomLeft + 1;
                if (r == 0)
                {
                    // The top row is the pole: one triangle per slice, none of zero area.
                    builder.AddTriangle(topLeft, bottomRight, bottomLeft);
                }
                else if (r == last)
                {
                    builder.AddTriangle(topLeft, topRight, bottomRight);
                }
                else
                {
                    builder.AddQuad(topLeft, topRight, bottomRight, bottomLeft);
                }
            }
        }

        return builder.Build(name);
    }
}
