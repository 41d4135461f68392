using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Rendering.Textures;

/// <summary>
/// Draws every object that is not outlined, with the mask shader, into a one-channel half-float texture named like the
/// pass, so the outline shaders can tell where other geometry lies in front of an outlined object.
/// </summary>
public sealed class DepthMaskPass : RenderPass
{
    private readonly string name;
    private readonly RenderTargetHandle mask;
    private readonly Material? maskMaterial;
    private readonly List<ShaderTagId> shaderTagIdList;
    private readonly FilteringSettings filteringSettings;

    /// <summary>A mask pass at <paramref name="renderPassEvent"/> for the objects outside <paramref name="outlinesLayerMask"/>, into the texture <paramref name="name"/>.</summary>
    public DepthMaskPass(RenderPassEvent renderPassEvent, int outlinesLayerMask, string name, ShaderLibrary shaders)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shaders);
        this.name = name;
        filteringSettings = new FilteringSettings(RenderQueueRange.All, ~outlinesLayerMask, uint.MaxValue);
        maskMaterial = shaders.CreateMaterial("Hidden/MaskShader");
        RenderPassEvent = renderPassEvent;
        mask = new RenderTargetHandle(name);
        shaderTagIdList = OutlineDraws.CreateShaderTagIdList();
    }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        var descriptor = cameraTextureDescriptor with { ColorFormat = RenderTextureFormat.RHalf };
        cmd.GetTemporaryRT(mask.Id, descriptor, FilterMode.Bilinear);
        ConfigureTarget(mask.Identifier());
        ConfigureClear(ClearFlag.All, new Vector4(0f, 0f, 0f, 1f));
    }

    /// <inheritdoc />
    public override void Execute(RenderContext context, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(renderingData);
        if (maskMaterial is null)
        {
            return;
        }

        OutlineDraws.DrawObjects(context, renderingData, name, shaderTagIdList, maskMaterial, filteringSettings, new RenderStateBlock(RenderStateMask.Nothing));
    }

    /// <inheritdoc />
    public override void OnCameraCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmd.ReleaseTemporaryRT(mask.Id);
    }
}
