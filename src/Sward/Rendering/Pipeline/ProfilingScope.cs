namespace Sward.Rendering.Pipeline;

/// <summary>
/// A named profiling scope around commands: opens on creation and closes on dispose, also when recording throws.
/// Use it with <c>using (new ProfilingScope(cmd, "Name")) { ... }</c>; being a struct it allocates nothing.
/// </summary>
public readonly struct ProfilingScope : IDisposable
{
    private readonly CommandBuffer _buffer;
    private readonly string _name;

    /// <summary>Records the start of scope <paramref name="name"/> into <paramref name="buffer"/>.</summary>
    public ProfilingScope(CommandBuffer buffer, string name)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        _buffer = buffer;
        _name = name;
        buffer.BeginSample(name);
    }

    /// <summary>Records the end of the scope.</summary>
    public void Dispose() => _buffer?.EndSample(_name);
}
