using Raylib_cs;

namespace Sward.Desktop.Rendering;

/// <summary>
/// The blend, depth and culling state of the GL context during a camera, changed only when a draw needs another.
/// Blending uses separate alpha factors so semi-transparent draws into a render texture keep its alpha right.
/// </summary>
internal sealed class GlState
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private DrawState _current;
    private bool _known;

    /// <summary>Starts a camera: blending with separate alpha, depth tested and written, back faces culled.</summary>
    public void BeginCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Forget();
    }

    /// <summary>Ends a camera: raylib's defaults again for the stages drawn after.</summary>
    public void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Forget();
    }

    /// <summary>Forgets what is set, after code outside the backend (a scene drawer) may have changed it.</summary>
    public void Forget() => _known = false;

    /// <summary>Sets what <paramref name="state"/> needs.</summary>
    public void Apply(in DrawState state)
    {
        if (_known && state == _current)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (!_known || state.Blend != _current.Blend)
        {
            if (state.Blend)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
        }

        if (!_known || state.DepthTest != _current.DepthTest)
        {
            if (state.DepthTest)
            {
                Rlgl.EnableDepthTest();
            }
            else
            {
                Rlgl.DisableDepthTest();
            }
        }

        if (!_known || state.DepthWrite != _current.DepthWrite)
        {
            if (state.DepthWrite)
            {
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.DisableDepthMask();
            }
        }

        if (!_known || state.CullBackFaces != _current.CullBackFaces)
        {
            if (state.CullBackFaces)
            {
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
        }

        _current = state;
        _known = true;
    }
}
