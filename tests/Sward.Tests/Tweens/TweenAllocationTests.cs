/*
 * Starts eight endless tweens for each of 20 objects, lets them warm up, then measures the bytes
 * this thread allocates over 120 more updates.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Playing_a_frame_of_running_tweens_of_every_kind_allocates_nothing()
    {
        var host = new HeadlessHost();
        var tweens = host.World.Tweens;
        var value = 0f;
        for (var i = 0; i < 20; i++)
        {
            var t = host.World.CreateObject($"thing {i}").Transform;
            t.MoveTo(Vector3.One, 1f).WithLoops(-1, LoopType.Yoyo);
            t.RotateTo(new Vector3(0f, 720f, 0f), 1f, RotateMode.Raw).WithLoops(-1);
            t.LocalRotateTo(new Vector3(0f, 90f, 0f), 1f).WithLoops(-1);
            t.JumpTo(new Vector3(1f, 0f, 1f), 2f, 2, 1f).WithLoops(-1);
            t.MoveAlongPath([Vector3.UnitZ, Vector3.One], 1f, PathType.CatmullRom).FacingAlongPath().WithLoops(-1);
            t.PunchScale(Vector3.One, 1f).WithLoops(-1);
            tweens.To(() => value, v => value = v, 1f, 1f).WithLoops(-1);
            tweens.Sequence().Append(t.LocalMoveTo(Vector3.UnitX, 0.5f)).Join(t.ScaleTo(Vector3.Zero, 0.5f))
                .AppendInterval(0.25f).WithLoops(-1, LoopType.Yoyo);
        }

        // Two seconds of warm-up take the tweens through their start and first loops, so one-time
        // allocations stay out of the measurement.
        host.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Calls the tweens directly, so the rest of the host's frame is not measured.
            tweens.Update();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 20 × 8 = 160, as a sequence counts once without its inner tweens; a lower count would
        // mean some had stopped and weakened the zero below.
        Assert.Equal(160, tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
