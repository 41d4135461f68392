namespace Verdale.Services.Ads;

/// <summary>An ad network that the mediation has present.</summary>
/// <param name="Name">The network's display name ("AppLovin", "Vungle").</param>
public sealed record MediatedNetwork(string Name);
