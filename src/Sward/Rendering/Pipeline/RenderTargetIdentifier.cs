using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// Names a render target in recorded commands: a temporary target by the id of its name, or the back buffer.
/// The default value names nothing, and a command given it fails at once.
/// </summary>
public readonly record struct RenderTargetIdentifier
{
    /// <summary>The temporary target known by <paramref name="nameId"/> (see <see cref="Shader.PropertyToId"/>).</summary>
    public RenderTargetIdentifier(int nameId)
    {
        Kind = RenderTargetKind.Temporary;
        NameId = nameId;
    }

    /// <summary>The temporary target known by <paramref name="name"/>.</summary>
    public RenderTargetIdentifier(string name)
        : this(Shader.PropertyToId(name))
    {
    }

    private RenderTargetIdentifier(RenderTargetKind kind)
    {
        Kind = kind;
    }

    /// <summary>The window's back buffer.</summary>
    public static RenderTargetIdentifier BackBuffer { get; } = new(RenderTargetKind.BackBuffer);

    /// <summary>What the identifier points at.</summary>
    public RenderTargetKind Kind { get; }

    /// <summary>The name id of a temporary target; 0 for the unnamed one (see <see cref="RenderTargetHandle"/>).</summary>
    public int NameId { get; }

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        RenderTargetKind.BackBuffer => "BackBuffer",
        RenderTargetKind.Temporary when NameId == 0 => "<unnamed>",
        RenderTargetKind.Temporary => Shader.PropertyName(NameId),
        _ => "<none>",
    };

    /// <summary>Throws when the identifier names nothing.</summary>
    internal void ThrowIfNone(string paramName)
    {
        if (Kind == RenderTargetKind.None)
        {
            throw new ArgumentException("The render target identifier names no target; was it set?", paramName);
        }
    }
}
