using Raylib_cs;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Runs the steps a <see cref="ScreenPassPlan"/> limits to part of the screen: clears and draws into temporary targets
/// inside a scissor rectangle, and full-screen passes as one quad over their region, blended or replacing.
/// </summary>
internal sealed class RegionBlitter
{
    private const int One = 1;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly ShaderPrograms _programs;
    private readonly MaterialBinder _binder;
    private readonly RenderTargets _targets;
    private readonly ScreenPassPlan _plan;

    public RegionBlitter(ShaderPrograms programs, MaterialBinder binder, RenderTargets targets, ScreenPassPlan plan)
    {
        _programs = programs;
        _binder = binder;
        _targets = targets;
        _plan = plan;
    }

    /// <summary>Limits what follows to a scissored step's rectangle.</summary>
    public static void BeginScissor(in ScreenPassPlan.Step step)
    {
        if (step.Kind == ScreenPassPlan.StepKind.Scissored)
        {
            Rlgl.DrawRenderBatchActive();
            Scissor(step.Rect);
        }
    }

    /// <summary>Ends what <see cref="BeginScissor"/> began.</summary>
    public static void EndScissor(in ScreenPassPlan.Step step)
    {
        if (step.Kind == ScreenPassPlan.StepKind.Scissored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>Draws the copy <paramref name="command"/> over its region into the target already set, as <paramref name="step"/> says.</summary>
    public void Draw(in RenderCommand command, in ScreenPassPlan.Step step)
    {
        var material = command.Material!;
        Rlgl.DrawRenderBatchActive();
        if (step.ClearFirst)
        {
            var used = _plan.UsedRegion;
            for (var i = 0; i < used.Count; i++)
            {
                Scissor(used[i]);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
            }

            Rlgl.DisableScissorTest();
        }

        var program = _programs.Get(material.Shader.Name, command.PassIndex, step.Overlay);
        if (step.Rect.IsEmpty || program.IsFallback)
        {
            return;
        }

        if (step.Blend)
        {
            BlendPremultiplied();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(program.Shader);
        _binder.BindForBatch(program, material);
        var source = !step.Overlay && command.Source.Kind == RenderTargetKind.Temporary && _targets.TryFind(command.Source.NameId, out var from)
            ? from.Texture.Id
            : Rlgl.GetTextureIdDefault();
        for (var i = 0; i < step.Region.Count; i++)
        {
            Quad(step.Region[i], source);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Blends what is drawn next over the target as premultiplied colour.</summary>
    public static void BlendPremultiplied()
    {
        Rlgl.SetBlendFactors(One, OneMinusSrcAlpha, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.EnableColorBlend();
    }

    private static void Scissor(PixelRect rect)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
    }

    /// <summary>A quad over <paramref name="rect"/> (GL rows) in raylib's 2D pixels, which count rows from the top.</summary>
    private static void Quad(PixelRect rect, uint texture)
    {
        float width = Rlgl.GetFramebufferWidth(), height = Rlgl.GetFramebufferHeight();
        float left = rect.X, right = rect.X + rect.Width;
        float top = height - (rect.Y + rect.Height), bottom = height - rect.Y;
        float u0 = left / width, u1 = right / width;
        float vTop = (rect.Y + rect.Height) / height, vBottom = rect.Y / height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
