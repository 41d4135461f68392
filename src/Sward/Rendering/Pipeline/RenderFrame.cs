using System.Runtime.InteropServices;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// Everything one frame asks the backend to draw: the commands of every camera in order, and the draw items the
/// filtered draws chose. The pipeline reuses one frame, so a backend reads it during
/// <see cref="IRenderBackend.Execute"/> and keeps nothing of it.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<RenderCommand> _commands = [];
    private readonly List<DrawItem> _draws = [];

    internal RenderFrame()
    {
    }

    /// <summary>The commands in the order they are to run.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    /// <summary>The items of a <see cref="RenderCommandKind.DrawRenderers"/> command, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> GetDraws(in RenderCommand command) =>
        command.Kind == RenderCommandKind.DrawRenderers
            ? CollectionsMarshal.AsSpan(_draws).Slice(command.DrawStart, command.DrawCount)
            : [];

    internal int DrawCount => _draws.Count;

    internal void Add(in RenderCommand command) => _commands.Add(command);

    internal void AddDraw(in DrawItem item) => _draws.Add(item);

    internal Span<DrawItem> DrawsFrom(int start) => CollectionsMarshal.AsSpan(_draws)[start..];

    internal void Clear()
    {
        _commands.Clear();
        _draws.Clear();
    }
}
