using System.Numerics;
using Sward.Logging;
using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// Records each frame for the backend. For every camera, in the order given: cull the renderers, ask every active
/// feature for its passes, then record the camera's frame with the passes at their events between the engine's
/// own steps (opaque objects, skybox, transparent objects, the copy to the back buffer); then the backend runs
/// the whole frame.
/// </summary>
/// <remarks>
/// Per camera: <see cref="RenderPass.OnCameraSetup"/> of every pass, then for each pass in event order
/// <see cref="RenderPass.Configure"/> and <see cref="RenderPass.Execute"/>, then <see cref="RenderPass.OnCameraCleanup"/>
/// of every pass. A feature or pass that throws is logged and skipped for that camera; the frame goes on.
/// Once warm, a frame allocates nothing in the pipeline.
/// </remarks>
public sealed class RenderPipeline
{
    private static readonly ShaderTagId[] ForwardTags =
        [ShaderTagId.DefaultUnlit, ShaderTagId.UniversalForward, ShaderTagId.UniversalForwardOnly];

    private static readonly (RenderPassEvent After, EngineStep Step)[] EngineSteps =
    [
        (RenderPassEvent.BeforeRenderingOpaques, EngineStep.Opaques),
        (RenderPassEvent.BeforeRenderingSkybox, EngineStep.Skybox),
        (RenderPassEvent.BeforeRenderingTransparents, EngineStep.Transparents),
        (RenderPassEvent.AfterRenderingPostProcessing, EngineStep.CopyToBackBuffer),
    ];

    private readonly IRenderBackend _backend;
    private readonly Log _log;
    private readonly List<RendererFeature> _features = [];
    private readonly RenderFrame _frame = new();
    private readonly CommandBufferPool _commandBuffers = new();
    private readonly RenderContext _context;
    private readonly CameraRenderer _renderer = new();
    private readonly CameraData _cameraData;
    private readonly CullingResults _cullResults = new();
    private readonly RenderingData _renderingData;
    private RenderTargetIdentifier _defaultTarget;

