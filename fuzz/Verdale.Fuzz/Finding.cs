namespace Verdale.Fuzz;

/// <summary>
/// Inputs that ended in one unhandled exception: its type, the first method of the program's own code it passed
/// through, how many inputs met it, and the smallest of them as the reproducer.
/// </summary>
internal sealed class Finding(string exceptionType, string where, string message, byte[] input)
{
    public string ExceptionType { get; } = exceptionType;

    public string Where { get; } = where;

    public string Message { get; } = message;

    public int Count { get; private set; } = 1;

    public byte[] Input { get; private set; } = input;

    /// <summary>One more input of the same kind; the smaller one is kept.</summary>
    public void Add(byte[] input)
    {
        Count++;
        if (input.Length < Input.Length)
        {
            Input = input;
        }
    }
}
