using System.Numerics;
using Raylib_cs;
using Sward.Desktop.Drawing;
using Sward.Logging;
using Sward.Rendering.Pipeline;
using EngineMaterial = Sward.Rendering.Materials.Material;
using EngineMesh = Sward.Rendering.Meshes.Mesh;
using EngineTexture = Sward.Rendering.Textures.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Runs the frames the render pipeline records in the open window. Each camera draws inside raylib's 3D mode with
/// the view from <see cref="RaylibSpace.ToCamera3D"/> and the camera's clip planes; meshes and textures go to the
/// GPU once and again when they change; shaders are compiled by name from GLSL files; temporary targets are
/// framebuffers in their descriptor's format. Right after the engine's opaque draw of a camera come the scene
/// drawers and the blob shadows, and after its transparent draw the particles. A camera whose colour target nothing
/// but the final copy reads draws straight into the window (see <see cref="CameraTargetPlan"/>).
/// </summary>
/// <remarks>Needs the window's GL context: make it after the window opens and dispose it before the window closes.</remarks>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Log _log;
    private readonly GpuCache<EngineMesh, Mesh> _meshes;
    private readonly GpuCache<EngineTexture, RaylibTexture> _textures;
    private readonly ShaderPrograms _programs;
    private readonly RenderTargets _targets;
    private readonly MaterialBinder _binder;
    private readonly GlState _state = new();
    private readonly ScreenPassPlan _plan = new();
    private readonly RegionBlitter _regions;
    private readonly OffscreenHoist _hoist = new();
    private readonly Func<EngineMaterial, int, ScreenPassTraits> _traitsOf;
    private readonly Func<int, bool> _isSourceFree;
    private readonly BillboardDrawer _billboards = new();
    private readonly HashSet<(RenderCommandKind Kind, int Id)> _reported = [];
    private readonly double _defaultNear = Rlgl.GetCullDistanceNear();
    private readonly double _defaultFar = Rlgl.GetCullDistanceFar();
    private CameraView? _camera;
    private Camera3D _view;
    private bool _inTexture;
    private bool _in3D;
    private bool _skipCamera;
    private bool _opaqueDone;
    private bool _transparentDone;
    private bool _direct;
    private int _cameraSerial;

    /// <summary>Makes a backend that compiles shaders from <paramref name="shaders"/> and reports problems to <paramref name="log"/>.</summary>
    public RaylibRenderBackend(ShaderSourceCatalog shaders, Log log)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _meshes = new GpuCache<EngineMesh, Mesh>(new RaylibMeshUploader(log));
        _textures = new GpuCache<EngineTexture, RaylibTexture>(new RaylibTextureUploader());
        _programs = new ShaderPrograms(shaders, log);
        _targets = new RenderTargets(log);
        _binder = new MaterialBinder(_textures);
        _regions = new RegionBlitter(_programs, _binder, _targets, _plan);
        _traitsOf = (material, pass) => _programs.TraitsOf(material.Shader.Name, pass);
        _isSourceFree = _plan.IsSourceFree;
    }

    /// <summary>How many meshes are on the GPU.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>What the frame being run draws besides renderers; set by the world draw stage.</summary>
    internal FrameScene Scene { get; set; } = new();

    /// <inheritdoc />
    public void Execute(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var commands = frame.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind == RenderCommandKind.BeginCamera)
            {
                PlanCamera(frame, i);
                Run(frame, commands[i], _plan.StepAt(i));
                RunHoisted(frame, i);
                continue;
            }

            if (_hoist.IsHoisted(i))
            {
                continue;
            }

            Run(frame, commands[i], _plan.StepAt(i));
        }

        LeaveTarget();
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _billboards.Dispose();
        _targets.Dispose();
        _programs.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    private void PlanCamera(RenderFrame frame, int begin)
    {
        var commands = frame.Commands;
        _plan.Build(frame, begin, commands[begin].Camera, CameraRenderer.CameraColorTextureId, _traitsOf);
        _direct = CameraTargetPlan.CanDrawDirect(commands, begin, CameraRenderer.CameraColorTextureId, _isSourceFree);
        _hoist.Build(commands, begin, CameraRenderer.CameraColorTextureId, _plan);
    }

    /// <summary>Runs the offscreen commands of the camera begun at <paramref name="begin"/> before any of its own drawing.</summary>
    private void RunHoisted(RenderFrame frame, int begin)
    {
        if (!_hoist.Any || _skipCamera)
        {
            return;
        }

        var commands = frame.Commands;
        for (var i = begin + 1; i < commands.Count && commands[i].Kind != RenderCommandKind.EndCamera; i++)
        {
            if (_hoist.IsHoisted(i))
            {
                Run(frame, commands[i], _plan.StepAt(i));
            }
        }
    }

    private void Run(RenderFrame frame, in RenderCommand command, ScreenPassPlan.Step step)
    {
        if (step.Kind == ScreenPassPlan.StepKind.Skipped)
        {
            return;
        }

        if (_direct && IsCameraTargetOnly(command))
        {
            return;
        }

        switch (command.Kind)
        {
            case RenderCommandKind.BeginCamera:
                BeginCamera(command.Camera);
                break;
            case RenderCommandKind.EndCamera:
                LeaveTarget();
                _state.EndCamera();
                Rlgl.SetClipPlanes(_defaultNear, _defaultFar);
                _camera = null;
                _skipCamera = false;
                _direct = false;
                break;
            case RenderCommandKind.GetTemporaryRT:
                if (_targets.Get(command.NameId, command.Descriptor, command.FilterMode, out var made))
                {
                    _binder.SetGlobalTexture(command.NameId, made.Texture.Id);
                }

                break;
            case RenderCommandKind.SetRenderTarget:
                SetTarget(command.Target, command.DepthTarget);
                break;
            case RenderCommandKind.ClearRenderTarget when step.Kind == ScreenPassPlan.StepKind.Scissored:
                // Only the rectangles some pass reads need clearing; the box around them can be far larger.
                for (var i = 0; i < step.Region.Count; i++)
                {
                    RegionBlitter.BeginScissor(step with { Rect = step.Region[i] });
                    Clear(command.ClearFlags, command.Color);
                    RegionBlitter.EndScissor(step);
                }

                break;
            case RenderCommandKind.ClearRenderTarget:
                Clear(command.ClearFlags, command.Color);
                break;
            case RenderCommandKind.DrawRenderers when !_skipCamera:
                RegionBlitter.BeginScissor(step);
                DrawRenderers(frame, command, step);
                RegionBlitter.EndScissor(step);
                break;
            case RenderCommandKind.Blit when step.Kind == ScreenPassPlan.StepKind.Regional:
                SetBlitTarget(step.Overlay ? command.Source : command.Target);
                _regions.Draw(command, step);
                _state.BeginCamera();
                break;
            case RenderCommandKind.Blit:
                Blit(command.Source, command.Target, command.Material, command.PassIndex);
                break;
            case RenderCommandKind.SetGlobalTexture:
                if (command.Source.Kind == RenderTargetKind.Temporary && _targets.TryFind(command.Source.NameId, out var bound))
                {
                    _binder.SetGlobalTexture(command.NameId, bound.Texture.Id);
                }

                break;
            case RenderCommandKind.SetGlobalFloat:
                _binder.SetGlobalFloat(command.NameId, command.Value);
                break;
        }
    }

    /// <summary>What a camera drawing straight into the window leaves out: making its colour target and the final copy.</summary>
    private static bool IsCameraTargetOnly(in RenderCommand command) =>
        (command.Kind == RenderCommandKind.GetTemporaryRT && command.NameId == CameraRenderer.CameraColorTextureId) ||
        (command.Kind == RenderCommandKind.Blit && command.Material is null && command.Target.Kind == RenderTargetKind.BackBuffer &&
            command.Source.NameId == CameraRenderer.CameraColorTextureId);

    private void BeginCamera(IRenderCamera? camera)
    {
        _opaqueDone = false;
        _transparentDone = false;
        if (camera is not CameraView view)
        {
            if (FirstReport(RenderCommandKind.BeginCamera, 0))
            {
                _log.Error($"Camera '{camera?.Name}' is not a scene camera; the window draws only scene cameras.");
            }

            _skipCamera = true;
            return;
        }

        _camera = view;
        _cameraSerial++;
        _view = RaylibSpace.ToCamera3D(view.Camera);
        _state.BeginCamera();
    }

    private void SetTarget(RenderTargetIdentifier target, RenderTargetIdentifier depth)
    {
        LeaveTarget();
        if (_direct && target.Kind == RenderTargetKind.Temporary && target.NameId == CameraRenderer.CameraColorTextureId)
        {
            target = RenderTargetIdentifier.BackBuffer;
        }

        if (target.Kind == RenderTargetKind.Temporary)
        {
            if (!_targets.TryFind(target.NameId, out var texture))
            {
                if (FirstReport(RenderCommandKind.SetRenderTarget, target.NameId))
                {
                    _log.Error($"Render target '{target}' was drawn into before it was made; drawing into the window instead.");
                }
            }
            else
            {
                AttachDepth(texture, depth);
                Raylib.BeginTextureMode(texture);
                _inTexture = true;
            }
        }

        if (_camera is not null)
        {
            Rlgl.SetClipPlanes(_camera.Camera.NearClipPlane, _camera.Camera.FarClipPlane);
            Raylib.BeginMode3D(_view);
            _in3D = true;
            _state.Forget();
        }
    }

    private void AttachDepth(RenderTexture2D color, RenderTargetIdentifier depth)
    {
        // A pass may draw into one target with another's depth buffer; otherwise the target's own is attached.
        var depthId = color.Depth.Id;
        if (depth.Kind == RenderTargetKind.Temporary && depth.NameId != 0 && _targets.TryFind(depth.NameId, out var other))
        {
            depthId = other.Depth.Id;
        }

        // Attaching 0 detaches another target's depth buffer that an earlier pass borrowed.
        Rlgl.FramebufferAttach(color.Id, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
    }

    private void LeaveTarget()
    {
        if (_in3D)
        {
            Raylib.EndMode3D();
            _in3D = false;
        }

        if (_inTexture)
        {
            Raylib.EndTextureMode();
            _inTexture = false;
        }
    }

    private static void Clear(ClearFlag flags, Vector4 color)
    {
        if ((flags & (ClearFlag.Color | ClearFlag.Depth)) == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        Rlgl.ClearColor((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
        var colour = (flags & ClearFlag.Color) != 0;
        var depth = (flags & ClearFlag.Depth) != 0;
        if (!depth)
        {
            Rlgl.DisableDepthMask();
        }

        if (!colour)
        {
            Rlgl.ColorMask(false, false, false, false);
        }

        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawRenderers(RenderFrame frame, in RenderCommand command, in ScreenPassPlan.Step step)
    {
        if (_camera is null)
        {
            return;
        }

        var scene = Scene;
        var cameraPosition = RaylibSpace.ToRaylib(_camera.Camera.Transform.Position);
        foreach (ref readonly var item in frame.GetDraws(command))
        {
            var mesh = item.Mesh;

            // A draw limited to part of the screen leaves out what cannot reach it: the vertex work is the cost.
            if ((step.Kind == ScreenPassPlan.StepKind.Scissored && !_plan.Reaches(item, step.Rect)) || !_meshes.TryGet(mesh, mesh.Version, out var uploaded))
            {
                continue;
            }

            var state = DrawState.For(item.Material, item.RenderQueue, command.StateBlock);
            if (state.Skip)
            {
                continue;
            }

            _state.Apply(state);
            var program = _programs.Get(item.Material.Shader.Name);
            if (program.LightingCamera != _cameraSerial)
            {
                program.LightingCamera = _cameraSerial;
                MaterialBinder.BindLighting(program, scene.Lighting, cameraPosition);
            }

            _binder.BindForMesh(program, item.Material);
            Raylib.DrawMesh(uploaded, program.Material, RaylibSpace.ToRaylibMatrix(item.LocalToWorld));
        }

        if (command.Material is not null)
        {
            return;
        }

        if (!_opaqueDone && command.Filtering.RenderQueueRange == RenderQueueRange.Opaque)
        {
            _opaqueDone = true;
            DrawSceneExtras(scene);
        }
        else if (!_transparentDone && command.Filtering.RenderQueueRange == RenderQueueRange.Transparent)
        {
            _transparentDone = true;
            _billboards.DrawParticles(scene.Particles, _camera.Camera);
            _state.Forget();
        }
    }

    private void DrawSceneExtras(FrameScene scene)
    {
        if (scene.World is { } world && _camera is not null)
        {
            _state.Apply(new DrawState(Blend: true, DepthTest: true, DepthWrite: true, CullBackFaces: true, Skip: false));
            foreach (var drawer in scene.Drawers)
            {
                drawer.DrawOpaque(world, _camera.Camera, _view);
                Rlgl.DrawRenderBatchActive();
                _state.Forget();
            }
        }

        _billboards.DrawShadows(scene.Shadows);
        _state.Forget();
    }

    /// <summary>Makes <paramref name="destination"/> the target of a full-screen draw: no camera matrices, 2D pixels.</summary>
    private void SetBlitTarget(RenderTargetIdentifier destination)
    {
        var camera = _camera;
        _camera = null;
        SetTarget(destination, default);
        _camera = camera;
    }

    private void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, EngineMaterial? material, int passIndex)
    {
        if (source.Kind != RenderTargetKind.Temporary || !_targets.TryFind(source.NameId, out var from))
        {
            if (FirstReport(RenderCommandKind.Blit, source.NameId))
            {
                _log.Error($"Cannot copy from '{source}': only render targets can be read.");
            }

            return;
        }

        SetBlitTarget(destination);
        var width = _inTexture ? Rlgl.GetFramebufferWidth() : Raylib.GetScreenWidth();
        var height = _inTexture ? Rlgl.GetFramebufferHeight() : Raylib.GetScreenHeight();

        Rlgl.DrawRenderBatchActive();
        if (material is not null && _programs.TraitsOf(material.Shader.Name, passIndex).Premultiplied)
        {
            RegionBlitter.BlendPremultiplied();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        var program = material is null ? null : _programs.Get(material.Shader.Name, passIndex, overlay: false);
        if (program is { IsFallback: false })
        {
            Raylib.BeginShaderMode(program.Shader);
            _binder.BindForBatch(program, material);
        }

        // Render textures are stored bottom row first: a negative source height turns them upright.
        var texture = from.Texture;
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            Color.White);
        if (program is { IsFallback: false })
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // A blended copy leaves its own blend factors; the camera's come back for what it draws next.
        _state.BeginCamera();
    }

    /// <summary>Whether a problem is seen for the first time, so each is logged once and not every frame.</summary>
    private bool FirstReport(RenderCommandKind kind, int id) => _reported.Add((kind, id));
}
