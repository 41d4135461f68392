using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// A list of rendering commands a pass records; nothing happens until the list is handed to
/// <see cref="RenderContext.ExecuteCommandBuffer"/>, which copies it into the frame. Take buffers from
/// <see cref="RenderContext.CommandBuffers"/> and give them back, so recording allocates nothing once warm.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> _commands = [];

    /// <summary>Makes an empty buffer.</summary>
    public CommandBuffer(string name = "Commands")
    {
        Name = name;
    }

    /// <summary>A name for tools.</summary>
    public string Name { get; set; }

    /// <summary>The commands recorded so far.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    /// <summary>Whether the buffer is in its pool (given back and not taken again).</summary>
    internal bool IsInPool { get; set; }

    /// <summary>Removes every recorded command.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>
    /// Makes the temporary target <paramref name="nameId"/> for the rest of the camera and binds it as the global
    /// texture of that name. It lasts until <see cref="ReleaseTemporaryRT"/> or the end of the camera.
    /// </summary>
    public void GetTemporaryRT(int nameId, RenderTextureDescriptor descriptor, FilterMode filter = FilterMode.Point)
    {
        descriptor.Validate();
        Add(new RenderCommand { Kind = RenderCommandKind.GetTemporaryRT, NameId = nameId, Descriptor = descriptor, FilterMode = filter });
    }

    /// <summary>Gives back the temporary target <paramref name="nameId"/>.</summary>
    public void ReleaseTemporaryRT(int nameId) =>
        Add(new RenderCommand { Kind = RenderCommandKind.ReleaseTemporaryRT, NameId = nameId });

    /// <summary>Draws into <paramref name="color"/> with its own depth buffer.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color) => SetRenderTarget(color, default);

    /// <summary>Draws into <paramref name="color"/> with the depth buffer of <paramref name="depth"/>.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth)
    {
        color.ThrowIfNone(nameof(color));
        Add(new RenderCommand { Kind = RenderCommandKind.SetRenderTarget, Target = color, DepthTarget = depth });
    }

    /// <summary>Clears what <paramref name="flags"/> names of the current target, the colour to <paramref name="color"/>.</summary>
    public void ClearRenderTarget(ClearFlag flags, Vector4 color) =>
        Add(new RenderCommand { Kind = RenderCommandKind.ClearRenderTarget, ClearFlags = flags, Color = color });

    /// <summary>Clears depth and colour (with stencil when both) of the current target.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Vector4 color)
    {
        var flags = (clearDepth ? ClearFlag.Depth | ClearFlag.Stencil : ClearFlag.None) | (clearColor ? ClearFlag.Color : ClearFlag.None);
        ClearRenderTarget(flags, color);
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> as it is.</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination)
    {
        source.ThrowIfNone(nameof(source));
        destination.ThrowIfNone(nameof(destination));
        Add(new RenderCommand { Kind = RenderCommandKind.Blit, Source = source, Target = destination });
    }

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> through pass <paramref name="passIndex"/> of
    /// <paramref name="material"/>, which reads the source as "_MainTex".
    /// </summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material material, int passIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(material);
        source.ThrowIfNone(nameof(source));
        destination.ThrowIfNone(nameof(destination));
        CheckPass(material, passIndex);
        Add(new RenderCommand
        {
            Kind = RenderCommandKind.Blit,
            Source = source,
            Target = destination,
            Material = material,
            PassIndex = passIndex,
        });
    }

    /// <summary>Binds <paramref name="texture"/> as the global texture <paramref name="name"/> for every shader.</summary>
    public void SetGlobalTexture(string name, RenderTargetIdentifier texture) => SetGlobalTexture(Shader.PropertyToId(name), texture);

    /// <summary>Binds <paramref name="texture"/> as the global texture <paramref name="nameId"/> for every shader.</summary>
    public void SetGlobalTexture(int nameId, RenderTargetIdentifier texture)
    {
        texture.ThrowIfNone(nameof(texture));
        Add(new RenderCommand { Kind = RenderCommandKind.SetGlobalTexture, NameId = nameId, Source = texture });
    }

    /// <summary>Sets the global float <paramref name="name"/> for every shader.</summary>
    public void SetGlobalFloat(string name, float value) => SetGlobalFloat(Shader.PropertyToId(name), value);

    /// <summary>Sets the global float <paramref name="nameId"/> for every shader.</summary>
    public void SetGlobalFloat(int nameId, float value) =>
        Add(new RenderCommand { Kind = RenderCommandKind.SetGlobalFloat, NameId = nameId, Value = value });

    /// <summary>Opens a profiling scope; <see cref="ProfilingScope"/> pairs it with its end.</summary>
    public void BeginSample(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Add(new RenderCommand { Kind = RenderCommandKind.BeginSample, Name = name });
    }

    /// <summary>Closes the profiling scope <paramref name="name"/>.</summary>
    public void EndSample(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Add(new RenderCommand { Kind = RenderCommandKind.EndSample, Name = name });
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({_commands.Count} commands)";

    /// <summary>Throws when <paramref name="material"/>'s shader has no pass <paramref name="passIndex"/>.</summary>
    internal static void CheckPass(Material material, int passIndex)
    {
        if ((uint)passIndex >= (uint)material.PassCount)
        {
            throw new ArgumentOutOfRangeException(
                nameof(passIndex), passIndex, $"Shader '{material.Shader.Name}' has {material.PassCount} passes.");
        }
    }

    private void Add(in RenderCommand command)
    {
        if (IsInPool)
        {
            throw new InvalidOperationException($"Command buffer '{Name}' was given back to its pool and cannot record.");
        }

        _commands.Add(command);
    }
}
