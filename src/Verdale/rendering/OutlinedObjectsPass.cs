using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Rendering.Textures;

/// <summary>
/// Draws the objects on the outline layers with an override material into a four-channel float texture of one sample
/// per pixel, writing and testing depth (less-or-equal). The blur's silhouettes and the edges' normals are made so.
/// </summary>
public abstract class OutlinedObjectsPass : RenderPass
{
    private readonly RenderTargetHandle target;
    private readonly Material? material;
    private readonly string scope;
    private readonly List<ShaderTagId> shaderTagIdList;
    private readonly FilteringSettings filteringSettings;
    private RenderStateBlock m_RenderStateBlock;

    /// <summary>
    /// A pass at <paramref name="renderPassEvent"/> drawing the objects on <paramref name="outlinesLayerMask"/> with a
    /// material of <paramref name="shaderName"/> (which tests the depth mask when <paramref name="useDepthMask"/> and cuts
    /// off alpha below <paramref name="cutoff"/> when <paramref name="useAlphaCutoff"/>) into <paramref name="textureName"/>,
    /// recorded in the profiling scope <paramref name="scope"/>.
    /// </summary>
    private protected OutlinedObjectsPass(
        RenderPassEvent renderPassEvent,
        int outlinesLayerMask,
        bool useDepthMask,
        bool useAlphaCutoff,
        float cutoff,
        ShaderLibrary shaders,
        string shaderName,
        string textureName,
        string scope)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        filteringSettings = new FilteringSettings(RenderQueueRange.All, outlinesLayerMask, uint.MaxValue);
        material = shaders.CreateMaterial(shaderName);
        if (material is not null)
        {
            material.SetFloat("_UseDepthMask", useDepthMask ? 1f : 0f);
            material.SetFloat("_UseAlphaCutoff", useAlphaCutoff ? 1f : 0f);
            material.SetFloat("_Cutoff", cutoff);
        }

        RenderPassEvent = renderPassEvent;
        target = new RenderTargetHandle(textureName);
        this.scope = scope;
        shaderTagIdList = OutlineDraws.CreateShaderTagIdList();
        m_RenderStateBlock = new RenderStateBlock(RenderStateMask.Nothing);
        SetDepthState(true, CompareFunction.LessEqual);
    }

    /// <summary>Makes the draw write depth when <paramref name="writeEnabled"/> and test it with <paramref name="function"/>.</summary>
    public void SetDepthState(bool writeEnabled, CompareFunction function)
    {
        m_RenderStateBlock.Mask |= RenderStateMask.Depth;
        m_RenderStateBlock.DepthState = new DepthState(writeEnabled, function);
    }

    /// <inheritdoc />
    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        var descriptor = cameraTextureDescriptor with { ColorFormat = RenderTextureFormat.ARGBFloat, MsaaSamples = 1 };
        cmd.GetTemporaryRT(target.Id, descriptor, FilterMode.Bilinear);
        ConfigureTarget(target.Identifier());
        ConfigureClear(ClearFlag.All, new Vector4(0f, 0f, 0f, 1f));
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

        OutlineDraws.DrawObjects(context, renderingData, scope, shaderTagIdList, material, filteringSettings, m_RenderStateBlock);
    }

    /// <inheritdoc />
    public override void OnCameraCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmd.ReleaseTemporaryRT(target.Id);
    }
}
