using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Decides, for one camera's commands, where its screen-space passes need to run. Objects drawn into a temporary
/// target cover the pixels of their bounds; a pass whose GLSL declares its inputs and reach (see
/// <see cref="ScreenPassTraits"/>) changes only the pixels within its reach of what its inputs cover, so it is drawn
/// there alone; the temporary targets are cleared and drawn only where some pass reads them. An overlay pass followed
/// by a plain copy back into its source becomes one blended draw of the overlay onto the source. When nothing of the
/// kind is visible, the passes draw nothing at all.
/// </summary>
/// <remarks>
/// The plan holds back only when every read of the temporary targets is known: a copy or material the traits do not
/// describe, or a temporary bound as a global by hand, leaves the camera's commands to run as they are.
/// </remarks>
public sealed class ScreenPassPlan
{
    private readonly List<Step> _steps = [];
    private readonly Dictionary<int, PixelRegion> _coverage = [];
    private int _begin;
    private Matrix4x4 _viewProjection;

    /// <summary>What the backend does with one command.</summary>
    public enum StepKind
    {
        /// <summary>Run it as recorded.</summary>
        AsRecorded,

        /// <summary>Run it inside <see cref="Step.Rect"/> only: a clear or draw into a temporary target.</summary>
        Scissored,

        /// <summary>Draw the copy's pass over <see cref="Step.Rect"/> only, as <see cref="Step"/> says.</summary>
        Regional,

        /// <summary>Leave it out: its result is not needed or was folded into the command before.</summary>
        Skipped,
    }

    /// <summary>The width of the camera's image.</summary>
    public int Width { get; private set; }

    /// <summary>The height of the camera's image.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// Plans the camera whose BeginCamera is <paramref name="begin"/> in <paramref name="frame"/>, drawn through
    /// <paramref name="camera"/>, its colour target <paramref name="cameraTargetId"/>, with the traits
    /// <paramref name="traitsOf"/> gives for a material's pass.
    /// </summary>
    public void Build(RenderFrame frame, int begin, IRenderCamera? camera, int cameraTargetId, Func<Material, int, ScreenPassTraits> traitsOf)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(traitsOf);
        var commands = frame.Commands;
        _begin = begin;
        _steps.Clear();
        _coverage.Clear();
        if (camera is null)
        {
            UsedRect = default;
            UsedRegion = default;
            return;

        }
        Width = camera.PixelWidth;
        Height = camera.PixelHeight;
        var full = PixelRegion.Of(PixelRect.Full(Width, Height));
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        _viewProjection = viewProjection;
        var known = true;
        var used = default(PixelRegion);
        var current = default(RenderTargetIdentifier);
        var end = begin + 1;
        while (end < commands.Count && commands[end].Kind != RenderCommandKind.EndCamera)
        {
            end++;
        }

        for (var i = begin; i <= Math.Min(end, commands.Count - 1); i++)
        {
            _steps.Add(default);
        }

