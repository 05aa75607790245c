/*
 * Checks the order and timing of component callbacks, of destruction, and of copying objects.
 * Recorder components write "name.Call" entries to a journal shared through a static member, and
 * the tests act on objects, tick frames and compare the entries. Some calls must come at once,
 * inside the statement that causes them, and others only within a frame, so where a test places
 * its Tick is part of what it checks. The last tests use small components of their own to look at
 * templates and at references inside copied objects.
 */
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// The journal is static and outlives each test's runtime, so entries from an earlier test have
    /// to be removed first.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Frames of 1/60 s do not line up with the fixed step, so how many FixedUpdate calls fall into
    /// a frame varies. Tests at that rate leave them out before comparing exact lists.
    /// </summary>
    static string[] WithoutFixedSteps() => Recorder.Journal.Where(e => !e.EndsWith(".FixedUpdate")).ToArray();

    static Recorder Make(string name, bool active = true)
    {
        var go = new GameObject(name);
        // Deactivated before the component is added; otherwise Awake and OnEnable would already
        // have run inside AddComponent.
        if (!active) go.SetActive(false);
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Ticks of 0.02 s give one fixed step each, so the full list can be compared. Destroy is
    /// called between the frames, yet the second frame still runs all its updates before OnDisable
    /// and OnDestroy.
    /// </summary>
    [Fact]
    public void A_component_runs_its_calls_in_frame_order_and_ends_with_disable_and_destroy()
    {
        var r = Make("a");
        Tick(frameTime: 0.02f);
        EngineObject.Destroy(r.gameObject);
        Tick(frameTime: 0.02f);

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, Recorder.Journal);
        // A destroyed object compares equal to null although the reference itself still points to
        // it.
        Assert.True(r.gameObject == null);
    }

    [Fact]
    public void An_object_created_during_update_starts_next_frame_before_its_first_update()
    {
        var spawner = Make("spawner");
        Recorder? child = null;
        // The ??= makes a single child, however many frames the spawner updates.
        spawner.onUpdate = _ => child ??= Make("child");
        Tick();
        Assert.Contains("child.Awake", Recorder.Journal);
        Assert.DoesNotContain("child.Start", Recorder.Journal);
        Assert.DoesNotContain("child.Update", Recorder.Journal);

        Recorder.Journal.Clear();
        Tick();
        int start = Recorder.Journal.IndexOf("child.Start");
        int update = Recorder.Journal.IndexOf("child.Update");
        // IndexOf gives -1 for a missing entry, which would also be less than update, hence the
        // test against 0.
        Assert.True(start >= 0 && start < update, string.Join(", ", Recorder.Journal));
    }

    [Fact]
    public void An_inactive_object_gets_no_calls_until_activated_and_then_awakes_and_starts()
    {
        var r = Make("idle", active: false);
        Tick(3);
        Assert.Empty(Recorder.Journal);

        r.gameObject.SetActive(true);
        Tick();
        Assert.Equal(new[] { "idle.Awake", "idle.OnEnable", "idle.Start", "idle.Update", "idle.LateUpdate" }, WithoutFixedSteps());
    }

    /// <summary>
    /// OnEnable has already run by the time enabled is set to false, so an enable and disable pair
    /// is expected, but no Start. Start then comes after the second OnEnable, in the next frame.
    /// </summary>
    [Fact]
    public void A_disabled_component_skips_updates_and_its_start_waits_for_enabling()
    {
        var go = new GameObject("g");
        var r = go.AddComponent<Recorder>();
        r.enabled = false;
        Tick(2);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.OnDisable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        r.enabled = true;
        Tick();
        Assert.Equal(new[] { "g.OnEnable", "g.Start", "g.Update", "g.LateUpdate" }, WithoutFixedSteps());
    }

    /// <summary>
    /// The child keeps its own activeSelf and only its activeInHierarchy changes. The callbacks are
    /// checked before any Tick, so they must run inside SetActive, parent first.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        var parent = Make("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        Tick();
        Recorder.Journal.Clear();

        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        Tick();
        Assert.Empty(Recorder.Journal);

        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Recorder.Journal);
    }

    /// <summary>
    /// The victim still gets its LateUpdate after Destroy was called in the same frame, and its
    /// OnDestroy is the last entry. One object is left in the world, the killer.
    /// </summary>
    [Fact]
    public void Destroying_during_update_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Make("victim");
        var killer = Make("killer");
        Tick();
        Recorder.Journal.Clear();

        killer.onUpdate = _ => EngineObject.Destroy(victim.gameObject);
        Tick();
        Assert.Contains("victim.LateUpdate", Recorder.Journal);
        Assert.True(victim.gameObject == null);
        Assert.Equal("victim.OnDestroy", Recorder.Journal[^1]);
        Assert.Equal(1, runtime.World.ObjectCount);
    }

    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.51f, true)]
    public void Delayed_destruction_waits_for_scaled_time(float elapsed, bool destroyed)
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 0.5f);
        // Rounded because the float division may land just below a whole number, and a plain cast
        // would then lose a frame. 0.49 gives 49 frames, just short of the 0.5 s delay, and 0.51
        // gives 51, just past it.
        int frames = (int)MathF.Round(elapsed / 0.01f);
        Tick(frames, 0.01f);
        Assert.Equal(destroyed, go == null);
    }

    /// <summary>
    /// 60 frames at scale 0 must not use up any of the delay; afterwards 10 frames, about 0.17 s,
    /// are enough for the 0.1 s.
    /// </summary>
    [Fact]
    public void Delayed_destruction_stands_still_while_time_is_stopped()
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 0.1f);
        Time.timeScale = 0f;
        Tick(60);
        Assert.False(go == null);
        Time.timeScale = 1f;
        Tick(10);
        Assert.True(go == null);
    }

    /// <summary>
    /// The failing component is made first, so the good one's Update shows that the frame went on
    /// after the exception.
    /// </summary>
    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        var bad = Make("bad");
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = Make("good");
        Tick();
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Template_creation_calls_run_after_the_factory_has_set_fields_and_the_pose()
    {
        // -1 can come from neither the factory nor the pose, so it would show that the report
        // never ran.
        float seenSpeed = -1f;
        float seenX = -1f;
        Resources.RegisterTemplate("Tests/Probe", () =>
        {
            var go = new GameObject("Probe");
            var probe = go.AddComponent<AwakeProbe>();
            probe.speed = 7f;
            // Set after AddComponent, so Awake finds it only if creation calls are held back until
            // the factory has returned. It reads x as 3 only if the pose is applied before them as
            // well.
            probe.report = p => { seenSpeed = p.speed; seenX = p.transform.position.X; };
            return go;
        });
        var template = Resources.Load<GameObject>("Tests/Probe")!;
        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(3f, 0f, 0f), 0f);

        Assert.Equal(7f, seenSpeed);
        Assert.Equal(3f, seenX);
        Assert.Equal("Probe(Clone)", copy.name);
    }

    [Fact]
    public void Instantiating_a_live_object_copies_the_hierarchy_and_points_references_at_the_copies()
    {
        var original = new GameObject("Panel");
        var label = new GameObject("Label");
        label.transform.SetParent(original.transform);
        var holder = original.AddComponent<ReferenceHolder>();
        holder.target = label.transform;
        // Despite its name this points to the root being copied, so it too must end up at the
        // copy's own transform.
        holder.outside = original.transform;
        holder.items.Add(label);

        var copy = EngineObject.Instantiate(original);
        var copiedHolder = copy.GetComponent<ReferenceHolder>()!;
        var copiedLabel = copy.transform.Find("Label")!;

        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copiedLabel, copiedHolder.target);
        Assert.Same(copy.transform, copiedHolder.outside);
        Assert.Same(copiedLabel.gameObject, copiedHolder.items[0]);
        // The list must be a new one, or adding to the copy's items would change the original's.
        Assert.NotSame(holder.items, copiedHolder.items);
    }

    public class AwakeProbe : Behaviour
    {
        public float speed;
        public Action<AwakeProbe>? report;
        protected internal override void Awake() => report?.Invoke(this);
    }

    /// <summary>
    /// Holds references both in plain fields and inside a list, as copying has to redirect both
    /// kinds.
    /// </summary>
    public class ReferenceHolder : Behaviour
    {
        public Transform? target;
        public Transform? outside;
        public List<GameObject> items = new();
    }
}
