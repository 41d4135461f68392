namespace Verdale.Services.Social;

/// <summary>An app event the social service was given.</summary>
/// <param name="Name">The event's name.</param>
/// <param name="ValueToSum">The value the service adds up, if any.</param>
/// <param name="Parameters">A copy of the parameters.</param>
public sealed record SocialAppEvent(string Name, float? ValueToSum, IReadOnlyDictionary<string, object?> Parameters);
