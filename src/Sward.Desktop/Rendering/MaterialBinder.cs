/*
 * Writes uniforms for one draw at a time, looking up each location in the ShaderProgram and
 * skipping names the program does not declare. Global values are stored by name id and stay until
 * overwritten; BindForMesh and BindForBatch replay them first and the material's own properties
 * after, so a material value wins over a global of the same name. The two differ in how textures
 * travel: a mesh draw binds them to numbered slots counted by _nextSlot, a batch draw leaves that
 * to raylib. Engine textures go through the shared cache, which uploads them on first use.
 */
using System.Numerics;
using Raylib_cs;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using EngineTexture = Sward.Rendering.Textures.Texture2D;
using Material = Sward.Rendering.Materials.Material;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Hands a material's properties, the frame's global properties and the scene lighting to a program's uniforms of
/// the same names. "_MainTex" goes to raylib's albedo map (sampler "texture0"); other textures take slots from 4 up.
/// </summary>
internal sealed class MaterialBinder
{
    private const int FirstExtraSlot = 4;
    /// <summary>
    /// Inclusive, so slots 4 to 11 hold eight extra textures per mesh draw.
    /// </summary>
    private const int LastSlot = 11;

    private readonly GpuCache<EngineTexture, RaylibTexture> _textures;
    private readonly Dictionary<int, float> _globalFloats = [];
    private readonly Dictionary<int, uint> _globalTextures = [];
    /// <summary>
    /// The next free slot of the mesh bind in progress; it starts over at each bind.
    /// </summary>
    private int _nextSlot;

    public MaterialBinder(GpuCache<EngineTexture, RaylibTexture> textures)
    {
        _textures = textures;
    }

    public void SetGlobalFloat(int id, float value) => _globalFloats[id] = value;

    /// <summary>
    /// Takes a GL texture id rather than an engine texture, so it bypasses the cache and must still
    /// name a live texture whenever a later bind uses it.
    /// </summary>
    public void SetGlobalTexture(int id, uint textureId) => _globalTextures[id] = textureId;

