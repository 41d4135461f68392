/*
 * Loads the shader pair that draws terrain, wraps it in a material and feeds it uniforms and
 * textures. Uniform locations are looked up once at construction and reused on each call. Values
 * stay in the shader program until overwritten, so the drawer calls SetFrame once per frame, then
 * SetTerrain before drawing each terrain's meshes. The material borrows its density textures from
 * the terrain being drawn, while the shader and the map array belong to this class and are
 * released with it.
 */
using System.Numerics;
using Raylib_cs;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// The terrain's material, which draws the grass and the ground under it in one pass, with its shaders from
/// content/shaders/terrain beside the program and the locations of its uniforms.
/// </summary>
internal sealed class TerrainShaders : IDisposable
{
    /// <summary>
    /// Locations are valid only for the shader loaded in the constructor. Raylib gives -1 for a
    /// uniform the linked shader does not use, and setting a value there has no effect.
    /// </summary>
    private readonly int _lift;
    private readonly int _camera;
    private readonly int _grassHeight;
    private readonly int _cellsPerUnit;
    private readonly int _cells;
    private readonly int _chunks;
    private readonly int _chunkCells;
    private readonly int _time;
    private readonly int _bladeRadius;
    private readonly int _sway;
    private readonly int _root;
    private readonly int _tip;
    private readonly int _dry;
    private readonly int _ground;
    private readonly int _light;

    public TerrainShaders()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "shaders", "terrain");
        var grass = LoadShader(Path.Combine(folder, "surface.vs"), Path.Combine(folder, "grass.fs"));
        Grass = MakeMaterial(grass);
        _lift = Raylib.GetShaderLocation(grass, "uLift");
        _camera = Raylib.GetShaderLocation(grass, "uCamera");
        _grassHeight = Raylib.GetShaderLocation(grass, "uGrassHeight");
        _cellsPerUnit = Raylib.GetShaderLocation(grass, "uCellsPerUnit");
        _cells = Raylib.GetShaderLocation(grass, "uCells");
        _chunks = Raylib.GetShaderLocation(grass, "uChunks");
        _chunkCells = Raylib.GetShaderLocation(grass, "uChunkCells");
        _time = Raylib.GetShaderLocation(grass, "uTime");
        _bladeRadius = Raylib.GetShaderLocation(grass, "uBladeRadius");
        _sway = Raylib.GetShaderLocation(grass, "uSway");
        _root = Raylib.GetShaderLocation(grass, "uRoot");
        _tip = Raylib.GetShaderLocation(grass, "uTip");
        _dry = Raylib.GetShaderLocation(grass, "uDry");
        _ground = Raylib.GetShaderLocation(grass, "uGround");
        _light = Raylib.GetShaderLocation(grass, "uLight");
    }

    public Material Grass { get; }

    /// <summary>Sets what stays the same for every terrain of a frame.</summary>
    public void SetFrame(GrassStyle style, float time)
    {
        var grass = Grass.Shader;
        // The same height goes to two uniforms, so the raised surface and the grass slab beneath
        // it stay equally tall.
        Raylib.SetShaderValue(grass, _lift, style.GrassHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _grassHeight, style.GrassHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _bladeRadius, style.BladeRadius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _sway, style.Sway, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _root, style.RootColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _tip, style.TipColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _dry, style.DryColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _ground, style.GroundColor, ShaderUniformDataType.Vec3);
        // Normalised here because the style accepts any length: the default (-0.4, 1, -0.3) has
        // length about 1.118 and becomes roughly (-0.358, 0.894, -0.268). A zero vector would give
        // NaN components.
        Raylib.SetShaderValue(grass, _light, Vector3.Normalize(style.LightDirection), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what belongs to one terrain: where the camera is in its space, its grid, its grass textures.</summary>
    public void SetTerrain(Vector3 cameraLocal, Vector2 cellsPerUnit, DetailGrid grid, DensityTexture density)
    {
        var grass = Grass.Shader;
        // The uniform type tells raylib how to read the raw bytes, so integer counts must become
        // floats first; an int sent as Float would have its bits misread.
        var chunks = (float)grid.ChunksPerSide;
        // The caller subtracts the terrain's position from the camera's: a camera at (10, 5, 3)
        // over a terrain at (4, 0, 0) arrives as (6, 5, 3).
        Raylib.SetShaderValue(grass, _camera, cameraLocal, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _cellsPerUnit, cellsPerUnit, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(grass, _cells, new Vector2(grid.Resolution, grid.Resolution), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(grass, _chunks, new Vector2(chunks, chunks), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(grass, _chunkCells, (float)grid.ChunkSize, ShaderUniformDataType.Float);
        unsafe
        {
            // The property returns a copy of the material struct, but Maps is a pointer, so these
            // writes reach the array that DrawMesh reads. They replace the previous terrain's
            // textures without unloading them.
            Grass.Maps[(int)MaterialMapIndex.Albedo].Texture = density.Texture;
            Grass.Maps[(int)MaterialMapIndex.Metalness].Texture = density.ChunkTexture;
        }
    }

    public void Dispose() => Release(Grass);

    private static Shader LoadShader(string vertex, string fragment)
    {
        // Checked before loading so that a missing file is reported by its path, vertex shader
        // first, instead of surfacing as a compile failure.
        foreach (var path in (ReadOnlySpan<string>)[vertex, fragment])
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"The terrain shader '{path}' is missing beside the program.", path);
            }
        }

        var shader = Raylib.LoadShader(vertex, fragment);
        // Raylib does not throw when compiling or linking fails; it can hand back its built-in
        // default shader, so that id counts as failure along with zero.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The terrain shader '{fragment}' did not compile; raylib's log above says why.");
        }

        return shader;
    }

    private static Material MakeMaterial(Shader shader)
    {
        // Allocates the map array that Release later frees. Only the shader is swapped, and the
        // default one it replaces stays owned by raylib.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    // The grass textures belong to their terrain, so the material is freed by hand rather than with UnloadMaterial,
    // which would unload the textures it last held.
    private static void Release(Material material)
    {
        // Frees the shader program and its location table, then the map array, which came from
        // raylib's allocator and so must return through MemFree. The graphics context must still
        // be open.
        Raylib.UnloadShader(material.Shader);
        unsafe
        {
            Raylib.MemFree(material.Maps);
        }
    }
}
