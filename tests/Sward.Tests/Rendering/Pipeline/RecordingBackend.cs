using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>Keeps what the last frame asked for: each command as a line, and the draws of every filtered draw.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public int FrameCount { get; private set; }

    /// <summary>One line per command; a filtered draw lists the names of what it drew, in order.</summary>
    public List<string> Lines { get; } = [];

    public List<RenderCommand> Commands { get; } = [];

    /// <summary>The items of each filtered draw, in the order the draws were recorded.</summary>
    public List<DrawItem[]> Draws { get; } = [];

    public void Execute(RenderFrame frame)
    {
        FrameCount++;
        Lines.Clear();
        Commands.Clear();
        Draws.Clear();
        foreach (var command in frame.Commands)
        {
            Commands.Add(command);
            if (command.Kind == RenderCommandKind.DrawRenderers)
            {
                var draws = frame.GetDraws(command).ToArray();
                Draws.Add(draws);
                Lines.Add($"{command} [{string.Join(", ", draws.Select(d => d.Renderer.Name))}]");
            }
            else
            {
                Lines.Add(command.ToString());
            }
        }
    }

    /// <summary>The lines that start with one of <paramref name="prefixes"/>.</summary>
    public List<string> LinesStartingWith(params string[] prefixes) =>
        [.. Lines.Where(line => prefixes.Any(line.StartsWith))];
}
