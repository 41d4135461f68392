using System.Numerics;
using Raylib_cs;
using Sward.Cameras;
using Sward.Desktop.Drawing;
using Sward.Particles;
using Sward.Rendering.Lighting;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Draws the soft quads of a camera's picture through raylib's batch: blob shadows lying on the ground and particles
/// facing the camera. Both blend over the scene, test depth and do not write it.
/// </summary>
internal sealed class BillboardDrawer : IDisposable
{
    /// <summary>How far above the ground a shadow lies, so it does not flicker into it.</summary>
    private const float ShadowLift = 0.03f;

    private Texture2D _disc;

    public void DrawShadows(List<BlobShadow> shadows)
    {
        if (shadows.Count == 0)
        {
            return;
        }

        Begin();
        foreach (var shadow in shadows)
        {
            if (shadow.IsDestroyed || !shadow.GameObject.ActiveInHierarchy || !shadow.TryFindGround(out var ground))
            {
                continue;
            }

            var opacity = shadow.OpacityAt(shadow.Transform.Position.Y - ground.Y);
            if (opacity <= 0f)
            {
                continue;
            }

            var center = ground + new Vector3(0f, ShadowLift, 0f);
            var r = shadow.Radius;
            Rlgl.Color4ub(0, 0, 0, (byte)MathF.Round(opacity * 255f));
            Quad(center, new Vector3(r, 0f, 0f), new Vector3(0f, 0f, r));
        }

        End();
    }

    public void DrawParticles(List<ParticleEffect> effects, Camera camera)
    {
        if (effects.Count == 0)
        {
            return;
        }

        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Begin();
        foreach (var effect in effects)
        {
            var positions = effect.Positions;
            var sizes = effect.Sizes;
            var colors = effect.Colors;
            for (var i = 0; i < positions.Length; i++)
            {
                var c = Vector4.Clamp(colors[i], Vector4.Zero, Vector4.One) * 255f;
                Rlgl.Color4ub((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
                var half = sizes[i] * 0.5f;
                Quad(positions[i], right * half, up * half);
            }
        }

        End();
    }

    public void Dispose()
    {
        if (_disc.Id != 0)
        {
            Raylib.UnloadTexture(_disc);
            _disc = default;
        }
    }

    private void Begin()
    {
        if (_disc.Id == 0)
        {
            _disc = SoftDiscTexture.Create();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);

        // Begin resets the texture when the draw mode changes, so the texture is set after it.
        Rlgl.SetTexture(_disc.Id);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One quad around <paramref name="center"/> spanned by two half-axes, in world space.</summary>
    private static void Quad(Vector3 center, Vector3 halfU, Vector3 halfV)
    {
        Vertex(center - halfU - halfV, 0f, 0f);
        Vertex(center + halfU - halfV, 1f, 0f);
        Vertex(center + halfU + halfV, 1f, 1f);
        Vertex(center - halfU + halfV, 0f, 1f);
    }

    private static void Vertex(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.ToRaylib(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
