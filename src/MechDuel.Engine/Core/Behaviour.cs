using System.Collections;
using MechDuel.Engine.Physics;

namespace MechDuel.Engine;

/// <summary>
/// A component with an enabled flag and the engine's calls. Order of one frame (GameLoop.Tick):
/// <list type="number">
/// <item>input is polled and pointer events go to the topmost UI target (by canvas sorting order);</item>
/// <item>a scene whose load has finished and may activate is activated; scene events are raised;</item>
/// <item><see cref="Start"/> for components that have not run yet;</item>
/// <item>fixed steps (0.02 s of scaled time by default, bounded per frame): <see cref="FixedUpdate"/>,
/// the world step, then the collected contact and trigger calls;</item>
/// <item><see cref="Update"/>, then routines waiting for a frame or for seconds, then particles, then tweens;</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>render (the world through the camera, then canvases by sorting order), then routines waiting
/// for the end of the frame;</item>
/// <item>the destruction queue: <see cref="OnDisable"/> and <see cref="OnDestroy"/>, objects removed;
/// then the frame's sound is mixed.</item>
/// </list>
/// <see cref="Awake"/> and <see cref="OnEnable"/> run when the component is created on an active object
/// (after the whole template or scene has been built, when it is created by one), and when it is activated.
/// Objects created, destroyed or enabled during a phase join the per-frame lists at the start of the next
/// first-run phase, never in the middle of a walk.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;

    internal bool awakeCalled;
    internal bool started;
    internal bool enableCalled;
    internal bool queuedForStart;
    // Place in the per-frame lists (the order of first-run calls), and whether it is out of them while switched off.
    internal long listOrder;
    internal bool dormant;
    internal BehaviourCallbacks callbacks;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!gameObject.IsTemplate && !IsDestroyed) EngineRuntime.Current.World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled on an active object.</summary>
    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Runs the routine up to its first wait now, then frame by frame. Null when the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because '{name}' is inactive or destroyed.");
            return null;
        }
        return EngineRuntime.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) EngineRuntime.Current.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    /// <summary>Calls the named method of this component after a delay (scaled time).</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
