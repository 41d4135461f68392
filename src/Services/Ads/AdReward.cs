namespace Verdale.Services.Ads;

/// <summary>What a watched rewarded ad pays.</summary>
/// <param name="Label">The reward's name.</param>
/// <param name="Amount">How much of it.</param>
public sealed record AdReward(string Label, int Amount);
