using System.Numerics;
using Raylib_cs;

namespace Sward.Desktop.Terrain;

/// <summary>
/// The two terrain materials, ground and grass, with their shaders from content/shaders/terrain beside the program
/// and the locations of their uniforms.
/// </summary>
internal sealed class TerrainShaders : IDisposable
{
    private readonly int _groundLift;
    private readonly int _groundColor;
    private readonly int _groundLight;
    private readonly int _grassLift;
    private readonly int _camera;
    private readonly int _grassHeight;
    private readonly int _cellsPerUnit;
    private readonly int _cells;
    private readonly int _time;
    private readonly int _bladeRadius;
    private readonly int _sway;
    private readonly int _root;
    private readonly int _tip;
    private readonly int _dry;
    private readonly int _grassLight;

    public TerrainShaders()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "shaders", "terrain");
        var surface = Path.Combine(folder, "surface.vs");
        var ground = LoadShader(surface, Path.Combine(folder, "ground.fs"));
        var grass = LoadShader(surface, Path.Combine(folder, "grass.fs"));
        Ground = MakeMaterial(ground);
        Grass = MakeMaterial(grass);
        _groundLift = Raylib.GetShaderLocation(ground, "uLift");
        _groundColor = Raylib.GetShaderLocation(ground, "uGround");
        _groundLight = Raylib.GetShaderLocation(ground, "uLight");
        _grassLift = Raylib.GetShaderLocation(grass, "uLift");
        _camera = Raylib.GetShaderLocation(grass, "uCamera");
        _grassHeight = Raylib.GetShaderLocation(grass, "uGrassHeight");
        _cellsPerUnit = Raylib.GetShaderLocation(grass, "uCellsPerUnit");
        _cells = Raylib.GetShaderLocation(grass, "uCells");
        _time = Raylib.GetShaderLocation(grass, "uTime");
        _bladeRadius = Raylib.GetShaderLocation(grass, "uBladeRadius");
        _sway = Raylib.GetShaderLocation(grass, "uSway");
        _root = Raylib.GetShaderLocation(grass, "uRoot");
        _tip = Raylib.GetShaderLocation(grass, "uTip");
        _dry = Raylib.GetShaderLocation(grass, "uDry");
        _grassLight = Raylib.GetShaderLocation(grass, "uLight");
    }

    public Material Ground { get; }

    public Material Grass { get; }

    /// <summary>Sets what stays the same for every terrain of a frame.</summary>
    public void SetFrame(GrassStyle style, float time)
    {
        var light = Vector3.Normalize(style.LightDirection);
        var ground = Ground.Shader;
        Raylib.SetShaderValue(ground, _groundLift, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(ground, _groundColor, style.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(ground, _groundLight, light, ShaderUniformDataType.Vec3);
        var grass = Grass.Shader;
        Raylib.SetShaderValue(grass, _grassLift, style.GrassHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _grassHeight, style.GrassHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _bladeRadius, style.BladeRadius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _sway, style.Sway, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(grass, _root, style.RootColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _tip, style.TipColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _dry, style.DryColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _grassLight, light, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what belongs to one terrain: where the camera is in its space, its grid, its density texture.</summary>
    public void SetTerrain(Vector3 cameraLocal, Vector2 cellsPerUnit, int resolution, Texture2D density)
    {
        var grass = Grass.Shader;
        Raylib.SetShaderValue(grass, _camera, cameraLocal, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(grass, _cellsPerUnit, cellsPerUnit, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(grass, _cells, new Vector2(resolution, resolution), ShaderUniformDataType.Vec2);
        unsafe
        {
            Grass.Maps[(int)MaterialMapIndex.Albedo].Texture = density;
        }
    }

    public void Dispose()
    {
        Release(Ground);
        Release(Grass);
    }

    private static Shader LoadShader(string vertex, string fragment)
    {
        foreach (var path in (ReadOnlySpan<string>)[vertex, fragment])
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"The terrain shader '{path}' is missing beside the program.", path);
            }
        }

        var shader = Raylib.LoadShader(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The terrain shader '{fragment}' did not compile; raylib's log above says why.");
        }

        return shader;
    }

    private static Material MakeMaterial(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    // The density texture belongs to its terrain, so the material is freed by hand rather than with UnloadMaterial,
    // which would unload the texture it last held.
    private static void Release(Material material)
    {
        Raylib.UnloadShader(material.Shader);
        unsafe
        {
            Raylib.MemFree(material.Maps);
        }
    }
}
