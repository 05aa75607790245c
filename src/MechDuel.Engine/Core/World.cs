/*
 * Carries game objects and their behaviours from creation to destruction. OnComponentAdded,
 * RefreshEnabled and RefreshActivation lead into CallAwake, CallEnable and CallDisable, whose
 * flags on the behaviour keep a call from being made twice. CallEnable fills the start queue,
 * RunStarts moves its entries into the phase lists, and Walk goes through one such list per phase.
 * ScheduleDestroy only records a target; ProcessDestroyQueue later ends it and compacts the lists.
 * Callbacks run in the middle of these steps and can call back in, so the flags change before the
 * callback does.
 */
namespace MechDuel.Engine;

/// <summary>
/// The live objects of a runtime and the lists the loop walks. Changes made during a walk are queued and
/// committed at fixed points: new components join the per-frame lists after their first-run call, and
/// destroyed ones leave them when the destruction queue is processed. So do switched-off ones (such as a
/// pool's parked objects), which then cost the walks nothing: switched on again, they go back to their own
/// place in the lists at once, and a walk under way calls them if it has not passed that place.
/// </summary>
public sealed class World
{
    readonly EngineRuntime runtime;
    /// <summary>
    /// In creation order. Destroyed objects stay in here until Compact, so readers check
    /// IsDestroyed.
    /// </summary>
    readonly List<GameObject> objects = new();
    readonly List<Behaviour> startQueue = new();
    /// <summary>
    /// This list and the next two stay sorted by listOrder; the binary search in Insert depends on
    /// it.
    /// </summary>
    readonly List<Behaviour> updateList = new();
    readonly List<Behaviour> lateUpdateList = new();
    readonly List<Behaviour> fixedUpdateList = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, float time)> delayedDestroys = new();
    readonly List<Behaviour> batch = new();
    /// <summary>
    /// Number of open batch scopes. Above zero, Awake and OnEnable of new behaviours are put off.
    /// </summary>
    int batchDepth;
    bool needsCompaction;
    /// <summary>
    /// Set when a started behaviour is disabled; it stays set until Compact runs with no walk under
    /// way.
    /// </summary>
    bool switchedOff;
    long nextListOrder;
    // The walk under way: a behaviour switched back on takes its place without upsetting it.
    List<Behaviour>? walking;
    int walkIndex;
    /// <summary>
    /// End of the current walk, fixed when it begins; only Insert raises it, so entries appended
    /// meanwhile are not reached.
    /// </summary>
    int walkLimit;

    static readonly Predicate<Behaviour> IsDestroyedBehaviour = b => b.IsDestroyed;
    static readonly Predicate<GameObject> IsDestroyedObject = g => g.IsDestroyed;

    /// <summary>
    /// Used with RemoveAll, and it also marks what it removes as dormant, which tells CallEnable to
    /// put the behaviour back. A behaviour switched off and on again before compaction stays listed
    /// and is not marked, so it is never inserted a second time.
    /// </summary>
    static readonly Predicate<Behaviour> LeavesTheLists = static b =>
    {
        if (b.IsDestroyed) return true;
        if (b.enableCalled || b.isActiveAndEnabled) return false;
        b.dormant = true;
        return true;
    };

    internal World(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Live objects, including inactive ones.</summary>
    public int ObjectCount
    {
        get
        {
            // Counted afresh, because destroyed objects remain in the list until the next Compact.
            int n = 0;
            foreach (var go in objects) if (!go.IsDestroyed) n++;
            return n;
        }
    }

    /// <summary>
    /// A new object starts as a root of the scene active at this moment.
    /// </summary>
    internal void Register(GameObject go)
    {
        var scene = runtime.Scenes.ActiveScene;
        go.scene = scene;
        scene.roots.Add(go);
        objects.Add(go);
    }

    internal void AddRoot(GameObject go) => go.scene?.roots.Add(go);

    internal void RemoveRoot(GameObject go) => go.scene?.roots.Remove(go);

    // ---- creation, enabling and activation ----

    internal IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>
    /// Scopes nest: only the outermost one makes the calls. Behaviours on inactive objects are
    /// passed over, and Propagate wakes them once their object becomes active. The flags are tested
    /// again for each entry, since an earlier Awake in this loop may already have switched a later
    /// one on.
    /// </summary>
    void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Creation calls run once the whole template or scene is built, in creation order.
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) continue;
            if (!b.awakeCalled) CallAwake(b);
            if (b.enabled && b.isActiveAndEnabled && !b.enableCalled) CallEnable(b);
        }
        batch.Clear();
    }

    sealed class BatchScope(World world) : IDisposable
    {
        /// <summary>
        /// A second Dispose must not lower batchDepth again, or an enclosing batch would end too
        /// early.
        /// </summary>
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            world.EndBatch();
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        // Must be known before any call below, because the per-frame lists and Dispatch select
        // behaviours by these bits.
        b.callbacks = BehaviourCallbackCache.For(b.GetType());
        if (batchDepth > 0)
        {
            batch.Add(b);
            return;
        }
        // On an inactive object even Awake waits for activation. On an active one a disabled
        // behaviour gets Awake but not OnEnable.
        if (!b.gameObject.activeInHierarchy) return;
        CallAwake(b);
        if (b.isActiveAndEnabled && !b.enableCalled) CallEnable(b);
    }

    void CallAwake(Behaviour b)
    {
        // Also decides later whether OnDestroy is called: a behaviour that never woke gets none.
        b.awakeCalled = true;
        Guard(b, "Awake", static x => x.Awake());
    }

    void CallEnable(Behaviour b)
    {
        b.enableCalled = true;
        // Back in the lists before OnEnable runs, so the behaviour is listed even if that call
        // fails.
        if (b.dormant) ReturnToLists(b);
        Guard(b, "OnEnable", static x => x.OnEnable());
        // queuedForStart prevents a double entry when a behaviour is switched off and on again
        // before RunStarts.
        if (!b.started && !b.queuedForStart && !b.IsDestroyed)
        {
            b.queuedForStart = true;
            startQueue.Add(b);
        }
    }

    void CallDisable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        // Before its start a behaviour is in none of the per-frame lists, so there is nothing to
        // compact.
        if (b.started) switchedOff = true;
        Absorb(b, "OnDisable", static x => x.OnDisable());
    }

    void ReturnToLists(Behaviour b)
    {
        b.dormant = false;
        if ((b.callbacks & BehaviourCallbacks.Update) != 0) Insert(updateList, b);
        if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0) Insert(lateUpdateList, b);
        if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0) Insert(fixedUpdateList, b);
    }

    /// <summary>
    /// Binary search for the first entry whose listOrder is not below b's. With orders 1, 3, 5 and
    /// b at 4, lo goes 0, 2 and stops there, giving 1, 3, 4, 5.
    /// </summary>
    void Insert(List<Behaviour> list, Behaviour b)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].listOrder < b.listOrder) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, b);
        if (!ReferenceEquals(list, walking)) return;
        walkLimit++;
        // An entry at or before the current place pushes the running behaviour one further;
        // without this step it would be called twice. In the example above, a walk at index 2
        // (order 5) moves to 3 and skips the new entry, while a walk at index 1 calls it next.
        if (lo <= walkIndex) walkIndex++;
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy) return;
        // Not woken yet inside a batch: EndBatch makes the calls, reading the enabled state as it
        // is then.
        if (batchDepth > 0 && !b.awakeCalled) return;
        if (b.enabled)
        {
            if (!b.awakeCalled) CallAwake(b);
            if (!b.enableCalled) CallEnable(b);
        }
        else CallDisable(b);
    }

    /// <summary>Recomputes activeInHierarchy below the object and makes the enable and disable calls.</summary>
    internal void RefreshActivation(GameObject go)
    {
        // An object without a parent counts as having an active one, so its own activeSelf
        // decides.
        bool parentActive = go.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(go, parentActive);
    }

    void Propagate(GameObject go, bool parentActive)
    {
        if (go.IsDestroyed) return;
        bool now = parentActive && go.activeSelf;
        bool was = go.activeInHierarchy;
        // Stored before the callbacks, so they see the new state and a component added in an Awake
        // is woken by OnComponentAdded. The index loop below then reaches that component too, and
        // the flags keep it from being called again.
        go.activeInHierarchy = now;
        if (was != now && !go.IsTemplate)
        {
            var list = go.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Behaviour b || b.IsDestroyed) continue;
                if (now)
                {
                    if (batchDepth > 0 && !b.awakeCalled) continue;
                    if (!b.awakeCalled) CallAwake(b);
                    if (b.enabled && !b.enableCalled) CallEnable(b);
                }
                else
                {
                    CallDisable(b);
                    // Coroutines end when the object goes inactive; RefreshEnabled, which handles
                    // a single component, stops none.
                    runtime.Coroutines.StopAll(b);
                }
            }
        }
        foreach (var child in go.transform.children) Propagate(child.gameObject, now);
    }

    // ---- the loop's phases ----

    /// <summary>First-run calls of components enabled since the last call; they then join the per-frame lists.</summary>
    internal void RunStarts()
    {
        // Only entries present now are run. A behaviour enabled by a Start call is appended behind
        // them and waits for the next RunStarts.
        int n = startQueue.Count;
        for (int i = 0; i < n; i++)
        {
            var b = startQueue[i];
            // Cleared even for skipped entries, so a behaviour disabled before its start is queued
            // again by its next CallEnable.
            b.queuedForStart = false;
            if (b.IsDestroyed || b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            // Numbers only grow, so appending keeps the lists sorted. The behaviour keeps its
            // number for good, which lets Insert find its old place.
            b.listOrder = ++nextListOrder;
            if ((b.callbacks & BehaviourCallbacks.Update) != 0) updateList.Add(b);
            if ((b.callbacks & BehaviourCallbacks.LateUpdate) != 0) lateUpdateList.Add(b);
            if ((b.callbacks & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdateList.Add(b);
            Guard(b, "Start", static x => x.Start());
        }
        startQueue.RemoveRange(0, n);
    }

    internal void RunUpdates() => Walk(updateList, "Update", static b => b.Update());

    internal void RunLateUpdates() => Walk(lateUpdateList, "LateUpdate", static b => b.LateUpdate());

    internal void RunFixedUpdates() => Walk(fixedUpdateList, "FixedUpdate", static b => b.FixedUpdate());

    void Walk(List<Behaviour> list, string phase, Action<Behaviour> call)
    {
        // A callback may start another walk; the outer one's position is saved here and restored
        // even when an exception leaves the loop.
        var (outer, outerIndex, outerLimit) = (walking, walkIndex, walkLimit);
        walking = list;
        walkLimit = list.Count;
        try
        {
            for (walkIndex = 0; walkIndex < walkLimit; walkIndex++)
            {
                var b = list[walkIndex];
                // Destroyed and switched-off behaviours can still be listed until Compact runs, so
                // they are skipped here.
                if (b.IsDestroyed || !b.isActiveAndEnabled) continue;
                Guard(b, phase, call);
            }
        }
        finally
        {
            (walking, walkIndex, walkLimit) = (outer, outerIndex, outerLimit);
        }
    }

    /// <summary>Calls a contact or trigger handler on every enabled behaviour of the object.</summary>
    internal void Dispatch<TArg>(GameObject go, BehaviourCallbacks kind, TArg arg, Action<Behaviour, TArg> call)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.callbacks & kind) == 0 || !b.isActiveAndEnabled) continue;
            try { call(b, arg); }
            catch (Exception e) when (!runtime.Options.StopOnError) { ReportException(b, kind.ToString(), e); }
        }
    }

    /// <summary>
    /// With StopOnError set the filter rejects the exception and it travels on to the caller;
    /// otherwise it is logged and the remaining behaviours still run.
    /// </summary>
    void Guard(Behaviour b, string phase, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) when (!runtime.Options.StopOnError) { ReportException(b, phase, e); }
    }

    // Switching off and destroying always go on: they run while a scene or the whole runtime is torn down,
    // also after an error that is on its way out of the frame.
    static void Absorb(Behaviour b, string phase, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportException(b, phase, e); }
    }

    static void ReportException(Behaviour b, string phase, Exception e) =>
        Log.Error($"{e.GetType().Name} in {b.GetType().Name}.{phase} of '{b.name}': {e.Message}\n{e.StackTrace}");

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        // At time 10 a delay of 2 is stored as 12 and falls due in the first ProcessDestroyQueue
        // whose time is at least 12. A zero or negative delay goes to the queue that the next pass
        // empties.
        if (delay > 0f) delayedDestroys.Add((target, runtime.Clock.time + delay));
        else if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    /// <summary>Destroys what is due: the disable and destroy calls run, the objects leave the lists.</summary>
    internal void ProcessDestroyQueue()
    {
        float now = runtime.Clock.time;
        // Backwards, so that RemoveAt does not shift entries still to be checked.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time > now) continue;
            var target = delayedDestroys[i].target;
            delayedDestroys.RemoveAt(i);
            if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
        }
        // Destroy calls may destroy more objects; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        Compact();
    }

    internal void DestroyNow(EngineObject target)
    {
        // The same target can arrive more than once, for instance after its parent or through a
        // second delayed entry.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must come before the Component case, which would otherwise match a Transform as
            // well.
            case Transform t:
                Log.Error($"A Transform cannot be destroyed on its own; destroy the object '{t.name}' instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
        needsCompaction = true;
    }

    void DestroyObject(GameObject go)
    {
        // Two passes: OnDisable runs through the whole tree before the first OnDestroy, so those
        // handlers still find the other objects of the tree undestroyed.
        DisableTree(go);
        DestroyTree(go);
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else RemoveRoot(go);
    }

    void DisableTree(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && !b.IsDestroyed)
            {
                CallDisable(b);
                runtime.Coroutines.StopAll(b);
            }
        foreach (var child in go.transform.children) DisableTree(child.gameObject);
    }

    void DestroyTree(GameObject go)
    {
        // Children go before their parent. The copies allow OnDestroy to change these collections
        // during the loops.
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour b && b.awakeCalled) Absorb(b, "OnDestroy", static x => x.OnDestroy());
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
    }

    void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            CallDisable(b);
            runtime.Coroutines.StopAll(b);
            if (b.awakeCalled) Absorb(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        c.gameObject.components.Remove(c);
    }

    /// <summary>
    /// Removes stale entries in two independent steps, each run only if its flag was set. If a walk
    /// is under way, switchedOff stays set and a later call does that part.
    /// </summary>
    void Compact()
    {
        // Switched-off behaviours leave the lists only between walks.
        if (switchedOff && walking == null)
        {
            switchedOff = false;
            updateList.RemoveAll(LeavesTheLists);
            lateUpdateList.RemoveAll(LeavesTheLists);
            fixedUpdateList.RemoveAll(LeavesTheLists);
        }
        if (!needsCompaction) return;
        needsCompaction = false;
        updateList.RemoveAll(IsDestroyedBehaviour);
        lateUpdateList.RemoveAll(IsDestroyedBehaviour);
        fixedUpdateList.RemoveAll(IsDestroyedBehaviour);
        startQueue.RemoveAll(IsDestroyedBehaviour);
        objects.RemoveAll(IsDestroyedObject);
    }

    /// <summary>Destroys every root of a scene at once (scene unload and runtime shutdown).</summary>
    internal void DestroyScene(Scene scene)
    {
        // A copy, because destroying a root takes it out of scene.roots.
        foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        scene.roots.Clear();
        Compact();
    }

    // ---- finding ----

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        // The oldest match wins, and the object itself is tested before its components. Only the
        // object's activity counts, so a disabled component is found too.
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            if (go is T self) return self;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        // One object can contribute several entries: itself and each matching component.
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            if (go is T self) list.Add(self);
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Sees active objects only; with duplicate names the one created first is returned, and null
    /// if there is none.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    /// <summary>
    /// Inactive objects are left out; without a match the array is empty, not null.
    /// </summary>
    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.IsDestroyed && go.activeInHierarchy && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Every live object, in creation order (a copy).</summary>
    public GameObject[] AllObjects()
    {
        var list = new List<GameObject>();
        foreach (var go in objects) if (!go.IsDestroyed) list.Add(go);
        return list.ToArray();
    }
}
