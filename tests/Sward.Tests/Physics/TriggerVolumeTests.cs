/*
 * Moves colliders in and out of trigger volumes and checks who hears of it, in what order and in
 * which frame. Most tests build a PhysicsScene, whose recorders write into one shared journal; Run
 * steps frames, returns what was heard and clears the journal, so each assertion covers just the
 * frames since the one before. Where text in a journal is not enough, small behaviours at the end
 * of the class take over: they note frame numbers, count events, move an object or throw.
 */
using System.Numerics;
using Sward.Logging;
using Sward.Physics;
using Sward.Scenes;

namespace Sward.Tests.Physics;

public sealed class TriggerVolumeTests
{
    /// <summary>
    /// A resting place well clear of the volumes around the origin.
    /// </summary>
    private static readonly Vector3 Far = new(10, 0, 0);

    [Fact]
    public void An_entry_is_reported_once_staying_is_quiet_and_coming_back_is_a_new_entry()
    {
        var scene = new PhysicsScene();
        scene.Box("Gate", Vector3.Zero, trigger: true);
        var ball = scene.Sphere("Ball", Far);
        Assert.Empty(scene.Run());

        // The gate reaches to x 0.5 and the ball has radius 0.5, so they overlap while the ball is
        // nearer than 1. Both 0.9 and the later 0.2 are inside, so the second move is no new
        // entry.
        ball.Transform.Position = new Vector3(0.9f, 0, 0);
        Assert.Equal(["Gate: enter Ball", "Ball: enter Gate"], scene.Run());

        ball.Transform.Position = new Vector3(0.2f, 0, 0);
        Assert.Empty(scene.Run(10));

        ball.Transform.Position = Far;
        Assert.Equal(["Gate: exit Ball", "Ball: exit Gate"], scene.Run());
        Assert.Empty(scene.Run(3));

        ball.Transform.Position = Vector3.Zero;
        Assert.Equal(["Gate: enter Ball", "Ball: enter Gate"], scene.Run());
    }

    [Fact]
    public void An_entry_is_heard_before_the_updates_of_the_same_frame()
    {
        var host = new Hosting.HeadlessHost();
        var gate = host.World.CreateObject("Gate");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        var door = gate.AddComponent<Door>();
        var runner = host.World.CreateObject("Runner");
        runner.Transform.Position = new Vector3(0, 0, -3);
        runner.AddComponent<SphereCollider>();
        runner.AddComponent<StepForward>();

        // The runner starts at z −3 and touches the gate near z −1, about 20 steps of 0.1 later,
        // well within 120 frames. The run ends once the door has noted an entry.
        host.RunUntil(() => door.EnteredInFrame > 0, maxFrames: 120);

        // If updates ran ahead of the trigger events, the door's Update would not see the entry in
        // the frame in which it was heard.
        Assert.Equal(door.EnteredInFrame, door.UpdateSawEntryInFrame);
    }

    [Fact]
    public void Only_pairs_with_a_trigger_on_two_objects_are_reported()
    {
        var scene = new PhysicsScene();
        // Wall and Rock overlap, but neither is a trigger.
        scene.Box("Wall", Vector3.Zero);
        scene.Sphere("Rock", new Vector3(0.5f, 0, 0));
        var mist = scene.Sphere("Mist", new Vector3(0, 5, 0), trigger: true);
        // A second, solid collider inside the trigger on the same object: they overlap but share
        // an object, so nothing is heard. It reaches only 0.1 from the centre and Fog begins at
        // 0.4, so it makes no second pair with Fog either.
        mist.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        scene.Sphere("Fog", new Vector3(0.9f, 5, 0), trigger: true);

        Assert.Equal(["Mist: enter Fog", "Fog: enter Mist"], scene.Run());
    }

    [Fact]
    public void Entries_of_one_step_come_in_the_order_the_colliders_joined()
    {
        var scene = new PhysicsScene();
        // Three wide, so it spans −1.5 to 1.5 and holds all three balls at once.
        scene.Box("Gate", Vector3.Zero, trigger: true, size: new Vector3(3, 1, 1));
        var first = scene.Sphere("First", Far);
        var second = scene.Sphere("Second", Far);
        var third = scene.Sphere("Third", Far);
        scene.Run();

        // The places are out of order along x, so a report sorted by position would start with
        // Second or First, not follow the order in which the balls were made.
        first.Transform.Position = new Vector3(1, 0, 0);
        second.Transform.Position = new Vector3(-1, 0, 0);
        third.Transform.Position = Vector3.Zero;

        Assert.Equal(
            [
                "Gate: enter First", "First: enter Gate", "Gate: enter Second", "Second: enter Gate",
                "Gate: enter Third", "Third: enter Gate",
            ],
            scene.Run());
    }

