using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

/// <summary>What the outline passes that draw objects share: the shader pass tags they draw, and the draw itself.</summary>
internal static class OutlineDraws
{
    /// <summary>The five pass tags the outline passes draw, in their order of preference.</summary>
    public static List<ShaderTagId> CreateShaderTagIdList() =>
    [
        new("UniversalForward"),
        new("UniversalForwardOnly"),
        new("LightweightForward"),
        new("SRPDefoultUnlit"),
        new("DepthOnly"),
    ];

    /// <summary>
    /// Draws the culled renderers <paramref name="filteringSettings"/> takes with <paramref name="material"/>, inside the
    /// profiling scope <paramref name="scope"/>, with the camera's opaque sorting and dynamic batching.
    /// </summary>
    public static void DrawObjects(
        RenderContext context,
        RenderingData renderingData,
        string scope,
        List<ShaderTagId> shaderTagIdList,
        Material material,
        in FilteringSettings filteringSettings,
        in RenderStateBlock renderStateBlock)
    {
        var cmd = context.CommandBuffers.Get();
        try
        {
            using (new ProfilingScope(cmd, scope))
            {
                context.ExecuteCommandBuffer(cmd);
                cmd.Clear();
                var drawingSettings = new DrawingSettings(shaderTagIdList, renderingData.CameraData.DefaultOpaqueSortFlags)
                {
                    OverrideMaterial = material,
                    EnableDynamicBatching = true,
                };
                context.DrawRenderers(renderingData.CullResults, drawingSettings, filteringSettings, renderStateBlock);
            }

            context.ExecuteCommandBuffer(cmd);
        }
        finally
        {
            context.CommandBuffers.Release(cmd);
        }
    }

    /// <summary>
    /// Runs the camera image through pass 0 of <paramref name="material"/> into <paramref name="temporary"/> (made like
    /// the camera's target) and back into the camera image, through pass 1 or, with <paramref name="backPass"/> null, as
    /// a plain copy; inside the profiling scope <paramref name="scope"/>.
    /// </summary>
    public static void BlitThrough(
        RenderContext context,
        RenderingData renderingData,
        string scope,
        Material material,
        RenderTargetIdentifier cameraColorTarget,
        RenderTargetHandle temporary,
        int? backPass)
    {
        var cmd = context.CommandBuffers.Get();
        try
        {
            using (new ProfilingScope(cmd, scope))
            {
                cmd.GetTemporaryRT(temporary.Id, renderingData.CameraData.CameraTargetDescriptor, Sward.Rendering.Textures.FilterMode.Point);
                cmd.Blit(cameraColorTarget, temporary.Identifier(), material, 0);
                if (backPass is { } pass)
                {
                    cmd.Blit(temporary.Identifier(), cameraColorTarget, material, pass);
                }
                else
                {
                    cmd.Blit(temporary.Identifier(), cameraColorTarget);
                }
            }

            context.ExecuteCommandBuffer(cmd);
        }
        finally
        {
            context.CommandBuffers.Release(cmd);
        }
    }
}
