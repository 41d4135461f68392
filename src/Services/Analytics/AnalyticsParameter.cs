namespace Verdale.Services.Analytics;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value)
        : this(name, ParameterKind.Integer, value, 0d, null)
    {
    }

    /// <summary>A floating-point parameter.</summary>
    public AnalyticsParameter(string name, double value)
        : this(name, ParameterKind.FloatingPoint, 0L, value, null)
    {
    }

    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
        : this(name, ParameterKind.Text, 0L, 0d, value ?? throw new ArgumentNullException(nameof(value)))
    {
    }

    private AnalyticsParameter(string name, ParameterKind kind, long integer, double floatingPoint, string? text)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        IntegerValue = integer;
        FloatValue = floatingPoint;
        TextValue = text;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which of the values it carries.</summary>
    public ParameterKind Kind { get; }

    /// <summary>The value of an integer parameter.</summary>
    public long IntegerValue { get; }

    /// <summary>The value of a floating-point parameter.</summary>
    public double FloatValue { get; }

    /// <summary>The value of a text parameter.</summary>
    public string? TextValue { get; }
}