    /// <summary>
    /// Disabling the collider leaves the ball's recorder running, so both sides hear the exit.
    /// Switching off the object or its parent stops the recorder as well, and only the gate hears
    /// it.
    /// </summary>
    [Theory]
    [InlineData("collider disabled", new[] { "Gate: exit Ball", "Ball: exit Gate" })]
    [InlineData("object inactive", new[] { "Gate: exit Ball" })]
    [InlineData("parent inactive", new[] { "Gate: exit Ball" })]
    public void A_collider_that_stops_running_leaves_and_enters_again_when_it_runs(string how, string[] exits)
    {
        var scene = new PhysicsScene();
        scene.Box("Gate", Vector3.Zero, trigger: true);
        var parent = scene.World.CreateObject("Parent");
        var ball = scene.Sphere("Ball", Vector3.Zero);
        ball.Transform.SetParent(parent.Transform);
        Assert.Equal(["Gate: enter Ball", "Ball: enter Gate"], scene.Run());

        SwitchOn(false);
        Assert.Equal(exits, scene.Run());
        // Still inside the gate, but a collider that is not running makes no events when it moves.
        // Switching it on again then counts as a fresh entry.
        ball.Transform.Position = new Vector3(0.2f, 0, 0);
        Assert.Empty(scene.Run(3));

        SwitchOn(true);
        Assert.Equal(["Gate: enter Ball", "Ball: enter Gate"], scene.Run());

        // Undoes or redoes the one change named by the case; the default branch serves "parent
        // inactive".
        void SwitchOn(bool on)
        {
            switch (how)
            {
                case "collider disabled":
                    ball.Enabled = on;
                    break;
                case "object inactive":
                    ball.GameObject.SetActive(on);
                    break;
                default:
                    parent.SetActive(on);
                    break;
            }
        }
    }

