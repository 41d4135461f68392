using Sward.Cameras;
using Sward.Desktop.Drawing;
using Sward.Logging;
using Sward.Particles;
using Sward.Rendering;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Scenes;

namespace Sward.Desktop.Rendering;

/// <summary>
/// The world's layer of the window: each frame it runs the render pipeline for every running <see cref="Camera"/>
/// of the active scene, in hierarchy order, over the scene's renderers, and the backend draws the result with the
/// scene's lighting, blob shadows, particles and the registered <see cref="ISceneDrawer"/>s. A camera moved by a
/// <see cref="CameraBrain"/> shows the brain's pose: the brain places its camera in its late update, before rendering.
/// </summary>
public sealed class WorldDrawStage : IDrawStage, IDisposable
{
    private readonly RaylibRenderBackend _backend;
    private readonly FrameScene _scene = new();
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<CameraView> _views = [];
    private readonly List<IRenderCamera> _activeViews = [];

    /// <summary>
    /// Makes the stage for the materials of <paramref name="shaders"/>, compiling their GLSL from
    /// <paramref name="shaderRoot"/> (the shipped content/shaders folder by default). Needs the open window.
    /// </summary>
    public WorldDrawStage(Log log, ShaderLibrary shaders, string? shaderRoot = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(shaders);
        Shaders = shaders;
        _backend = new RaylibRenderBackend(new ShaderSourceCatalog(shaderRoot ?? ShaderSourceCatalog.DefaultRoot, log), log);
        _backend.Scene = _scene;
        Pipeline = new RenderPipeline(Shaders, _backend, log);
    }

    /// <summary>The shaders materials are made from; renderer features make theirs from it too.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>The pipeline the stage runs: add renderer features to it.</summary>
    public RenderPipeline Pipeline { get; }

    /// <summary>The backend that draws the pipeline's frames.</summary>
    public RaylibRenderBackend Backend => _backend;

    /// <summary>Adds a drawer called in every camera right after the opaque meshes, in the order added.</summary>
    public void AddSceneDrawer(ISceneDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!_scene.Drawers.Contains(drawer))
        {
            _scene.Drawers.Add(drawer);
        }
    }

    /// <summary>Removes a drawer added with <see cref="AddSceneDrawer"/>.</summary>
    public bool RemoveSceneDrawer(ISceneDrawer drawer) => _scene.Drawers.Remove(drawer);

    /// <inheritdoc />
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var active = world.Scenes.ActiveScene;
        _scene.Clear();
        _scene.World = world;
        _scene.Lighting = SceneLighting.Find(active);
        _renderers.Clear();
        _cameras.Clear();
        RendererCollector.Collect(active, _renderers);
        var roots = active.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectBelow(roots[i]);
        }

        _activeViews.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_views.Count <= i)
            {
                _views.Add(new CameraView());
            }

            _views[i].Show(_cameras[i], _scene.Lighting.BackgroundColor);
            _activeViews.Add(_views[i]);
        }

        if (_activeViews.Count > 0)
        {
            Pipeline.Render(_activeViews, _renderers);
        }

        _scene.World = null;
    }

    /// <inheritdoc />
    public void Dispose() => _backend.Dispose();

    private void CollectBelow(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera { IsActiveAndEnabled: true } camera:
                    _cameras.Add(camera);
                    break;
                case ParticleEffect { IsActiveAndEnabled: true, ParticleCount: > 0 } effect:
                    _scene.Particles.Add(effect);
                    break;
                case BlobShadow { IsDestroyed: false } shadow:
                    _scene.Shadows.Add(shadow);
                    break;
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectBelow(transform.GetChild(i).GameObject);
        }
    }
}
