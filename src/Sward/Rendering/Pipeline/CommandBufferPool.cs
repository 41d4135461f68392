namespace Sward.Rendering.Pipeline;

/// <summary>Command buffers to borrow for one recording and give back, so frames allocate none once warm.</summary>
public sealed class CommandBufferPool
{
    private readonly Stack<CommandBuffer> _free = new();

    /// <summary>How many buffers wait in the pool.</summary>
    public int FreeCount => _free.Count;

    /// <summary>An empty buffer, from the pool when one is there.</summary>
    public CommandBuffer Get(string name = "Commands")
    {
        if (_free.TryPop(out var buffer))
        {
            buffer.IsInPool = false;
            buffer.Name = name;
            return buffer;
        }

        return new CommandBuffer(name);
    }

    /// <summary>Empties <paramref name="buffer"/> and puts it back; it must not be used again until taken anew.</summary>
    public void Release(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.IsInPool)
        {
            throw new InvalidOperationException($"Command buffer '{buffer.Name}' was given back twice.");
        }

        buffer.Clear();
        buffer.IsInPool = true;
        _free.Push(buffer);
    }
}
