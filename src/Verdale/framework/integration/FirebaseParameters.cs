using System.Globalization;
using Verdale.Services.Analytics;

namespace Orbelle.Integration;

/// <summary>
/// The form an event's parameters take at the analytics service: one typed parameter per entry in map order,
/// entries with an empty key or no value skipped; 32- and 64-bit integers as integers, 32- and 64-bit floats as
/// floating point, anything else as its text.
/// </summary>
internal static class FirebaseParameters
{
    public static AnalyticsParameter[] From(OrderedDictionary<string, object?> eventParams)
    {
        var parameters = new List<AnalyticsParameter>(eventParams.Count);
        foreach (var (name, value) in eventParams)
        {
            // An entry without a value has nothing to send; its text form would be a failure, not a parameter.
            if (string.IsNullOrEmpty(name) || value is null)
            {
                continue;
            }

            parameters.Add(value switch
            {
                int i => new AnalyticsParameter(name, (long)i),
                long l => new AnalyticsParameter(name, l),
                float f => new AnalyticsParameter(name, (double)f),
                double d => new AnalyticsParameter(name, d),
                _ => new AnalyticsParameter(name, Convert.ToString(value, CultureInfo.CurrentCulture) ?? ""),
            });
        }

        return [.. parameters];
    }
}
