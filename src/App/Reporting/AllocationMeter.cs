namespace Verdale.App.Reporting;

/// <summary>
/// The bytes the main thread allocates per frame in the steady state: counted from a warm-up frame on, so that
/// building the first scene and the first frames' caches do not count.
/// </summary>
internal sealed class AllocationMeter
{
    private const int WarmUpFrames = 120;

    private long _startBytes = -1;
    private long _startFrame;
    private long _lastBytes;
    private long _lastFrame;

    /// <summary>The mean of the frames measured so far; 0 before the warm-up ends.</summary>
    public long BytesPerFrame => _lastFrame > _startFrame ? (_lastBytes - _startBytes) / (_lastFrame - _startFrame) : 0;

    /// <summary>Notes the allocation count after <paramref name="frame"/>.</summary>
    public void Sample(long frame)
    {
        if (frame < WarmUpFrames)
        {
            return;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_startBytes < 0)
        {
            _startBytes = bytes;
            _startFrame = frame;
        }

        _lastBytes = bytes;
        _lastFrame = frame;
    }
}
