using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>Runs nothing, so a test can measure the pipeline alone.</summary>
internal sealed class NullBackend : IRenderBackend
{
    public void Execute(RenderFrame frame)
    {
    }
}
