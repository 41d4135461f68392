using Sward;
using Sward.Tasks;
using Verdale.Services.Configuration;

namespace Verdale.Services;

/// <summary>Gives a stand-in's answer to a start request the way its <see cref="ServiceStartup"/> says.</summary>
internal static class ServiceAnswer
{
    /// <summary>
    /// After the configured delay of real time, calls <paramref name="ready"/> or <paramref name="failed"/>; a service
    /// that never answers calls neither. The wait runs on the frame loop, so the answer comes on the main thread in
    /// the update phase.
    /// </summary>
    public static void Schedule(World world, ServiceStartup startup, Action ready, Action failed)
    {
        if (startup.Mode == ServiceStartMode.NeverReady)
        {
            return;
        }

        AnswerAsync(world, startup.DelaySeconds, startup.Mode == ServiceStartMode.Fails, ready, failed).Forget();
    }

    private static async Task AnswerAsync(World world, float delaySeconds, bool fails, Action ready, Action failed)
    {
        await world.Tasks.DelayUnscaled(delaySeconds);
        if (fails)
        {
            failed();
        }
        else
        {
            ready();
        }
    }
}
