using Raylib_cs;
using EngineShader = Sward.Rendering.Materials.Shader;

namespace Sward.Desktop.Rendering;

/// <summary>A compiled GL program and a raylib material that draws with it, with its uniform locations by property id.</summary>
internal sealed class ShaderProgram
{
    private readonly Dictionary<int, int> _locations = [];

    public ShaderProgram(Shader shader, bool isFallback)
    {
        Shader = shader;
        IsFallback = isFallback;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        ViewPosition = Raylib.GetShaderLocation(shader, "viewPos");
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        SkyColor = Raylib.GetShaderLocation(shader, "skyColor");
        GroundColor = Raylib.GetShaderLocation(shader, "groundColor");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Shader Shader { get; }

    public bool IsFallback { get; }

    /// <summary>The raylib material whose shader is this program; its albedo map carries the main texture.</summary>
    public Material Material;

    public int ViewPosition { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int SkyColor { get; }

    public int GroundColor { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    /// <summary>The camera (by serial number) whose lighting and position the program last received.</summary>
    public int LightingCamera { get; set; }

    /// <summary>The location of the uniform named like the property <paramref name="id"/>; −1 when the program has none.</summary>
    public int Location(int id)
    {
        if (!_locations.TryGetValue(id, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, EngineShader.PropertyName(id));
            _locations[id] = location;
        }

        return location;
    }

    public unsafe void Unload()
    {
        // The default material owns a maps array; the program itself is unloaded by its owner.
        Raylib.MemFree(Material.Maps);
        if (!IsFallbackDefault)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private bool IsFallbackDefault => Shader.Id == Rlgl.GetShaderIdDefault();
}
