using System.Numerics;

namespace Sward.Terrain;

/// <summary>
/// Ray against a terrain's bilinear height surface, in the terrain's own space. The ray is clipped to the terrain's
/// box, then walked cell by cell across the heightmap (a grid traversal in ray order); inside a cell the surface's
/// height along the ray is a quadratic in the distance, so each cell is solved exactly. Doubles keep the roots steady
/// near cell borders.
/// </summary>
internal static class HeightfieldRaycast
{
    private const double Epsilon = 1e-9;

    public static bool Cast(TerrainData data, Vector3 origin, Vector3 direction, float maxDistance, out TerrainHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return false;
        }

        var o = new Ray3(origin.X, origin.Y, origin.Z);
        var d = new Ray3(direction.X / length, direction.Y / length, direction.Z / length);
        var size = data.Size;
        var tStart = 0.0;
        var tEnd = (double)maxDistance;
        if (!ClipToSlab(o.X, d.X, size.X, ref tStart, ref tEnd) ||
            !ClipToSlab(o.Y, d.Y, size.Y, ref tStart, ref tEnd) ||
            !ClipToSlab(o.Z, d.Z, size.Z, ref tStart, ref tEnd))
        {
            return false;
        }

        var cells = data.Heightmap.Resolution - 1;
        var spacing = data.HeightmapSpacing;
        double cellX = spacing.X, cellZ = spacing.Y;

        var column = Math.Clamp((int)Math.Floor((o.X + (d.X * tStart)) / cellX), 0, cells - 1);
        var row = Math.Clamp((int)Math.Floor((o.Z + (d.Z * tStart)) / cellZ), 0, cells - 1);
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Z);
        var nextX = NextBorder(o.X, d.X, column, cellX);
        var nextZ = NextBorder(o.Z, d.Z, row, cellZ);
        var deltaX = d.X == 0 ? double.PositiveInfinity : cellX / Math.Abs(d.X);
        var deltaZ = d.Z == 0 ? double.PositiveInfinity : cellZ / Math.Abs(d.Z);

        var t = tStart;
        while (true)
        {
            var tExit = Math.Min(Math.Min(nextX, nextZ), tEnd);
            if (tExit >= t && HitInCell(data, o, d, column, row, t, tExit, out var distance))
            {
                var point = new Vector3((float)(o.X + (d.X * distance)), (float)(o.Y + (d.Y * distance)), (float)(o.Z + (d.Z * distance)));
                hit = new TerrainHit(point, data.GetNormal(point.X, point.Z), (float)distance);
                return true;
            }

            if (tExit >= tEnd)
            {
                return false;
            }

            if (nextX < nextZ)
            {
                column += stepX;
                t = nextX;
                nextX += deltaX;
            }
            else
            {
                row += stepZ;
                t = nextZ;
                nextZ += deltaZ;
            }

            if (column < 0 || column >= cells || row < 0 || row >= cells)
            {
                return false;
            }
        }
    }

    /// <summary>Narrows [tStart, tEnd] to where the ray lies between 0 and <paramref name="extent"/> on one axis.</summary>
    private static bool ClipToSlab(double origin, double direction, double extent, ref double tStart, ref double tEnd)
    {
        if (direction == 0)
        {
            return origin >= -Epsilon && origin <= extent + Epsilon;
        }

        var t0 = (0 - origin) / direction;
        var t1 = (extent - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        tStart = Math.Max(tStart, t0);
        tEnd = Math.Min(tEnd, t1);
        return tStart <= tEnd;
    }

    private static double NextBorder(double origin, double direction, int cell, double cellSize) =>
        direction > 0 ? (((cell + 1) * cellSize) - origin) / direction
        : direction < 0 ? ((cell * cellSize) - origin) / direction
        : double.PositiveInfinity;

    /// <summary>
    /// Solves ray height = surface height over [t0, t1] inside one cell and keeps the first root where the ray goes
    /// down through the surface.
    /// </summary>
    private static bool HitInCell(TerrainData data, Ray3 o, Ray3 d, int column, int row, double t0, double t1, out double distance)
    {
        distance = 0;
        data.Heightmap.GetCell(column, row, out var h00, out var h10, out var h01, out var h11);
        double scale = data.Size.Y;
        var spacing = data.HeightmapSpacing;

        // Surface over the cell: h(u, v) = a + b·u + c·v + e·u·v with u, v in 0..1 across it.
        var a = h00 * scale;
        var b = (h10 - h00) * scale;
        var c = (h01 - h00) * scale;
        var e = (h00 - h10 - h01 + h11) * scale;

        // The ray from its point at t0, in cell units: u = u0 + du·s, v = v0 + dv·s.
        var u0 = ((o.X + (d.X * t0)) / spacing.X) - column;
        var v0 = ((o.Z + (d.Z * t0)) / spacing.Y) - row;
        var du = d.X / spacing.X;
        var dv = d.Z / spacing.Y;
        var y0 = o.Y + (d.Y * t0);

        // f(s) = ray height − surface height = q0 + q1·s + q2·s².
        var q0 = y0 - (a + (b * u0) + (c * v0) + (e * u0 * v0));
        var q1 = d.Y - ((b * du) + (c * dv) + (e * ((u0 * dv) + (v0 * du))));
        var q2 = -e * du * dv;
        var span = t1 - t0;
        var tolerance = Epsilon * (1 + span);

        Span<double> roots = stackalloc double[2];
        var count = SolveQuadratic(q2, q1, q0, roots);
        for (var i = 0; i < count; i++)
        {
            var s = roots[i];
            if (s < -tolerance || s > span + tolerance)
            {
                continue;
            }

            // Only a descent through the surface counts; a grazing touch does too.
            if (q1 + (2 * q2 * s) <= Epsilon)
            {
                distance = t0 + Math.Clamp(s, 0, span);
                return true;
            }
        }

        return false;
    }

    /// <summary>The real roots of q2·s² + q1·s + q0 = 0 in ascending order; a flat zero line counts as a root at 0.</summary>
    private static int SolveQuadratic(double q2, double q1, double q0, Span<double> roots)
    {
        if (Math.Abs(q2) < Epsilon)
        {
            if (Math.Abs(q1) < Epsilon)
            {
                if (Math.Abs(q0) < Epsilon)
                {
                    roots[0] = 0;
                    return 1;
                }

                return 0;
            }

            roots[0] = -q0 / q1;
            return 1;
        }

        var discriminant = (q1 * q1) - (4 * q2 * q0);
        if (discriminant < 0)
        {
            return 0;
        }

        // The stable form avoids cancellation when q1² dwarfs 4·q2·q0.
        var q = -0.5 * (q1 + (Math.Sign(q1 == 0 ? 1 : q1) * Math.Sqrt(discriminant)));
        var r1 = q / q2;
        var r2 = q == 0 ? r1 : q0 / q;
        roots[0] = Math.Min(r1, r2);
        roots[1] = Math.Max(r1, r2);
        return 2;
    }

    /// <summary>A point or direction in doubles.</summary>
    private readonly record struct Ray3(double X, double Y, double Z);
}