        for (var i = begin + 1; i < end; i++)
        {
            var command = commands[i];
            var offscreen = current.Kind == RenderTargetKind.Temporary && current.NameId != cameraTargetId;
            switch (command.Kind)
            {
                case RenderCommandKind.SetRenderTarget:
                    current = command.Target;
                    known &= command.DepthTarget.Kind == RenderTargetKind.None;
                    break;
                case RenderCommandKind.GetTemporaryRT:
                    _coverage[command.NameId] = full;
                    break;
                case RenderCommandKind.ClearRenderTarget when offscreen:
                    _coverage[current.NameId] = default;
                    Set(i, new Step(StepKind.Scissored, default, default, false, false, false, false));
                    break;
                case RenderCommandKind.DrawRenderers when offscreen:
                    var drawn = CoverageOf(current.NameId, cameraTargetId);
                    drawn.Add(Covered(frame.GetDraws(command), viewProjection));
                    _coverage[current.NameId] = drawn;
                    Set(i, new Step(StepKind.Scissored, default, default, false, false, false, false));
                    break;
                case RenderCommandKind.Blit when command.Material is { } material:
                    var traits = traitsOf(material, command.PassIndex);
                    if (!traits.IsRegional)
                    {
                        known = false;
                        break;
                    }

                    var reach = traits.ReachFor(material);
                    var region = InputCoverage(traits, command, cameraTargetId).Grow(reach, Width, Height);
                    used.Add(region.Grow(reach, Width, Height));
                    current = command.Target;
                    if (traits.Overlay && IsCopyBack(commands, i, end))
                    {
                        Set(i, new Step(StepKind.Regional, region.Bounds, region, Blend: true, Overlay: true, ClearFirst: false, SourceFree: true));
                        Set(i + 1, new Step(StepKind.Skipped, default, default, false, false, false, SourceFree: true));
                        current = command.Source;
                        i++;
                    }
                    else if (traits.Overlay)
                    {
                        known = false;
                    }
                    else if (traits.Premultiplied)
                    {
                        Set(i, new Step(StepKind.Regional, region.Bounds, region, Blend: true, Overlay: false, ClearFirst: false, !traits.ReadsSource));
                        Grow(command.Target, region, cameraTargetId);
                    }
                    else
                    {
                        Set(i, new Step(StepKind.Regional, region.Bounds, region, Blend: false, Overlay: false, ClearFirst: true, !traits.ReadsSource));
                        if (command.Target.Kind == RenderTargetKind.Temporary)
                        {
                            _coverage[command.Target.NameId] = region;
                        }
                    }

                    break;
                case RenderCommandKind.Blit:
                    current = command.Target;
                    known &= command.Source.NameId == cameraTargetId;
                    break;
                case RenderCommandKind.SetGlobalTexture:
                    known = false;
                    break;
            }
        }

        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            _steps[i] = !known ? default : step.Kind switch
            {
                StepKind.Scissored when used.IsEmpty => step with { Kind = StepKind.Skipped },
                StepKind.Scissored => step with { Rect = used.Bounds, Region = used },
                StepKind.Regional when step.Rect.IsEmpty && (!step.ClearFirst || used.IsEmpty) => step with { Kind = StepKind.Skipped, SourceFree = true },
                _ => step,
            };
        }

        UsedRegion = known ? used : full;
        UsedRect = UsedRegion.Bounds;
    }

    /// <summary>Where any pass reads the temporary targets: clears are limited to it, and a replacing regional pass clears its destination there first.</summary>
    public PixelRegion UsedRegion { get; private set; }

    /// <summary>The box around <see cref="UsedRegion"/>: the draws into temporary targets are scissored to it.</summary>
    public PixelRect UsedRect { get; private set; }

    /// <summary>What to do with command <paramref name="index"/> of the frame planned.</summary>
    public Step StepAt(int index)
    {
        var at = index - _begin;
        return at >= 0 && at < _steps.Count ? _steps[at] : default;
    }

    /// <summary>Whether <paramref name="item"/> can cover any pixel of <paramref name="rect"/> in the camera planned.</summary>
    public bool Reaches(in DrawItem item, PixelRect rect)
    {
        var bounds = item.Mesh.Bounds.Transformed(item.LocalToWorld);
        return PixelRect.Covering(bounds.Min, bounds.Max, _viewProjection, Width, Height).Overlaps(rect);
    }

    /// <summary>Whether command <paramref name="index"/>, a copy, draws without reading its source, or is left out.</summary>
    public bool IsSourceFree(int index) => StepAt(index) is { SourceFree: true };

    private static bool IsCopyBack(IReadOnlyList<RenderCommand> commands, int i, int end)
    {
        var blit = commands[i];
        if (i + 1 >= end || commands[i + 1] is not { Kind: RenderCommandKind.Blit, Material: null } back ||
            back.Source != blit.Target || back.Target != blit.Source || blit.Target.NameId != 0)
        {
            return false;
        }

        // The unnamed temporary is read by no shader; only a later copy from it would see what the fold leaves out.
        for (var j = i + 2; j < end; j++)
        {
            if (commands[j].Kind is RenderCommandKind.Blit or RenderCommandKind.SetGlobalTexture && commands[j].Source == blit.Target)
            {
                return false;
            }
        }

        return true;
    }

    private PixelRegion InputCoverage(ScreenPassTraits traits, in RenderCommand command, int cameraTargetId)
    {
        var region = default(PixelRegion);
        foreach (var input in traits.Inputs)
        {
            if (input == ScreenPassTraits.SourceInput)
            {
                // An overlay's output differs from its source only where its other inputs reach.
                if (!traits.Overlay)
                {
                    region.Add(command.Source.Kind == RenderTargetKind.Temporary ? CoverageOf(command.Source.NameId, cameraTargetId) : PixelRegion.Of(PixelRect.Full(Width, Height)));
                }
            }
            else
            {
                region.Add(CoverageOf(Shader.PropertyToId(input), cameraTargetId));
            }
        }

        return region;
    }

    private PixelRegion CoverageOf(int nameId, int cameraTargetId) =>
        nameId != cameraTargetId && _coverage.TryGetValue(nameId, out var region) ? region : PixelRegion.Of(PixelRect.Full(Width, Height));

    private void Grow(RenderTargetIdentifier target, in PixelRegion region, int cameraTargetId)
    {
        if (target.Kind == RenderTargetKind.Temporary && target.NameId != cameraTargetId)
        {
            var grown = CoverageOf(target.NameId, cameraTargetId);
            grown.Add(region);
            _coverage[target.NameId] = grown;
        }
    }

    private PixelRegion Covered(ReadOnlySpan<DrawItem> draws, in Matrix4x4 viewProjection)
    {
        var region = default(PixelRegion);
        foreach (ref readonly var item in draws)
        {
            var bounds = item.Mesh.Bounds.Transformed(item.LocalToWorld);
            region.Add(PixelRect.Covering(bounds.Min, bounds.Max, viewProjection, Width, Height));
        }

        return region;
    }

    private void Set(int index, Step step) => _steps[index - _begin] = step;

    /// <summary>What the backend does with one command.</summary>
    /// <param name="Kind">How it is run.</param>
    /// <param name="Rect">The box around the pixels a scissored or regional command is limited to.</param>
    /// <param name="Region">Those pixels: a regional pass draws over each of its rectangles.</param>
    /// <param name="Blend">A regional pass blends its premultiplied output over the destination.</param>
    /// <param name="Overlay">A regional pass is built to write its overlay alone, onto the copy's source.</param>
    /// <param name="ClearFirst">A regional pass clears its destination within <see cref="UsedRegion"/> before drawing.</param>
    /// <param name="SourceFree">A copy that never reads its source, so the source need not exist.</param>
    public readonly record struct Step(StepKind Kind, PixelRect Rect, PixelRegion Region, bool Blend, bool Overlay, bool ClearFirst, bool SourceFree);
}
