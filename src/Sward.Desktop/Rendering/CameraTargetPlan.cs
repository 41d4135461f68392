using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Decides whether a camera can draw straight into the window instead of into its colour target. The pipeline always
/// draws a camera into "_CameraColorTexture" and copies that to the back buffer; when nothing else in the camera reads
/// or writes the target (no pass samples it, copies it, or draws into it from elsewhere), the copy changes nothing and
/// drawing into the window saves a full-screen pass.
/// </summary>
public static class CameraTargetPlan
{
    /// <summary>
    /// Whether the camera whose commands run from <paramref name="begin"/> (its BeginCamera) up to its EndCamera can
    /// draw its target <paramref name="targetId"/> straight into the back buffer.
    /// </summary>
    public static bool CanDrawDirect(IReadOnlyList<RenderCommand> commands, int begin, int targetId)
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
                        (command.Target.Kind == RenderTargetKind.Temporary && command.Target.NameId != targetId))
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
