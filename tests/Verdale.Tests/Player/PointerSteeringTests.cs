/*
 * Checks that PointerSteering can bring the body to a wanted slide position through pointer input
 * alone. Steer sets the pointer for the coming frame and the host step lets the player read it, so
 * they alternate in that order. Static player state is reset around each test.
 */
using Sward.Hosting;
using Verdale.Game;

namespace Verdale.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PointerSteeringTests : IDisposable
{
    public PointerSteeringTests() => Verdale.Game.Player.OnRuntimeInitialize();

    public void Dispose() => Verdale.Game.Player.OnRuntimeInitialize();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1440, 1080)]
    public void A_scripted_drag_starts_the_run_and_brings_the_body_to_each_wanted_slide_position(int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Resize(width, height);
        var rig = new RunnerRig(host);
        rig.Start();
        var steering = new PointerSteering(rig.Player, host.Pointer);

        foreach (var wanted in new[] { 1.5f, -1.2f, 0f, 9f })
        {
            for (var i = 0; i < 60; i++)
            {
                steering.Steer(wanted);
                host.Step();
                Assert.InRange(rig.Body.LocalPosition.X, RunnerRig.MinSlide, RunnerRig.MaxSlide);
            }

            // The last target, 9, lies past the bound, so the body must settle at 2.
            Assert.Equal(Math.Min(wanted, RunnerRig.MaxSlide), rig.Body.LocalPosition.X, 0.01f);
        }

        Assert.True(rig.Player.IsPlayerRunning);
        // Four targets of 60 frames are four seconds, about 24 units at the default speed of 6.
        Assert.True(rig.Player.Transform.Position.Z > 20f);
    }

    [Fact]
    public void A_drag_longer_than_the_screen_lifts_the_finger_and_presses_again_without_a_jump()
    {
        var rig = new RunnerRig();
        // With the usual bounds the body would stop at 2, and the drag would never outgrow the
        // screen.
        rig.Player.MinSlidePos = -50f;
        rig.Player.MaxSlidePos = 50f;
        rig.Start();
        var steering = new PointerSteering(rig.Player, rig.Host.Pointer);

        var presses = 0;
        var last = 0f;
        for (var i = 0; i < 200; i++)
        {
            // Read before Steer, so a change from up to held counts as one press.
            var wasHeld = rig.Host.Pointer.Held;
            steering.Steer(20f);
            presses += !wasHeld && rig.Host.Pointer.Held ? 1 : 0;
            rig.Host.Step();
            var x = rig.Body.LocalPosition.X;
            // The lower limit catches a jump back when the finger is set down again.
            Assert.InRange(x - last, -0.0001f, (steering.MaxPixelsPerFrame / rig.Player.DragPixelsPerUnit) + 0.0001f);
            last = x;
        }

        Assert.Equal(20f, rig.Body.LocalPosition.X, 0.01f);
        Assert.True(presses > 1);
    }
}
