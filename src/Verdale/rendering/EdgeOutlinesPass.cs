using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

/// <summary>
/// Marks the breaks in depth and normal of the outlined objects on the camera image: pass 0 of the edge material runs
/// the camera image into an unnamed temporary, which is then copied back as it is. Its look is read from the settings
/// once, when it is made.
/// </summary>
public sealed class EdgeOutlinesPass : RenderPass
{
    private readonly Material? material;
    private readonly RenderTargetHandle temporaryBuffer;
    private RenderTargetIdentifier cameraColorTarget;

    /// <summary>An edge pass at <paramref name="renderPassEvent"/> with the look of <paramref name="settings"/> as it is now.</summary>
    public EdgeOutlinesPass(RenderPassEvent renderPassEvent, EdgeOutlinesSettings settings, ShaderLibrary shaders)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(shaders);
        RenderPassEvent = renderPassEvent;
        material = shaders.CreateMaterial("Hidden/EdgeDetectionOutlines");
        if (material is not null)
        {
            material.SetFloat("_Thickness", settings.Width);
            material.SetColor("_Color", settings.Color);
            material.SetFloat("_DepthThreshold", settings.DepthThreshold);
            material.SetFloat("_SteepAngleThreshold", settings.SteepAngleThreshold);
            material.SetFloat("_SteepAngleMultiplier", settings.SteepAngleMultiplier);
            material.SetFloat("_NormalThreshold", settings.NormalThreshold);
        }

        temporaryBuffer = default;
    }

    /// <inheritdoc />
    public override void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(renderingData);
        cameraColorTarget = renderingData.CameraData.Renderer.CameraColorTarget;
    }

    /// <inheritdoc />
    public override void OnCameraCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmd.ReleaseTemporaryRT(temporaryBuffer.Id);
    }

    /// <inheritdoc />
    public override void Execute(RenderContext context, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(renderingData);
        if (material is null)
        {
            return;
        }

        OutlineDraws.BlitThrough(context, renderingData, "_EdgeDetecionOutlinesBlit", material, cameraColorTarget, temporaryBuffer, backPass: null);
    }
}
