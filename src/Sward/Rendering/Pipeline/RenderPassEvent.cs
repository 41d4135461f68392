namespace Sward.Rendering.Pipeline;

/// <summary>
/// Points in a camera's frame where render passes run. Passes run in the order of these values, passes of equal
/// value in the order they were enqueued. The engine's own steps sit between them: it draws the opaque objects
/// after the passes at <see cref="BeforeRenderingOpaques"/>, the skybox after <see cref="BeforeRenderingSkybox"/>,
/// the transparent objects after <see cref="BeforeRenderingTransparents"/>, and copies the camera's image to the
/// screen after <see cref="AfterRenderingPostProcessing"/>. Any value in between may be used, e.g.
/// <c>AfterRenderingOpaques + 1</c>.
/// </summary>
public enum RenderPassEvent
{
    /// <summary>After the camera's target was made and cleared, before anything is drawn.</summary>
    BeforeRendering = 0,

    /// <summary>Just before the opaque objects.</summary>
    BeforeRenderingOpaques = 250,

    /// <summary>Just after the opaque objects.</summary>
    AfterRenderingOpaques = 300,

    /// <summary>Just before the skybox.</summary>
    BeforeRenderingSkybox = 350,

    /// <summary>Just after the skybox, before the transparent objects.</summary>
    AfterRenderingSkybox = 400,

    /// <summary>Just before the transparent objects.</summary>
    BeforeRenderingTransparents = 450,

    /// <summary>Just after the transparent objects.</summary>
    AfterRenderingTransparents = 500,

    /// <summary>Before post-processing; the engine has none of its own, so this is still before the copy to the screen.</summary>
    BeforeRenderingPostProcessing = 550,

    /// <summary>The last point that still draws into the camera's image before it is copied to the screen.</summary>
    AfterRenderingPostProcessing = 600,

    /// <summary>After the camera's image reached the screen; passes here draw onto the screen.</summary>
    AfterRendering = 1000,
}
