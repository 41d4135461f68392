using System.Numerics;
using Sward;
using Sward.Particles;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Verdale.Content;

/// <summary>
/// What the gimmick templates are made of: template objects with a mesh and a flat colour, and particle effects.
/// Colours are bright and soft, read at a glance on a phone-sized screen.
/// </summary>
internal static class GimmickLook
{
    /// <summary>The softly lit shader every gimmick is drawn with.</summary>
    public static Shader Lit => ContentShaders.Lit;

    /// <summary>A flat-shaded material of <see cref="Lit"/> in the colour (r, g, b), each 0 to 1.</summary>
    public static Material Paint(string name, float r, float g, float b)
    {
        var material = LitShader.CreateMaterial(Lit, new Vector4(r, g, b, 1f), flatShading: true);
        material.Name = name;
        return material;
    }

    /// <summary>An empty template object under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static GameObject Part(World world, string name, Transform? parent, Vector3 position = default)
    {
        var part = world.CreateTemplate(name, parent);
        part.Transform.LocalPosition = position;
        return part;
    }

    /// <summary>A template object drawing <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Solid(
        World world,
        string name,
        Transform parent,
        Mesh mesh,
        Material material,
        Vector3 position = default,
        Quaternion? rotation = null)
    {
        var part = Part(world, name, parent, position);
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// A particle effect that does not play on its own: a one-off burst (<paramref name="burst"/> particles) or, with
    /// <paramref name="rate"/>, a looping stream. It emits along its local +z; <paramref name="rotation"/> aims it.
    /// </summary>
    public static ParticleEffect Effect(
        World world,
        string name,
        Transform parent,
        Vector3 position,
        Vector4 color,
        int burst = 0,
        float rate = 0f,
        float speed = 3f,
        float size = 0.2f,
        float lifetime = 0.6f,
        Quaternion? rotation = null,
        bool active = true)
    {
        var part = Part(world, name, parent, position);
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.SetActive(active);
        var effect = part.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.IsLooping = rate > 0f;
        effect.Duration = Math.Max(lifetime, 0.5f);
        effect.MaxParticles = 200;
        effect.StartLifetime = new ParticleRange(lifetime * 0.7f, lifetime);
        effect.StartSpeed = new ParticleRange(speed * 0.6f, speed);
        effect.StartSize = new ParticleRange(size * 0.6f, size);
        effect.StartColor = color;
        effect.ColorOverLifetime = ColorGradient.Between(Vector4.One, new Vector4(1f, 1f, 1f, 0f));
        effect.RateOverTime = rate;
        effect.Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
        return effect;
    }

    /// <summary>A rotation of <paramref name="degrees"/> about the local x axis; −90 turns +z up.</summary>
    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    /// <summary>A rotation of <paramref name="degrees"/> about the local z axis; 90 lays a y-axis cylinder along x.</summary>
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>Up: the direction an effect aims with <c>AboutX(-90)</c>.</summary>
    public static Quaternion Upward => AboutX(-90f);
}
