using System.Diagnostics;

namespace Verdale.Fuzz;

/// <summary>The outcome of fuzzing one target: counts, the findings by exception type and place, and the slowest input.</summary>
internal sealed class FuzzResult(string target)
{
    private readonly Dictionary<string, Finding> _findings = new(StringComparer.Ordinal);

    public string Target { get; } = target;

    public long Inputs { get; set; }

    public long Accepted { get; set; }

    public long Refused { get; set; }

    public TimeSpan Elapsed { get; set; }

    public TimeSpan Slowest { get; private set; }

    public byte[] SlowestInput { get; private set; } = [];

    public IReadOnlyCollection<Finding> Findings => _findings.Values;

    public void NoteTime(TimeSpan took, byte[] input)
    {
        if (took > Slowest)
        {
            Slowest = took;
            SlowestInput = input;
        }
    }

    /// <summary>Records an unhandled exception; the finding when it is the first of its kind, else null.</summary>
    public Finding? Add(Exception exception, byte[] input)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var type = exception.GetType().FullName ?? exception.GetType().Name;
        var where = OwnFrame(exception);
        var key = type + " at " + where;
        if (_findings.TryGetValue(key, out var known))
        {
            known.Add(input);
            return null;
        }

        var finding = new Finding(type, where, exception.Message, input);
        _findings.Add(key, finding);
        return finding;
    }

    /// <summary>The first method on the exception's way that is not the runtime's, nor this harness's.</summary>
    private static string OwnFrame(Exception exception)
    {
        foreach (var frame in new StackTrace(exception).GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            var space = type?.Namespace ?? string.Empty;
            if (type is not null && !space.StartsWith("System", StringComparison.Ordinal) &&
                !space.StartsWith("Microsoft", StringComparison.Ordinal) &&
                !space.StartsWith("Verdale.Fuzz", StringComparison.Ordinal))
            {
                return $"{type.FullName}.{frame.GetMethod()!.Name}";
            }
        }

        return "(the runtime)";
    }
}
