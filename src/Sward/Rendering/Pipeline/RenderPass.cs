using System.Numerics;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// A step a renderer feature adds to a camera's frame, at its <see cref="RenderPassEvent"/>. For each camera in
/// each frame in which the pass is enqueued, the pipeline calls <see cref="OnCameraSetup"/> (every pass, before
/// anything is drawn), then at the pass's point in the frame <see cref="Configure"/> and <see cref="Execute"/>,
/// and <see cref="OnCameraCleanup"/> after the camera is done (every pass, in order). Commands recorded into the
/// buffers these steps are given run right after the step.
/// </summary>
/// <remarks>
/// Before <see cref="Execute"/> the pipeline sets the target chosen with <see cref="ConfigureTarget(RenderTargetIdentifier)"/>
/// (the camera's colour target otherwise) and clears it as <see cref="ConfigureClear"/> asked. The choice lasts for
/// one camera. A step that throws is logged; the pass does nothing more for that camera but its clean-up, scopes it
/// left open are closed, and the frame goes on.
/// </remarks>
public abstract class RenderPass
{
    /// <summary>Where in the camera's frame the pass runs.</summary>
    public RenderPassEvent RenderPassEvent { get; set; } = RenderPassEvent.AfterRenderingOpaques;

    /// <summary>The name in logs; the type's name unless overridden.</summary>
    public virtual string Name => GetType().Name;

    internal RenderTargetIdentifier ColorTarget { get; private set; }

    internal RenderTargetIdentifier DepthTarget { get; private set; }

    internal ClearFlag ClearFlag { get; private set; }

    internal Vector4 ClearColor { get; private set; }

    /// <summary>Set when a step failed for the camera being drawn.</summary>
    internal bool HasFailed { get; set; }

    /// <summary>Called for every enqueued pass before the camera draws anything.</summary>
    public virtual void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
    }

    /// <summary>Called just before <see cref="Execute"/>: the place to make temporary targets and choose the pass's target.</summary>
    public virtual void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
    }

    /// <summary>Records the pass's work.</summary>
    public abstract void Execute(RenderContext context, RenderingData renderingData);

    /// <summary>Called for every enqueued pass once the camera is done: the place to release temporary targets.</summary>
    public virtual void OnCameraCleanup(CommandBuffer cmd)
    {
    }

    /// <summary>Draws the pass into <paramref name="colorTarget"/>, with that target's own depth buffer.</summary>
    protected void ConfigureTarget(RenderTargetIdentifier colorTarget) => ConfigureTarget(colorTarget, default);

    /// <summary>Draws the pass into <paramref name="colorTarget"/> with the depth buffer of <paramref name="depthTarget"/>.</summary>
    protected void ConfigureTarget(RenderTargetIdentifier colorTarget, RenderTargetIdentifier depthTarget)
    {
        colorTarget.ThrowIfNone(nameof(colorTarget));
        ColorTarget = colorTarget;
        DepthTarget = depthTarget;
    }

    /// <summary>Clears what <paramref name="clearFlag"/> names of the pass's target before it executes.</summary>
    protected void ConfigureClear(ClearFlag clearFlag, Vector4 clearColor)
    {
        ClearFlag = clearFlag;
        ClearColor = clearColor;
    }

    /// <summary>Forgets the target and clear chosen for the last camera.</summary>
    internal void ResetTarget()
    {
        ColorTarget = default;
        DepthTarget = default;
        ClearFlag = ClearFlag.None;
        ClearColor = default;
        HasFailed = false;
    }
}