    /// <summary>Sets the lighting and camera uniforms the program declares.</summary>
    public static void BindLighting(ShaderProgram program, in LightingSettings lighting, Vector3 viewPosition)
    {
        var shader = program.Shader;
        SetVector3(shader, program.ViewPosition, viewPosition);
        // The sun direction is converted to raylib's space here, whereas viewPosition is written
        // exactly as given.
        SetVector3(shader, program.SunDirection, Drawing.RaylibSpace.ToRaylib(lighting.SunDirection));
        SetVector4(shader, program.SunColor, lighting.SunColor * LightingSettings.SunStrength);
        SetVector4(shader, program.SkyColor, lighting.SkyColor * LightingSettings.AmbientStrength);
        SetVector4(shader, program.GroundColor, lighting.GroundColor * LightingSettings.AmbientStrength);
        // Fog takes the background colour, so distant geometry fades into what lies behind it.
        SetVector4(shader, program.FogColor, lighting.BackgroundColor);
        if (program.FogRange >= 0)
        {
            // An empty or reversed range, such as start 50 and end 50, becomes float.MaxValue for
            // both ends, which puts the fog beyond the scene's geometry.
            var range = lighting.FogEnd > lighting.FogStart ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(float.MaxValue);
            Raylib.SetShaderValue(shader, program.FogRange, range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Binds for a mesh drawn with <c>DrawMesh</c>: textures are bound to their slots here.</summary>
    public void BindForMesh(ShaderProgram program, Material material)
    {
        _nextSlot = FirstExtraSlot;
        // Changes the program's own raylib material in place, so the mesh has to be drawn with
        // program.Material. It is set on each bind, even without a main texture, because the
        // material would otherwise keep the albedo of the previous draw.
        SetAlbedo(ref program.Material, material.GetTexture(LitShader.MainTexId));
        BindGlobals(program, viaBatch: false);
        foreach (var property in material)
        {
            Bind(program, property, viaBatch: false);
        }
    }

    /// <summary>Binds for a full-screen copy drawn through raylib's batch: textures are handed to the batch.</summary>
    public void BindForBatch(ShaderProgram program, Material? material)
    {
        _nextSlot = FirstExtraSlot;
        BindGlobals(program, viaBatch: true);
        if (material is null)
        {
            return;
        }

        foreach (var property in material)
        {
            // The main texture is left out because the batch feeds "texture0" from the texture of
            // the quad being drawn.
            if (property.Id != LitShader.MainTexId)
            {
                Bind(program, property, viaBatch: true);
            }
        }
    }

    private void BindGlobals(ShaderProgram program, bool viaBatch)
    {
        foreach (var (id, value) in _globalFloats)
        {
            // A negative location means the program has no such uniform; the value stays stored
            // for programs that do.
            var location = program.Location(id);
            if (location >= 0)
            {
                Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Float);
            }
        }

        foreach (var (id, textureId) in _globalTextures)
        {
            var location = program.Location(id);
            if (location >= 0)
            {
                BindTexture(program, location, textureId, viaBatch);
            }
        }
    }

    private unsafe void Bind(ShaderProgram program, in MaterialProperty property, bool viaBatch)
    {
        var location = program.Location(property.Id);
        if (location < 0)
        {
            return;
        }

        var shader = program.Shader;
        switch (property.Kind)
        {
            case MaterialPropertyKind.Float:
                Raylib.SetShaderValue(shader, location, property.Float, ShaderUniformDataType.Float);
                break;
            case MaterialPropertyKind.Int:
                Raylib.SetShaderValue(shader, location, property.Int, ShaderUniformDataType.Int);
                break;
            case MaterialPropertyKind.Vector:
                SetVector4(shader, location, property.Vector);
                break;
            // An empty array matches no case and leaves the uniform as it was; pinning it would
            // yield a null pointer.
            case MaterialPropertyKind.FloatArray when property.FloatArray.Length > 0:
                fixed (float* values = property.FloatArray)
                {
                    Raylib.SetShaderValueV(shader, location, values, ShaderUniformDataType.Float, property.FloatArray.Length);
                }

                break;
            case MaterialPropertyKind.Texture when property.Id != LitShader.MainTexId && property.Texture is { } texture:
                // Passing the version makes the cache refresh a texture whose contents changed. If
                // the upload fails, the sampler is left as it was.
                if (_textures.TryGet(texture, texture.Version, out var uploaded))
                {
                    BindTexture(program, location, uploaded.Id, viaBatch);
                }

                break;
        }
    }

    private void SetAlbedo(ref Raylib_cs.Material material, EngineTexture? texture)
    {
        // A missing or failed texture falls back to raylib's default white texture, so the surface
        // shows its plain colour.
        var id = texture is not null && _textures.TryGet(texture, texture.Version, out var uploaded) ? uploaded.Id : Rlgl.GetTextureIdDefault();
        unsafe
        {
            // Maps points to native memory, so this write reaches the material raylib draws with.
            // Only the id is replaced.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = id;
        }
    }

    private void BindTexture(ShaderProgram program, int location, uint textureId, bool viaBatch)
    {
        if (viaBatch)
        {
            // The batch binds the texture when it is flushed, so no slot is taken here and only
            // the id matters.
            Raylib.SetShaderValueTexture(program.Shader, location, new RaylibTexture { Id = textureId });
            return;
        }

        // Once the slots are used up, further textures are skipped and their samplers keep their
        // old values. Globals are bound first, so they get slots before the material's textures.
        if (_nextSlot > LastSlot)
        {
            return;
        }

        // EnableTexture acts on the active slot, so the slot is chosen first. The sampler uniform
        // receives the slot number, not the texture id.
        Rlgl.ActiveTextureSlot(_nextSlot);
        Rlgl.EnableTexture(textureId);
        Raylib.SetShaderValue(program.Shader, location, _nextSlot, ShaderUniformDataType.Int);
        // Slot 0 becomes active again so that later texture calls do not overwrite the slot just
        // filled.
        Rlgl.ActiveTextureSlot(0);
        _nextSlot++;
    }

    private static void SetVector3(Raylib_cs.Shader shader, int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private static void SetVector4(Raylib_cs.Shader shader, int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }
}