    [Fact]
    public void Colliders_that_never_ran_report_nothing()
    {
        var scene = new PhysicsScene();
        scene.Box("Gate", Vector3.Zero, trigger: true);
        // Its recorder stays enabled and would write down an entry if there were one.
        scene.Sphere("Disabled", Vector3.Zero).Enabled = false;
        scene.Sphere("Inactive", Vector3.Zero).GameObject.SetActive(false);
        var template = scene.World.CreateTemplate("Template");
        // The template has no recorder, so the gate's journal lines would be what gives it away.
        template.AddComponent<SphereCollider>();

        Assert.Empty(scene.Run(2));
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_while_the_other_object_still_hears()
    {
        var scene = new PhysicsScene();
        // Only the listener is disabled. The gate's collider still runs, so the overlap is found
        // and the ball hears it.
        scene.Box("Gate", Vector3.Zero, trigger: true).GetComponent<TriggerRecorder>()!.Enabled = false;
        scene.Sphere("Ball", Vector3.Zero);

        Assert.Equal(["Ball: enter Gate"], scene.Run());
    }

    [Fact]
    public void A_destroyed_collider_leaves_once_and_is_let_go()
    {
        var scene = new PhysicsScene();
        scene.Box("Gate", Vector3.Zero, trigger: true);
        var ball = scene.Sphere("Ball", Vector3.Zero);
        scene.Run();

        scene.World.Destroy(ball.GameObject);
        // The exit does not come in the first frame after Destroy but in the second, and only the
        // surviving gate hears it.
        Assert.Empty(scene.Run());
        Assert.Equal(["Gate: exit Ball"], scene.Run());
        Assert.Empty(scene.Run(3));
        // The gate is the one collider left in the list, so the physics world no longer holds the
        // destroyed ball.
        Assert.Equal(1, scene.World.Physics.ListedCount);
    }

    [Fact]
    public void A_copy_of_a_template_takes_part_and_the_template_does_not()
    {
        var scene = new PhysicsScene();
        scene.Sphere("Ball", Vector3.Zero);
        var template = scene.World.CreateTemplate("Gem");
        var volume = template.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.25f;
        template.AddComponent<TriggerRecorder>();
        Assert.Empty(scene.Run());

        // The radii add up to 0.5 + 0.25 = 0.75, just over the distance of 0.7, so the copy
        // overlaps the ball.
        var copy = scene.World.Instantiate(template, new Vector3(0.7f, 0, 0), Quaternion.Identity);
        // A recorder added without the scene's helper writes into a list of its own, so the copy
        // must be pointed at the shared journal to be heard.
        copy.GetComponent<TriggerRecorder>()!.Journal = scene.Journal;

        Assert.Equal(["Ball: enter Gem(Clone)", "Gem(Clone): enter Ball"], scene.Run());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        var lines = new List<LogLine>();
        scene.World.Log.AddSink(new ListSink(lines));
        // Made without a recorder so that the failing listener can be added ahead of it on the
        // same object.
        var gate = scene.Box("Gate", Vector3.Zero, trigger: true, record: false).GameObject;
        gate.AddComponent<Failing>();
        gate.AddComponent<TriggerRecorder>().Journal = scene.Journal;
        scene.Sphere("Ball", Vector3.Zero);

        Assert.Equal(["Gate: enter Ball", "Ball: enter Gate"], scene.Run());
        // Single demands exactly one error line; its message must name the behaviour, its object
        // and the exception's text.
        var error = Assert.Single(lines, line => line.Level == LogLevel.Error);
        Assert.Contains("Failing on 'Gate'", error.Message);
        Assert.Contains("the gate is stuck", error.Message);
    }

    [Fact]
    public void A_settled_physics_step_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var balls = new List<SphereCollider>();
        var gates = new List<Counter>();
        for (var i = 0; i < 150; i++)
        {
            // Gates stand 2 apart in z and each pair touches within 1, so a ball can reach no gate
            // but its own.
            gates.Add(scene.Box($"Gate {i}", new Vector3(0, 0, i * 2), trigger: true, record: false).GameObject.AddComponent<Counter>());
            balls.Add(scene.Sphere($"Ball {i}", new Vector3(3, 0, i * 2), record: false));
        }

        void Step(int frame)
        {
            // Every ball swings in or out of its gate on every step, so entries and exits are heard each time.
            var x = frame % 2 == 0 ? 0.5f : 3f;
            foreach (var ball in balls)
            {
                ball.Transform.Position = ball.Transform.Position with { X = x };
            }

            // Steps the physics directly, not a whole frame, so that only its allocations are
            // measured.
            scene.World.Physics.Step();
        }

        // Four warm-up steps bring two entries and two exits, so first-call costs and growing
        // lists fall outside the measurement. They end with the balls outside, so step 0 of the
        // measured run is again an entry.
        for (var frame = 0; frame < 4; frame++)
        {
            Step(frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            Step(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Every step changes each pair once: 4 warm-up steps and 100 measured ones make 104.
        Assert.All(gates, gate => Assert.Equal(104, gate.Changes));
    }

    private sealed class Door : Behaviour, ITriggerEnterListener
    {
        /// <summary>
        /// Stays −1 until the first entry; a later entry would overwrite it.
        /// </summary>
        public long EnteredInFrame { get; private set; } = -1;

        public long UpdateSawEntryInFrame { get; private set; } = -1;

        public void OnTriggerEnter(Collider other) => EnteredInFrame = World.Time.FrameCount;

        protected override void Update()
        {
            // The second condition keeps the first frame in which Update saw the entry, so later
            // updates do not move it.
            if (EnteredInFrame > 0 && UpdateSawEntryInFrame < 0)
            {
                UpdateSawEntryInFrame = World.Time.FrameCount;
            }
        }
    }

    private sealed class StepForward : Behaviour
    {
        protected override void Update() => Transform.Translate(new Vector3(0, 0, 0.1f));
    }

    private sealed class Failing : Behaviour, ITriggerEnterListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("the gate is stuck");
    }

    /// <summary>
    /// Counts in place of writing text, because the strings of a TriggerRecorder would themselves
    /// allocate.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerEnterListener, ITriggerExitListener
    {
        public int Changes { get; private set; }

        public void OnTriggerEnter(Collider other) => Changes++;

        public void OnTriggerExit(Collider other) => Changes++;
    }

    /// <summary>
    /// Keeps whole lines, so a test can pick them by level.
    /// </summary>
    private sealed class ListSink(List<LogLine> lines) : ILogSink
    {
        public void Write(in LogLine line) => lines.Add(line);
    }
}
