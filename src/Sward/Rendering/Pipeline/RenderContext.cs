using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// Where passes submit their work for the camera being drawn: command buffers are copied into the frame, and
/// filtered draws choose, order and record the culled renderers at once. Nothing is drawn until the backend runs
/// the frame.
/// </summary>
public sealed class RenderContext
{
    private readonly RenderFrame _frame;
    private readonly List<int> _heldTemporaries = [];
    private readonly List<string> _openSamples = [];

    internal RenderContext(RenderFrame frame, CommandBufferPool commandBuffers)
    {
        _frame = frame;
        CommandBuffers = commandBuffers;
    }

    /// <summary>The pool to borrow command buffers from; give each back after executing it.</summary>
    public CommandBufferPool CommandBuffers { get; }

    /// <summary>How many profiling scopes are open in the frame.</summary>
    internal int OpenSampleCount => _openSamples.Count;

    /// <summary>Copies the commands of <paramref name="commandBuffer"/> into the frame; the buffer keeps them too.</summary>
    public void ExecuteCommandBuffer(CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var commands = commandBuffer.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            Append(commands[i]);
        }
    }

    /// <summary>Draws the culled renderers that pass <paramref name="filteringSettings"/>, with their materials' own state.</summary>
    public void DrawRenderers(CullingResults cullingResults, in DrawingSettings drawingSettings, in FilteringSettings filteringSettings) =>
        DrawRenderers(cullingResults, drawingSettings, filteringSettings, new RenderStateBlock(RenderStateMask.Nothing));

    /// <summary>
    /// Draws the culled renderers that pass <paramref name="filteringSettings"/> and whose shader has a pass tagged
    /// with one of the drawing settings' tags, in the settings' order, with <paramref name="stateBlock"/> replacing
    /// the parts of the materials' render state it names.
    /// </summary>
    public void DrawRenderers(
        CullingResults cullingResults,
        in DrawingSettings drawingSettings,
        in FilteringSettings filteringSettings,
        in RenderStateBlock stateBlock)
    {
        ArgumentNullException.ThrowIfNull(cullingResults);
        var tags = drawingSettings.ShaderTags ?? throw new ArgumentException("The drawing settings name no shader pass tags.", nameof(drawingSettings));
        var sorting = drawingSettings.Sorting;
        if ((sorting & SortingCriteria.BackToFront) != 0 && (sorting & SortingCriteria.FrontToBack) != 0)
        {
            throw new ArgumentException("A draw sorts back to front or front to back, not both.", nameof(drawingSettings));
        }

        var overrideMaterial = drawingSettings.OverrideMaterial;
        if (overrideMaterial is not null)
        {
            CommandBuffer.CheckPass(overrideMaterial, drawingSettings.OverrideMaterialPassIndex);
        }

        var start = _frame.DrawCount;
        var visible = cullingResults.VisibleRenderers;
        for (var i = 0; i < visible.Count; i++)
        {
            var renderer = visible[i];
            if (!filteringSettings.Accepts(renderer))
            {
                continue;
            }

            var pass = FirstTaggedPass(renderer.Material.Shader, tags);
            if (pass < 0)
            {
                continue;
            }

            _frame.AddDraw(overrideMaterial is null
                ? new DrawItem(renderer, renderer.Material, pass, i)
                : new DrawItem(renderer, overrideMaterial, drawingSettings.OverrideMaterialPassIndex, i));
        }

        DrawOrder.Sort(_frame.DrawsFrom(start), sorting);
        Append(new RenderCommand
        {
            Kind = RenderCommandKind.DrawRenderers,
            DrawStart = start,
            DrawCount = _frame.DrawCount - start,
            Filtering = filteringSettings,
            Sorting = sorting,
            Material = overrideMaterial,
            PassIndex = overrideMaterial is null ? 0 : drawingSettings.OverrideMaterialPassIndex,
            StateBlock = stateBlock,
            EnableDynamicBatching = drawingSettings.EnableDynamicBatching,
        });
    }

    /// <summary>Starts a camera: its matrices, then its colour target made, set and cleared to the background.</summary>
    internal void BeginCamera(IRenderCamera camera, RenderTargetIdentifier colorTarget, RenderTextureDescriptor descriptor)
    {
        Append(new RenderCommand { Kind = RenderCommandKind.BeginCamera, Camera = camera });
        Append(new RenderCommand
        {
            Kind = RenderCommandKind.GetTemporaryRT,
            NameId = colorTarget.NameId,
            Descriptor = descriptor,
            FilterMode = FilterMode.Bilinear,
        });
        SetRenderTarget(colorTarget, default);
        Clear(ClearFlag.All, camera.BackgroundColor);
    }

    /// <summary>Ends a camera: closes scopes and gives back temporaries its passes left open.</summary>
    internal void EndCamera(IRenderCamera camera)
    {
        CloseSamplesDownTo(0);
        for (var i = _heldTemporaries.Count - 1; i >= 0; i--)
        {
            Append(new RenderCommand { Kind = RenderCommandKind.ReleaseTemporaryRT, NameId = _heldTemporaries[i] });
        }

        Append(new RenderCommand { Kind = RenderCommandKind.EndCamera, Camera = camera });
    }

    internal void SetRenderTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth) =>
        Append(new RenderCommand { Kind = RenderCommandKind.SetRenderTarget, Target = color, DepthTarget = depth });

    internal void Clear(ClearFlag flags, Vector4 color) =>
        Append(new RenderCommand { Kind = RenderCommandKind.ClearRenderTarget, ClearFlags = flags, Color = color });

    internal void DrawSkybox() => Append(new RenderCommand { Kind = RenderCommandKind.DrawSkybox });

    internal void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination) =>
        Append(new RenderCommand { Kind = RenderCommandKind.Blit, Source = source, Target = destination });

    /// <summary>Closes profiling scopes opened after the first <paramref name="count"/>, so a failed pass leaves none open.</summary>
    internal void CloseSamplesDownTo(int count)
    {
        while (_openSamples.Count > count)
        {
            Append(new RenderCommand { Kind = RenderCommandKind.EndSample, Name = _openSamples[^1] });
        }
    }

    private void Append(in RenderCommand command)
    {
        switch (command.Kind)
        {
            case RenderCommandKind.GetTemporaryRT when !_heldTemporaries.Contains(command.NameId):
                _heldTemporaries.Add(command.NameId);
                break;
            case RenderCommandKind.ReleaseTemporaryRT:
                _heldTemporaries.Remove(command.NameId);
                break;
            case RenderCommandKind.BeginSample:
                _openSamples.Add(command.Name!);
                break;
            case RenderCommandKind.EndSample when _openSamples.Count > 0:
                _openSamples.RemoveAt(_openSamples.Count - 1);
                break;
        }

        _frame.Add(command);
    }

    private static int FirstTaggedPass(Shader shader, IReadOnlyList<ShaderTagId> tags)
    {
        for (var t = 0; t < tags.Count; t++)
        {
            var pass = shader.FindPass(tags[t]);
            if (pass >= 0)
            {
                return pass;
            }
        }

        return -1;
    }
}
