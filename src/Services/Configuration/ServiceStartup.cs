using System.Text.Json.Serialization;

namespace Verdale.Services.Configuration;

/// <summary>How one stand-in service starts: its answer and how long it takes to give it.</summary>
public class ServiceStartup
{
    /// <summary>The delay a service takes unless configured otherwise: short enough not to slow a launch down.</summary>
    public const float DefaultDelaySeconds = 0.25f;

    /// <summary>Whether the service starts, never answers or fails. Default <see cref="ServiceStartMode.Ready"/>.</summary>
    [JsonPropertyName("start")]
    public ServiceStartMode Mode { get; set; } = ServiceStartMode.Ready;

    /// <summary>Seconds of real time between the start request and the answer. Default <see cref="DefaultDelaySeconds"/>.</summary>
    [JsonPropertyName("delay")]
    public float DelaySeconds { get; set; } = DefaultDelaySeconds;

    /// <summary>The first problem with these values, or null when they are usable.</summary>
    internal virtual string? Problem() => IsNonNegative(DelaySeconds) ? null : "\"delay\" must be a number of seconds, 0 or more";

    /// <summary>True for a finite number that is 0 or more.</summary>
    internal static bool IsNonNegative(float value) => float.IsFinite(value) && value >= 0f;
}
