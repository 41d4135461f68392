using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>An inclusive range of render queues a filtered draw accepts.</summary>
/// <param name="LowerBound">The lowest queue accepted.</param>
/// <param name="UpperBound">The highest queue accepted.</param>
public readonly record struct RenderQueueRange(int LowerBound, int UpperBound)
{
    /// <summary>Every queue.</summary>
    public static RenderQueueRange All { get; } = new(0, RenderQueue.Maximum);

    /// <summary>The opaque queues, up to <see cref="RenderQueue.GeometryLast"/>.</summary>
    public static RenderQueueRange Opaque { get; } = new(0, RenderQueue.GeometryLast);

    /// <summary>The transparent queues, after <see cref="RenderQueue.GeometryLast"/>.</summary>
    public static RenderQueueRange Transparent { get; } = new(RenderQueue.GeometryLast + 1, RenderQueue.Maximum);

    /// <summary>Whether <paramref name="queue"/> is in the range.</summary>
    public bool Contains(int queue) => queue >= LowerBound && queue <= UpperBound;

    /// <inheritdoc />
    public override string ToString() => $"{LowerBound}..{UpperBound}";
}
