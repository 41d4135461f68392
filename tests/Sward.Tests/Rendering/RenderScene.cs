using System.Numerics;
using Sward.Logging;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Pipeline;
using Sward.Tests.Rendering.Pipeline;

namespace Sward.Tests.Rendering;

/// <summary>
/// A world with a shader library, a pipeline recording into a <see cref="RecordingBackend"/>, and helpers to place
/// renderers. Shaders: "Lit" (tagged UniversalForward), "Glass" (transparent, UniversalForward), "Unlit" (no tag),
/// "Custom" (only a pass tagged "Custom"), and "Hidden/Override" with two passes.
/// </summary>
internal sealed class RenderScene
{
    private readonly LogCollector _logLines = new();

    public RenderScene()
    {
        World = new World();
        World.Log.AddSink(_logLines);
        Shaders = new ShaderLibrary(World.Log);
        Lit = Add(new Shader("Lit", RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward)));
        Glass = Add(new Shader("Glass", RenderQueue.Transparent, new ShaderPass("Forward", ShaderTagId.UniversalForward)));
        Unlit = Add(new Shader("Unlit"));
        Custom = Add(new Shader("Custom", RenderQueue.Geometry, new ShaderPass("Custom", new ShaderTagId("Custom"))));
        Add(new Shader("Hidden/Override", RenderQueue.Geometry, new ShaderPass("First"), new ShaderPass("Second")));
        Backend = new RecordingBackend();
        Pipeline = new RenderPipeline(Shaders, Backend, World.Log);
    }

    public World World { get; }

    public ShaderLibrary Shaders { get; }

    public RecordingBackend Backend { get; }

    public RenderPipeline Pipeline { get; }

    public Shader Lit { get; }

    public Shader Glass { get; }

    public Shader Unlit { get; }

    public Shader Custom { get; }

    public List<IRenderCamera> Cameras { get; } = [new TestCamera()];

    public List<string> Errors => _logLines.Lines(LogLevel.Error);

    public List<string> Warnings => _logLines.Lines(LogLevel.Warning);

    public Mesh Cube { get; } = PrimitiveMeshes.Box(Vector3.One);

    /// <summary>Places a unit cube drawn with <paramref name="material"/> (a new "Lit" material by default).</summary>
    public MeshRenderer AddRenderer(string name, Vector3 position, Material? material = null, int layer = 0, uint renderingLayers = 1)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshFilter>().SharedMesh = Cube;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material ?? new Material(Lit);
        renderer.RenderingLayerMask = renderingLayers;
        return renderer;
    }

    /// <summary>Records one frame of every renderer in the active scene.</summary>
    public void Render()
    {
        var renderers = new List<Renderer>();
        RendererCollector.Collect(World.Scenes.ActiveScene, renderers);
        Pipeline.Render(Cameras, renderers);
    }

    private Shader Add(Shader shader)
    {
        Shaders.Add(shader);
        return shader;
    }

    private sealed class LogCollector : ILogSink
    {
        private readonly List<LogLine> _lines = [];

        public void Write(in LogLine line) => _lines.Add(line);

        public List<string> Lines(LogLevel level) => [.. _lines.Where(l => l.Level == level).Select(l => l.Message)];
    }
}
