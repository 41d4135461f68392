using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Decides whether a camera can draw straight into the window instead of into its colour target. The pipeline always
/// draws a camera into "_CameraColorTexture" and copies that to the back buffer; when nothing else in the camera reads
/// or writes the target (no pass samples it, copies it, or draws into it from elsewhere), the copy changes nothing and
/// drawing into the window saves a full-screen pass. Passes may draw into other targets in between, and copy through
/// materials that do not read the camera's target (told by <c>isSourceFree</c>): the camera's image stays in the window.
/// </summary>
public static class CameraTargetPlan
{
    /// <summary>
    /// Whether the camera whose commands run from <paramref name="begin"/> (its BeginCamera) up to its EndCamera can
    /// draw its target <paramref name="targetId"/> straight into the back buffer. <paramref name="isSourceFree"/>, when
    /// given, tells the copies (by index) that never read their source, or that are left out.
    /// </summary>
    public static bool CanDrawDirect(IReadOnlyList<RenderCommand> commands, int begin, int targetId, Func<int, bool>? isSourceFree = null)
    {
        ArgumentNullException.ThrowIfNull(commands);
        var copies = 0;
        for (var i = begin + 1; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case RenderCommandKind.EndCamera:
                    return copies == 1;
                case RenderCommandKind.GetTemporaryRT or RenderCommandKind.ReleaseTemporaryRT:
                    break;
                case RenderCommandKind.SetRenderTarget:
                    if (command.Target.Kind == RenderTargetKind.BackBuffer || Names(command.DepthTarget, targetId) ||
                        (isSourceFree is null && command.Target.Kind == RenderTargetKind.Temporary && command.Target.NameId != targetId))
                    {
                        return false;
                    }

                    break;
                case RenderCommandKind.Blit:
                    if (command.Material is null && Names(command.Source, targetId) && command.Target.Kind == RenderTargetKind.BackBuffer)
                    {
                        copies++;
                        break;
                    }

                    if (isSourceFree is not null && (isSourceFree(i) || !Names(command.Source, targetId)) &&
                        command.Target.Kind != RenderTargetKind.BackBuffer)
                    {
                        break;
                    }

                    return false;
                case RenderCommandKind.SetGlobalTexture when Names(command.Source, targetId):
                    return false;
            }
        }

        return false;
    }

    private static bool Names(RenderTargetIdentifier identifier, int targetId) =>
        identifier.Kind == RenderTargetKind.Temporary && identifier.NameId == targetId;
}
