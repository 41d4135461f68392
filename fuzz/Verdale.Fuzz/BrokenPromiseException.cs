namespace Verdale.Fuzz;

/// <summary>A parser returned without an exception but broke what it promises, for one: a saved record read back differs.</summary>
internal sealed class BrokenPromiseException : Exception
{
    public BrokenPromiseException()
    {
    }

    public BrokenPromiseException(string message)
        : base(message)
    {
    }

    public BrokenPromiseException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>Throws unless <paramref name="holds"/>.</summary>
    public static void Check(bool holds, string promise)
    {
        if (!holds)
        {
            throw new BrokenPromiseException(promise);
        }
    }
}