    /// <summary>Makes a pipeline that hands its frames to <paramref name="backend"/> and logs failures to <paramref name="log"/>.</summary>
    public RenderPipeline(ShaderLibrary shaders, IRenderBackend backend, Log log)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(log);
        Shaders = shaders;
        _backend = backend;
        _log = log;
        _context = new RenderContext(_frame, _commandBuffers);
        _cameraData = new CameraData(_renderer);
        _renderingData = new RenderingData(_cameraData, _cullResults);
    }

    private enum EngineStep
    {
        Opaques,
        Skybox,
        Transparents,
        CopyToBackBuffer,
    }

    private enum PassStep
    {
        OnCameraSetup,
        Configure,
        Execute,
        OnCameraCleanup,
    }

    /// <summary>The shaders features make their materials from.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>The features, in the order they were added: their passes are enqueued in this order.</summary>
    public IReadOnlyList<RendererFeature> Features => _features;

    /// <summary>
    /// The first added feature of type <typeparamref name="T"/>, for a debug switch (its
    /// <see cref="RendererFeature.IsActive"/>) or a settings change to find.
    /// </summary>
    /// <exception cref="InvalidOperationException">No feature of that type was added; the message names the type.</exception>
    public T Feature<T>()
        where T : RendererFeature
    {
        foreach (var feature in _features)
        {
            if (feature is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"The render pipeline has no {typeof(T).Name}.");
    }

    /// <summary>Samples per pixel of the cameras' colour targets: 1, 2, 4 or 8.</summary>
    public int MsaaSamples
    {
        get;
        set
        {
            if (value is not (1 or 2 or 4 or 8))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Samples per pixel are 1, 2, 4 or 8.");
            }

            field = value;
        }
    } = 1;

    /// <summary>Adds <paramref name="feature"/> after the others and calls its <see cref="RendererFeature.Create"/>.</summary>
    public void AddFeature(RendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (_features.Contains(feature))
        {
            throw new ArgumentException($"Renderer feature '{feature.Name}' is already in the pipeline.", nameof(feature));
        }

        feature.AttachTo(Shaders);
        feature.Create();
        _features.Add(feature);
    }

    /// <summary>Records one frame of <paramref name="cameras"/> seeing <paramref name="renderers"/>, then has the backend run it.</summary>
    public void Render(IReadOnlyList<IRenderCamera> cameras, IReadOnlyList<Renderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        ArgumentNullException.ThrowIfNull(renderers);
        _frame.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            RenderCamera(cameras[i], renderers);
        }

        _backend.Execute(_frame);
    }

    private void RenderCamera(IRenderCamera camera, IReadOnlyList<Renderer> renderers)
    {
        var descriptor = new RenderTextureDescriptor(camera.PixelWidth, camera.PixelHeight, RenderTextureFormat.ARGB32, 24)
        {
            MsaaSamples = MsaaSamples,
        };
        descriptor.Validate();
        var position = Matrix4x4.Invert(camera.ViewMatrix, out var cameraToWorld) ? cameraToWorld.Translation : Vector3.Zero;
        _cameraData.Set(camera, descriptor, position);
        _cullResults.Cull(camera, position, renderers);

        _renderer.Clear();
        CollectPasses(camera);
        _renderer.SortPasses();
        var passes = _renderer.ActivePasses;

        _defaultTarget = _renderer.CameraColorTarget;
        _context.BeginCamera(camera, _renderer.CameraColorTarget, descriptor);
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].ResetTarget();
            RunStep(passes[i], PassStep.OnCameraSetup);
        }

        var next = 0;
        for (var i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            while (next < EngineSteps.Length && EngineSteps[next].After < pass.RenderPassEvent)
            {
                RunEngineStep(EngineSteps[next++].Step);
            }

            RunStep(pass, PassStep.Configure);
            RunStep(pass, PassStep.Execute);
        }

        while (next < EngineSteps.Length)
        {
            RunEngineStep(EngineSteps[next++].Step);
        }

        for (var i = 0; i < passes.Count; i++)
        {
            RunStep(passes[i], PassStep.OnCameraCleanup);
        }

        _context.EndCamera(camera);
    }

    private void CollectPasses(IRenderCamera camera)
    {
        for (var i = 0; i < _features.Count; i++)
        {
            var feature = _features[i];
            if (!feature.IsActive)
            {
                continue;
            }

            try
            {
                feature.AddRenderPasses(_renderer, _renderingData);
            }
            catch (Exception e)
            {
                // A broken feature is logged and the camera is drawn without its passes.
                _log.Error($"Renderer feature '{feature.Name}' failed to add its passes for camera '{camera.Name}': {e}");
            }
        }
    }

    private void RunStep(RenderPass pass, PassStep step)
    {
        if (pass.HasFailed && step != PassStep.OnCameraCleanup)
        {
            return;
        }

        var openSamples = _context.OpenSampleCount;
        var cmd = _commandBuffers.Get(pass.Name);
        try
        {
            switch (step)
            {
                case PassStep.OnCameraSetup:
                    pass.OnCameraSetup(cmd, _renderingData);
                    break;
                case PassStep.Configure:
                    pass.Configure(cmd, _cameraData.CameraTargetDescriptor);
                    break;
                case PassStep.Execute:
                    SetPassTarget(pass);
                    pass.Execute(_context, _renderingData);
                    break;
                case PassStep.OnCameraCleanup:
                    pass.OnCameraCleanup(cmd);
                    break;
            }

            _context.ExecuteCommandBuffer(cmd);
        }
        catch (Exception e)
        {
            // A broken pass is logged and skipped for this camera; the frame goes on.
            pass.HasFailed = true;
            _context.CloseSamplesDownTo(openSamples);
            _log.Error($"Render pass '{pass.Name}' failed in {step} for camera '{_cameraData.Camera.Name}': {e}");
        }
        finally
        {
            _commandBuffers.Release(cmd);
        }
    }

    private void SetPassTarget(RenderPass pass)
    {
        var target = pass.ColorTarget.Kind == RenderTargetKind.None ? _defaultTarget : pass.ColorTarget;
        _context.SetRenderTarget(target, pass.DepthTarget);
        if (pass.ClearFlag != ClearFlag.None)
        {
            _context.Clear(pass.ClearFlag, pass.ClearColor);
        }
    }

    private void RunEngineStep(EngineStep step)
    {
        var cameraTarget = _renderer.CameraColorTarget;
        switch (step)
        {
            case EngineStep.Opaques:
                _context.SetRenderTarget(cameraTarget, default);
                _context.DrawRenderers(
                    _cullResults,
                    new DrawingSettings(ForwardTags, SortingCriteria.CommonOpaque),
                    new FilteringSettings(RenderQueueRange.Opaque));
                break;
            case EngineStep.Skybox:
                _context.SetRenderTarget(cameraTarget, default);
                _context.DrawSkybox();
                break;
            case EngineStep.Transparents:
                _context.SetRenderTarget(cameraTarget, default);
                _context.DrawRenderers(
                    _cullResults,
                    new DrawingSettings(ForwardTags, SortingCriteria.CommonTransparent),
                    new FilteringSettings(RenderQueueRange.Transparent));
                break;
            case EngineStep.CopyToBackBuffer:
                _context.Blit(cameraTarget, RenderTargetIdentifier.BackBuffer);
                _defaultTarget = RenderTargetIdentifier.BackBuffer;
                break;
        }
    }
}
