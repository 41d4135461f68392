using Verdale;
using Verdale.Services;

namespace Orbelle.Integration;

/// <summary>
/// Where the framework's providers find the outside services. The program attaches the stand-ins it made for its
/// world (a real SDK's set would be attached the same way); when nothing was attached, the first use makes the
/// stand-ins for the attached world from the services file in its data folder.
/// </summary>
public static class ServiceConnection
{
    private static IOutsideServices? s_services;

    /// <summary>The services the providers talk to.</summary>
    public static IOutsideServices Services => s_services ??= LocalServices.Start(EngineContext.World);

    /// <summary>Makes <paramref name="services"/> the ones the providers talk to.</summary>
    public static void Attach(IOutsideServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        s_services = services;
    }
}
