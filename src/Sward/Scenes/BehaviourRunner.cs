namespace Sward.Scenes;

/// <summary>
/// Every awake behaviour of the world, in the order it woke, and the per-frame steps that walk them.
/// Behaviours that wake during a step are called from the next frame on; destroyed ones are dropped at the end
/// of the frame. Walking the list allocates nothing.
/// </summary>
internal sealed class BehaviourRunner(World world)
{
    private readonly List<Behaviour> _behaviours = [];

    public int Count => _behaviours.Count;

    public void Register(Behaviour behaviour) => _behaviours.Add(behaviour);

    public void RunStarts()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && !b.IsStarted)
            {
                b.IsStarted = true;
                try
                {
                    b.InvokeStart();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    public void RunUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && b.IsStarted)
            {
                try
                {
                    b.InvokeUpdate();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && b.IsStarted)
            {
                try
                {
                    b.InvokeLateUpdate();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    /// <summary>Drops destroyed behaviours, keeping the order of the rest.</summary>
    public void Compact() => _behaviours.RemoveAll(static b => b.IsDestroyed);
}
