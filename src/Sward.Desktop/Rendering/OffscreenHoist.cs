using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Picks the commands of a camera that can run before its drawing into its own image: making temporary targets other
/// than the camera's, and clearing, drawing and copying into them, as long as nothing they read comes from the
/// camera's image. On a software renderer every change of target finishes all drawing queued for the old one; run
/// first, the offscreen work no longer cuts the camera's image in two, which saves one such flush a frame.
/// </summary>
/// <remarks>
/// The picks are a prefix in the order recorded of the camera's offscreen commands, so their own order is kept; the
/// first one that reads the camera's image, binds globals or borrows a depth buffer ends it.
/// </remarks>
public sealed class OffscreenHoist
{
    private readonly List<bool> _hoisted = [];
    private int _begin;

    /// <summary>Whether any command of the camera planned runs early.</summary>
    public bool Any { get; private set; }

    /// <summary>
    /// Plans the camera whose BeginCamera is <paramref name="begin"/>, its colour target <paramref name="cameraTargetId"/>;
    /// <paramref name="plan"/>, built for the same camera, tells the copies that never read their source and those
    /// drawn onto their source instead of their target.
    /// </summary>
    public void Build(IReadOnlyList<RenderCommand> commands, int begin, int cameraTargetId, ScreenPassPlan plan)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(plan);
        _begin = begin;
        _hoisted.Clear();
        Any = false;
        var offscreen = false;
        for (var i = begin + 1; i < commands.Count && commands[i].Kind != RenderCommandKind.EndCamera; i++)
        {
            var command = commands[i];
            bool? early = command.Kind switch
            {
                RenderCommandKind.GetTemporaryRT => command.NameId != cameraTargetId ? true : false,
                RenderCommandKind.SetRenderTarget => (offscreen = IsOffscreen(command.Target, cameraTargetId)) && command.DepthTarget.Kind == RenderTargetKind.None
                    ? true
                    : offscreen ? null : false,
                RenderCommandKind.ClearRenderTarget => offscreen,
                RenderCommandKind.DrawRenderers => !offscreen ? false : command.Material is not null ? true : null,
                RenderCommandKind.Blit when plan.StepAt(i).Overlay => false,
                RenderCommandKind.Blit when IsOffscreen(command.Target, cameraTargetId) =>
                    command.Material is not null && (plan.IsSourceFree(i) || !IsCamera(command.Source, cameraTargetId)) ? true : null,
                RenderCommandKind.Blit => false,
                RenderCommandKind.SetGlobalTexture or RenderCommandKind.SetGlobalFloat => null,
                _ => false,
            };
            if (early is null)
            {
                break;
            }

            Mark(i, early.Value);
        }

        // A target set early and drawn into later by the commands left in place would miss its SetRenderTarget.
        if (offscreen && _hoisted.Count > 0 && commands[begin + _hoisted.Count].Kind != RenderCommandKind.EndCamera)
        {
            TrimTrailingOffscreen(commands);
        }
    }

    /// <summary>Whether command <paramref name="index"/> runs early, right after its camera begins.</summary>
    public bool IsHoisted(int index)
    {
        var at = index - _begin - 1;
        return at >= 0 && at < _hoisted.Count && _hoisted[at];
    }

    private void Mark(int index, bool early)
    {
        while (_hoisted.Count < index - _begin - 1)
        {
            _hoisted.Add(false);
        }

        _hoisted.Add(early);
        Any |= early;
    }

    private void TrimTrailingOffscreen(IReadOnlyList<RenderCommand> commands)
    {
        // Unpick back to the last target switch picked, so whatever draws into that target afterwards follows its switch.
        for (var at = _hoisted.Count - 1; at >= 0; at--)
        {
            var kind = commands[_begin + 1 + at].Kind;
            if (_hoisted[at] && kind is not RenderCommandKind.GetTemporaryRT)
            {
                _hoisted[at] = false;
            }

            if (kind == RenderCommandKind.SetRenderTarget)
            {
                break;
            }
        }

        Any = _hoisted.Contains(true);
    }

    private static bool IsOffscreen(RenderTargetIdentifier target, int cameraTargetId) =>
        target.Kind == RenderTargetKind.Temporary && target.NameId != cameraTargetId;

    private static bool IsCamera(RenderTargetIdentifier target, int cameraTargetId) =>
        target.Kind != RenderTargetKind.Temporary || target.NameId == cameraTargetId;
}
