namespace Sward.Hosting;

/// <summary>
/// Steps a <see cref="Sward.World"/> with a fixed time step and no window, so tests and benchmarks are
/// deterministic. The pointer is a <see cref="Input.ScriptedPointer"/> that the caller drives.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Makes a host around a new world stepping <paramref name="framesPerSecond"/> frames per game second.</summary>
    public HeadlessHost(int framesPerSecond = 60)
        : this(new World(), framesPerSecond)
    {
    }

    /// <summary>Makes a host around <paramref name="world"/>.</summary>
    public HeadlessHost(World world, int framesPerSecond = 60)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        World = world;
        FrameSeconds = 1f / framesPerSecond;
        Pointer = new Input.ScriptedPointer();
        world.Input.Source = Pointer;
    }

    /// <summary>The world this host steps.</summary>
    public World World { get; }

    /// <summary>The fixed real time each frame takes.</summary>
    public float FrameSeconds { get; }

    /// <summary>The pointer the world reads.</summary>
    public Input.ScriptedPointer Pointer { get; }

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Step(FrameSeconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time at the fixed step have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame, and returns how many ran.
    /// Fails after <paramref name="maxFrames"/> frames, so a test never hangs.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return i;
            }
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
