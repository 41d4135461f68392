using System.Numerics;
using Sward;
using Sward.Logging;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Pipeline;
using Verdale.Content;

namespace Verdale.Tests.Rendering;

/// <summary>
/// A world with the outline shaders and a lit shader, a pipeline whose backend keeps the last frame as lines, and
/// cubes to place on layers. "Untagged" is a shader whose only pass carries none of the outline passes' tags.
/// </summary>
internal sealed class OutlineScene : ILogSink, IRenderBackend
{
    private readonly List<LogLine> _log = [];

    public OutlineScene(bool withOutlineShaders = true)
    {
        World = new World();
        World.Log.AddSink(this);
        Shaders = new ShaderLibrary(World.Log);
        Lit = new Shader("Lit", RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward));
        Shaders.Add(Lit);
        Untagged = new Shader("Untagged", RenderQueue.Geometry, new ShaderPass("Forward", new ShaderTagId("Custom")));
        Shaders.Add(Untagged);
        if (withOutlineShaders)
        {
            OutlineShaders.Register(Shaders);
        }

        Pipeline = new RenderPipeline(Shaders, this, World.Log);
    }

    public World World { get; }

    public ShaderLibrary Shaders { get; }

    public Shader Lit { get; }

    public Shader Untagged { get; }

    public RenderPipeline Pipeline { get; }

    /// <summary>The last frame, one line per command; a filtered draw ends with the names it drew.</summary>
    public List<string> Lines { get; } = [];

    public List<RenderCommand> Commands { get; } = [];

    public List<string> Errors => [.. _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    /// <summary>The lines after the skybox up to the transparent objects' draw: what the outline passes recorded.</summary>
    public List<string> PassLines
    {
        get
        {
            var from = Lines.IndexOf("DrawSkybox") + 1;
            var to = Lines.FindIndex(from, l => l.StartsWith("DrawRenderers", StringComparison.Ordinal) && l.Contains("queue 2501..", StringComparison.Ordinal));
            return Lines[from..(to - 1)];
        }
    }

    public void AddCube(string name, Vector3 position, int layer = 0, Shader? shader = null)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);
        gameObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader ?? Lit);
    }

    public void Render()
    {
        var renderers = new List<Renderer>();
        RendererCollector.Collect(World.Scenes.ActiveScene, renderers);
        Pipeline.Render([new Camera()], renderers);
    }

    /// <summary>The material of the first recorded command that names one of shader <paramref name="shaderName"/>.</summary>
    public Material MaterialOf(string shaderName) =>
        Commands.First(c => c.Material?.Shader.Name == shaderName).Material!;

    void ILogSink.Write(in LogLine line) => _log.Add(line);

    void IRenderBackend.Execute(RenderFrame frame)
    {
        Lines.Clear();
        Commands.Clear();
        foreach (var command in frame.Commands)
        {
            Commands.Add(command);
            Lines.Add(command.Kind == RenderCommandKind.DrawRenderers
                ? $"{command} [{string.Join(", ", frame.GetDraws(command).ToArray().Select(d => d.Renderer.Name))}]"
                : command.ToString());
        }
    }

    /// <summary>A 540×960 camera at z = −10 looking along +z.</summary>
    private sealed class Camera : IRenderCamera
    {
        public string Name => "Main";

        public Matrix4x4 ViewMatrix { get; } = Matrix4x4.CreateLookAtLeftHanded(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY);

        public Matrix4x4 ProjectionMatrix { get; } = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 540f / 960f, 0.3f, 100f);

        public int PixelWidth => 540;

        public int PixelHeight => 960;

        public int CullingMask => -1;

        public Vector4 BackgroundColor => new(0.5f, 0.7f, 1f, 1f);
    }
}
