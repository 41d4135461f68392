/*
 * Checks that switching a pooled object and its three children off and on costs no managed memory
 * once the code paths have run before.
 */
using Sward.Hosting;
using Sward.Scenes;

namespace Sward.Tests.Scenes;

public class ActivationAllocationTests
{
    [Fact]
    public void Turning_a_pooled_object_with_behaviours_and_children_off_and_on_allocates_nothing()
    {
        var host = new HeadlessHost();
        var root = host.World.CreateObject("pooled");
        root.AddComponent<Counter>();
        for (var i = 0; i < 3; i++)
        {
            var child = host.World.CreateObject($"child {i}");
            child.AddComponent<Counter>();
            child.Transform.SetParent(root.Transform);
        }

        host.RunFrames(2);
        // One full cycle runs before measuring, so first-use allocations stay out of the
        // difference.
        root.SetActive(false);
        root.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Counts one enable from AddComponent, one from the warm-up and 100 from the loop: 102.
        Assert.Equal(101 + 1, root.GetComponent<Counter>()!.Enables);
        Assert.NotNull(root.GetComponentInChildren<Counter>());
    }

    private sealed class Counter : Behaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
