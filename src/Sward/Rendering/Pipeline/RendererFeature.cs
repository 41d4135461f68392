using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// A piece added to the render pipeline that brings its own passes. <see cref="Create"/> runs when the feature is
/// added (and again whenever its owner calls it after changing settings) and makes the passes and their materials;
/// <see cref="AddRenderPasses"/> runs for every camera in every frame and enqueues them.
/// </summary>
public abstract class RendererFeature
{
    private ShaderLibrary? _shaders;

    /// <summary>The name in logs; the type's name unless set.</summary>
    public string Name { get; set; }

    /// <summary>Whether the pipeline asks the feature for passes.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>Makes a feature named after its type.</summary>
    protected RendererFeature()
    {
        Name = GetType().Name;
    }

    /// <summary>The shaders of the pipeline the feature was added to, to make materials from.</summary>
    protected ShaderLibrary Shaders =>
        _shaders ?? throw new InvalidOperationException($"Renderer feature '{Name}' has not been added to a render pipeline.");

    /// <summary>Makes the feature's passes and materials.</summary>
    public abstract void Create();

    /// <summary>Enqueues the feature's passes for the camera about to be drawn.</summary>
    public abstract void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData);

    internal void AttachTo(ShaderLibrary shaders) => _shaders = shaders;
}
