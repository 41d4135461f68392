using System.Numerics;
using System.Runtime.InteropServices;
using Sward.Rendering.Meshes;

namespace Verdale.Content.Roll;

/// <summary>
/// The procedural meshes of the roll and its stack, all lying across the track (axis along x) and coloured through
/// their vertex colours. A stage's meshes are made at full size; the roller scales them in y and z only, so their
/// ends stay in place while their radius grows.
/// </summary>
internal static class RollMeshes
{
    private const int RollSegments = 28;
    private const int TuftsPerStage = 7;
    private const float BandTube = 0.035f;

    // Primitive cylinders, cones and rings stand along y; the roll's axis is x.
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    /// <summary>The roll layer of <paramref name="stage"/>: a closed cylinder of <paramref name="radius"/>.</summary>
    public static Mesh Layer(int stage, float radius, float length) =>
        Mesh.Combine($"RollLayer{stage}", [new CombineInstance(Tinted(PrimitiveMeshes.Cylinder(radius, length, RollSegments), RollPalette.Layer(stage)), AlongX)]);

    /// <summary>
    /// The grass wound on the layer of <paramref name="stage"/>: two darker bands around it and a few tufts of blades
    /// sticking out, placed differently on every stage so the growing roll looks wound, not stamped.
    /// </summary>
    public static Mesh Grass(int stage, float radius, float length)
    {
        var parts = new List<CombineInstance>();
        for (var b = 0; b < 2; b++)
        {
            var x = (Hash((stage * 7) + b) - 0.5f) * 0.8f * length;
            var band = Tinted(PrimitiveMeshes.Torus(radius + 0.004f, BandTube, 24, 6), b == 0 ? RollPalette.Band : RollPalette.LeafDeep);
            parts.Add(new CombineInstance(band, AlongX * Matrix4x4.CreateTranslation(x, 0f, 0f)));
        }

        for (var t = 0; t < TuftsPerStage; t++)
        {
            var seed = (stage * 31) + (t * 5);
            var around = (t + Hash(seed)) * MathF.Tau / TuftsPerStage;
            var x = (Hash(seed + 1) - 0.5f) * 0.85f * length;
            AddTuft(parts, radius, around, x, 0.17f + (0.08f * Hash(seed + 2)));
        }

        return Mesh.Combine($"RollGrass{stage}", [.. parts]);
    }

    /// <summary>A small roll figure for the stack: a green roll with its straw core showing at both ends and a band.</summary>
    public static Mesh Figure(float radius, float length)
    {
        CombineInstance[] parts =
        [
            new(Tinted(PrimitiveMeshes.Cylinder(radius, length, 16), RollPalette.Leaf), AlongX),
            new(Tinted(PrimitiveMeshes.Cylinder(radius * 0.62f, length + 0.012f, 12), RollPalette.Straw), AlongX),
            new(Tinted(PrimitiveMeshes.Torus(radius + 0.002f, radius * 0.18f, 16, 5), RollPalette.Band), AlongX),
        ];
        return Mesh.Combine("RollFigure", parts);
    }

    /// <summary>An open wooden basket, <paramref name="size"/> outside, its floor's top at y 0 and centred in x and z.</summary>
    public static Mesh Basket(Vector3 size)
    {
        const float Board = 0.025f;
        var wall = size.Y - Board;
        var wallY = wall / 2f;
        CombineInstance[] parts =
        [
            Board3(new Vector3(size.X, Board, size.Z), new Vector3(0f, -Board / 2f, 0f)),
            Board3(new Vector3(size.X, wall, Board), new Vector3(0f, wallY, (size.Z - Board) / 2f)),
            Board3(new Vector3(size.X, wall, Board), new Vector3(0f, wallY, -(size.Z - Board) / 2f)),
            Board3(new Vector3(Board, wall, size.Z), new Vector3((size.X - Board) / 2f, wallY, 0f)),
            Board3(new Vector3(Board, wall, size.Z), new Vector3(-(size.X - Board) / 2f, wallY, 0f)),
        ];
        return Mesh.Combine("Basket", parts);

        static CombineInstance Board3(Vector3 board, Vector3 at) =>
            new(Tinted(PrimitiveMeshes.Box(board), RollPalette.Wood), Matrix4x4.CreateTranslation(at));
    }

    /// <summary>
    /// The sides of a block of soil, <paramref name="size"/>, its top at y 0 and its low corner at x 0, z 0. The top
    /// lies under the terrain's own surface and the bottom is never in view, so both are left out: every pixel of
    /// them would be lit and then painted over.
    /// </summary>
    public static Mesh SoilBlock(Vector3 size)
    {
        var box = Tinted(PrimitiveMeshes.Box(size), RollPalette.Soil);
        var normals = box.Normals;
        var sides = new List<ushort>();
        var indices = box.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (MathF.Abs(normals[indices[i]].Y) < 0.5f)
            {
                sides.AddRange(indices.Slice(i, 3));
            }
        }

        box.SetTriangles(CollectionsMarshal.AsSpan(sides));
        return Mesh.Combine("Soil", [new CombineInstance(box, Matrix4x4.CreateTranslation(size.X / 2f, -size.Y / 2f, size.Z / 2f))]);
    }

    /// <summary>Three blades fanned out from one point of the roll's surface, leaning a little back against the turn.</summary>
    private static void AddTuft(List<CombineInstance> parts, float radius, float around, float x, float height)
    {
        var onSurface = Matrix4x4.CreateTranslation(0f, radius - 0.02f, 0f) * Matrix4x4.CreateRotationX(around) * Matrix4x4.CreateTranslation(x, 0f, 0f);
        for (var blade = -1; blade <= 1; blade++)
        {
            var length = height * (blade == 0 ? 1f : 0.8f);
            var mesh = Tinted(PrimitiveMeshes.Cone(0.038f, length, 4), blade == 0 ? RollPalette.Tuft : RollPalette.LeafLight);
            var fan = Matrix4x4.CreateTranslation(0f, length / 2f, 0f) *
                Matrix4x4.CreateRotationZ(blade * 0.35f) *
                Matrix4x4.CreateRotationX(-0.3f);
            parts.Add(new CombineInstance(mesh, fan * onSurface));
        }
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for <paramref name="n"/>, so the content is the same every run.</summary>
    private static float Hash(int n)
    {
        var h = unchecked((uint)n * 2654435761u);
        h ^= h >> 15;
        h = unchecked(h * 2246822519u);
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static Mesh Tinted(Mesh mesh, Vector4 color)
    {
        var colors = new Vector4[mesh.VertexCount];
        Array.Fill(colors, color);
        mesh.SetColors(colors);
        return mesh;
    }
}
