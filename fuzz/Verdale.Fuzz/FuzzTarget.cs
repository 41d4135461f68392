namespace Verdale.Fuzz;

/// <summary>
/// One parser under fuzzing: the inputs it starts from, how it is fed one input, and which exceptions are its own
/// documented way of refusing bad input. Any other exception escaping <see cref="Run"/> is a finding.
/// </summary>
internal abstract class FuzzTarget
{
    /// <summary>The name the command line and the reproducer folder use.</summary>
    public abstract string Name { get; }

    /// <summary>Well-formed inputs to mutate from; never empty.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>The file extension reproducers of this target are kept with, dot included.</summary>
    public virtual string Extension => ".bin";

    /// <summary>Feeds <paramref name="input"/> to the parser and checks what it promises about the result.</summary>
    public abstract void Run(byte[] input);

    /// <summary>Whether <paramref name="exception"/> is the parser refusing the input as it says it does.</summary>
    public virtual bool IsRefusal(Exception exception) => false;
}
