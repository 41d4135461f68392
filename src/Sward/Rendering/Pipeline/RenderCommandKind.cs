namespace Sward.Rendering.Pipeline;

/// <summary>What a recorded <see cref="RenderCommand"/> asks the backend to do.</summary>
public enum RenderCommandKind
{
    /// <summary>Start drawing <see cref="RenderCommand.Camera"/>: its matrices and viewport apply from here.</summary>
    BeginCamera,

    /// <summary>The camera is done.</summary>
    EndCamera,

    /// <summary>
    /// Make the temporary target <see cref="RenderCommand.NameId"/> from <see cref="RenderCommand.Descriptor"/> with
    /// <see cref="RenderCommand.FilterMode"/>, and bind it as the global texture of that name. Getting a name that is
    /// already held replaces the old target.
    /// </summary>
    GetTemporaryRT,

    /// <summary>Give back the temporary target <see cref="RenderCommand.NameId"/>; one not held is ignored.</summary>
    ReleaseTemporaryRT,

    /// <summary>
    /// Draw into <see cref="RenderCommand.Target"/>, with <see cref="RenderCommand.DepthTarget"/>'s depth buffer, or the
    /// colour target's own when that is <see cref="RenderTargetKind.None"/>.
    /// </summary>
    SetRenderTarget,

    /// <summary>Clear <see cref="RenderCommand.ClearFlags"/> of the current target, colour to <see cref="RenderCommand.Color"/>.</summary>
    ClearRenderTarget,

    /// <summary>Draw the items <see cref="RenderFrame.GetDraws"/> gives for this command, in order, into the current target.</summary>
    DrawRenderers,

    /// <summary>Draw the sky behind everything in the current target.</summary>
    DrawSkybox,

    /// <summary>
    /// Draw a full-screen quad into <see cref="RenderCommand.Target"/> (which becomes the current target) reading
    /// <see cref="RenderCommand.Source"/> as "_MainTex": through <see cref="RenderCommand.Material"/>'s pass
    /// <see cref="RenderCommand.PassIndex"/>, or a plain copy without a material.
    /// </summary>
    Blit,

    /// <summary>Bind <see cref="RenderCommand.Source"/> as the global texture <see cref="RenderCommand.NameId"/>.</summary>
    SetGlobalTexture,

    /// <summary>Set the global float <see cref="RenderCommand.NameId"/> to <see cref="RenderCommand.Value"/>.</summary>
    SetGlobalFloat,

    /// <summary>Open the profiling scope <see cref="RenderCommand.Name"/>.</summary>
    BeginSample,

    /// <summary>Close the profiling scope <see cref="RenderCommand.Name"/>.</summary>
    EndSample,
}
