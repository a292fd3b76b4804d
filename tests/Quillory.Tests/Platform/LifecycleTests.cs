/*
 * Steps a headless host and compares what test behaviours recorded, which pins the order of node
 * callbacks and the timing of routines. A test builds its nodes, adds them to the host's world,
 * then changes activity or time scale between steps. Probe writes its callbacks into a list it
 * shares with the test, so a missing, extra or misplaced call changes the compared sequence.
 * Ticker counts finished waits, which shows whether a routine moved on, stood still or was
 * dropped.
 */
using System.Collections;
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Timing;

namespace Quillory.Tests.Platform;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Handed in by the test, so several probes can write to one list and their order relative
        /// to each other shows.
        /// </summary>
        public readonly List<string> Log;
        public Probe(List<string> log) => Log = log;
        public string Id = "";
        public override void Awake() => Log.Add(Id + ".Awake");
        public override void OnEnable() => Log.Add(Id + ".OnEnable");
        public override void Start() => Log.Add(Id + ".Start");
        public override void Update() => Log.Add(Id + ".Update");
        public override void OnDisable() => Log.Add(Id + ".OnDisable");
        public override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Window_shown_for_the_first_time_gets_OnEnable_before_Start_and_Awake_only_once()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var log = new List<string>();
        var window = new Node("Window") { Components = [new Probe(log) { Id = "w" }] };
        // Switched off before it joins the world, so the step below must cause no callback at all,
        // not even Awake.
        window.SetActive(false);
        host.World.AddRoot(new Node("Root") { Children = [window] });
        host.Step();
        Assert.Empty(log);

        window.SetActive(true);
        // Read before any step: Awake and OnEnable run inside SetActive, while Start waits for the
        // next step.
        Assert.Equal(["w.Awake", "w.OnEnable"], log);
        host.Step();
        Assert.Equal(["w.Awake", "w.OnEnable", "w.Start", "w.Update"], log);

        log.Clear();
        window.SetActive(false);
        window.SetActive(true);
        host.Step();
        Assert.Equal(["w.OnDisable", "w.OnEnable", "w.Update"], log);

        log.Clear();
        Node.Destroy(window);
        host.Step();
        Assert.Equal(["w.OnDisable", "w.OnDestroy"], log);
    }

    [Fact]
    public void Behaviours_update_in_the_order_their_nodes_were_created()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var log = new List<string>();
        var first = new Node("First") { Components = [new Probe(log) { Id = "a" }] };
        var second = new Node("Second") { Components = [new Probe(log) { Id = "b" }] };
        // Added to the world in the opposite order, and the later one placed first in the tree.
        var root = new Node("Root");
        host.World.AddRoot(root);
        root.AddChild(second);
        root.AddChild(first);
        second.SetAsLastSibling();
        log.Clear();
        host.Step();
        // Start comes directly before the same behaviour's first Update, so a is started and
        // updated before b is started.
        Assert.Equal(["a.Start", "a.Update", "b.Start", "b.Update"], log.Where(l => l.EndsWith("Start") || l.EndsWith("Update")));
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        public bool Finished;
        public IEnumerator Count(bool real)
        {
            while (Ticks < 3)
            {
                yield return real ? Wait.RealSeconds(0.1f) : Wait.Seconds(0.1f);
                // Counted after the wait, so Ticks is the number of waits completed; three of 0.1
                // s take about 0.3 s.
                Ticks++;
            }
            Finished = true;
        }
    }

    [Fact]
    public void Routines_stop_when_their_node_is_deactivated_and_scaled_waits_hold_at_time_scale_zero()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var t = new Ticker();
        var node = new Node("T") { Components = [t] };
        host.World.AddRoot(node);
        t.StartRoutine(t.Count(real: false));
        // Long enough for the first wait of 0.1 s but not the second, which would end near 0.2 s.
        host.StepSeconds(0.12f);
        Assert.Equal(1, t.Ticks);

        host.World.Clock.TimeScale = 0;
        host.StepSeconds(0.5f);
        Assert.Equal(1, t.Ticks);
        host.World.Clock.TimeScale = 1;

        node.SetActive(false);
        node.SetActive(true);
        // A full second would cover the two waits left, so an unchanged count shows that
        // reactivating the node does not resume its routine.
        host.StepSeconds(1f);
        Assert.Equal(1, t.Ticks);
        Assert.False(t.Finished);

        // A real-time routine keeps going while the game is paused.
        host.World.Clock.TimeScale = 0;
        // Ticks is still 1, so this routine needs only two more waits, about 0.2 s of the 0.5 s
        // stepped.
        t.StartRoutine(t.Count(real: true));
        host.StepSeconds(0.5f);
        Assert.True(t.Finished);
    }

    [Fact]
    public void Nested_routines_end_before_the_outer_goes_on_and_end_of_frame_runs_after_drawing()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var log = new List<string>();
        var t = new Ticker();
        host.World.AddRoot(new Node("T") { Components = [t] });
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return Wait.EndOfFrame;
            log.Add("end of frame " + host.LastFrame.Count);
        }
        t.StartRoutine(Outer());
        // StartRoutine runs at once up to the first yield, and goes into the nested routine too,
        // so this entry exists before any step.
        Assert.Equal(["inner"], log);
        host.StepFrames(2);
        Assert.Equal("inner done", log[1]);
        Assert.Equal("outer", log[2]);
        Assert.StartsWith("end of frame", log[3]);
    }
}
