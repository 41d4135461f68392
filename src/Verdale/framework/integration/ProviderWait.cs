using Verdale;

namespace Orbelle.Integration;

/// <summary>The providers' shared wait: until a flag turns true, checked once per frame in the update phase.</summary>
internal static class ProviderWait
{
    /// <summary>Completes when <paramref name="isInitialized"/> answers true; <paramref name="token"/> cancels it.</summary>
    public static Task Until(Func<bool> isInitialized, CancellationToken token) =>
        isInitialized() ? Task.CompletedTask : EngineContext.World.Tasks.WaitUntil(isInitialized, token);
}
