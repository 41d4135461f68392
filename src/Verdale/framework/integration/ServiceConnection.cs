using Verdale;
using Verdale.Services;

namespace Orbelle.Integration;

/// <summary>
/// Where the framework's providers find the outside services: the ones of the started <see cref="GameServices"/>
/// (the program's stand-ins, a real SDK's set, or a test's own).
/// </summary>
public static class ServiceConnection
{
    /// <summary>The services the providers talk to.</summary>
    public static IOutsideServices Services => GameServices.Current.Services;
}
