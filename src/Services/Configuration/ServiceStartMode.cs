namespace Verdale.Services.Configuration;

/// <summary>How a stand-in service answers its start request.</summary>
public enum ServiceStartMode
{
    /// <summary>It starts after its delay.</summary>
    Ready,

    /// <summary>It never answers, so whoever waits for it waits until their own limit.</summary>
    NeverReady,

    /// <summary>It answers after its delay that it could not start.</summary>
    Fails,
}
