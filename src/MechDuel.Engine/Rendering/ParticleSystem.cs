/*
 * Runs an effect from birth to drawing. Play starts a cycle, and RenderingSystem then calls
 * Advance in its particle step, which spawns what has become due (Emit, EmitBetween, Spawn), ages
 * and moves the live particles, and calls Finish once emission has ended and none are left. Later
 * in the frame AppendTo tests the bounds against the view and hands the system to the draw list.
 * isEmitting and isPlaying are separate because a stopped system goes on playing until its last
 * particle dies.
 */
using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Emits and moves particles (bursts, a rate over time, gravity, colour and size over life) and draws
/// them as sprites; a null sprite draws a soft round dot. Particles live in a pool that grows up to
/// <see cref="ParticleMainModule.maxParticles"/> and is reused, so a running effect allocates nothing.
/// Play and Stop act on child systems too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    const float Gravity = 9.81f;

    /// <summary>
    /// Entries 0 to liveCount - 1 are alive and the rest are free slots. Removal moves the last
    /// live entry into the gap, so an index doesn't identify a particle from one step to the next.
    /// </summary>
    Particle[] pool = Array.Empty<Particle>();
    int liveCount;
    /// <summary>
    /// How many times the burst at the same index has fired in the current cycle; valid while
    /// burstVersion equals emission.version.
    /// </summary>
    int[] burstsFired = Array.Empty<int>();
    int burstVersion = -1;
    float cycleTime;
    float delayLeft;
    /// <summary>
    /// The fraction of a particle that the rate has earned but not yet spawned.
    /// </summary>
    double rateCarry;
    Random random = new(Environment.TickCount);
    /// <summary>
    /// Set by Play and cleared by OnDisable, so OnEnable doesn't restart an effect that was already
    /// played by hand.
    /// </summary>
    bool playedOnce;
    /// <summary>
    /// True when some live particles may hold an outdated colour; each particle's colorBehind tells
    /// which.
    /// </summary>
    bool colorsBehind;

    public ParticleMainModule main { get; private set; } = new();

    public ParticleEmissionModule emission { get; private set; } = new();

    public ParticleShapeModule shape { get; private set; } = new();

    public ParticleColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    /// <summary>Drawn for each particle, scaled to its size (null: a soft dot).</summary>
    public Sprite? sprite { get; set; }

    public bool isPlaying { get; private set; }

    public bool isEmitting { get; private set; }

    /// <summary>
    /// Pausing leaves isPlaying and isEmitting as they were, so resuming carries on in the same
    /// state.
    /// </summary>
    public bool isPaused { get; private set; }

    public bool isStopped => !isPlaying && !isPaused;

    public int particleCount => liveCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> particles
    {
        get
        {
            // Colours skipped by Advance are worked out here, on the first read after the move.
            if (colorsBehind) CatchUpColors();
            return pool.AsSpan(0, liveCount);
        }
    }

    /// <summary>Seeds this system's own random numbers (for repeatable effects).</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    public override Rect bounds
    {
        get
        {
            // With no particles the loop below would leave lo and hi at their extreme start
            // values, so an empty box at the object's position is returned instead.
            if (liveCount == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            var m = SimulationToWorld;
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            for (int i = 0; i < liveCount; i++)
            {
                var p = Vector2.Transform(pool[i].position, m);
                float r = pool[i].size * 0.5f;
                lo = Vector2.Min(lo, p - new Vector2(r));
                hi = Vector2.Max(hi, p + new Vector2(r));
            }
            return Rect.FromMinMax(lo, hi);
        }
    }

    /// <summary>
    /// Local particles follow the object through its matrix; world particles were already
    /// transformed at birth in Spawn, so they need no further change.
    /// </summary>
    Matrix3x2 SimulationToWorld => main.simulationSpace == ParticleSimulationSpace.Local ? transform.LocalToWorld : Matrix3x2.Identity;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Children are left out because each child system makes this choice in its own OnEnable.
        if (main.playOnAwake && !playedOnce) Play(false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(false, true);
        Clear(false);
        playedOnce = false;
    }

    /// <summary>
    /// Gives the copy its own pool, counters, random numbers and modules, so running or changing it
    /// doesn't touch the source. The instance id in the seed keeps copies made within the same
    /// clock tick from producing identical effects.
    /// </summary>
    internal override void OnCloned()
    {
        base.OnCloned();
        pool = Array.Empty<Particle>();
        liveCount = 0;
        burstsFired = Array.Empty<int>();
        burstVersion = -1;
        isPlaying = isEmitting = isPaused = playedOnce = false;
        random = new Random(Environment.TickCount ^ GetInstanceID());
        main = main.Clone();
        emission = emission.Clone();
        shape = shape.Clone();
        colorOverLifetime = colorOverLifetime.Clone();
        sizeOverLifetime = sizeOverLifetime.Clone();
    }

    /// <summary>Starts (or resumes) emitting from the start of a cycle.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps.PlaySelf());
    }

    void PlaySelf()
    {
        playedOnce = true;
        // Resuming returns before the resets below, so the cycle time, remaining delay and burst
        // counts carry on where they were.
        if (isPaused)
        {
            isPaused = false;
            isPlaying = true;
            return;
        }
        // A system that is already emitting is left alone. One that was stopped but still has live
        // particles goes on to start a new cycle, and keeps those particles.
        if (isPlaying && isEmitting) return;
        isPlaying = true;
        isEmitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = main.startDelay;
        ResetBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, clear ? static ps => ps.StopSelf(true) : static ps => ps.StopSelf(false));
    }

    void StopSelf(bool clear)
    {
        isEmitting = false;
        // A paused system is released here so that Advance can let the remaining particles live
        // out their time.
        isPaused = false;
        if (clear) liveCount = 0;
        if (liveCount == 0) isPlaying = false;
    }

    public void Pause(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps =>
    {
        if (ps.isPlaying) ps.isPaused = true;
    });

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps.liveCount = 0);

    /// <summary>True while emitting or while particles are alive (here or, by default, in the children).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (isEmitting || liveCount > 0) return true;
        if (!withChildren) return false;
        foreach (var child in transform)
        {
            var ps = child.gameObject.GetComponentInChildren<ParticleSystem>(true);
            if (ps != null && ps.IsAlive(true)) return true;
        }
        return false;
    }

    /// <summary>Makes particles at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
        // Lets Advance move these particles even if the system was never played. isEmitting stays
        // as it was, so a stopped system ends through Finish, stop action included, when they die.
        if (count > 0 && !isPlaying) isPlaying = true;
    }

    void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (withChildren) ApplyToChildren(transform, action);
    }

    /// <summary>
    /// Goes depth first through the whole hierarchy below the parent, continuing past objects that
    /// have no particle system.
    /// </summary>
    static void ApplyToChildren(Transform parent, Action<ParticleSystem> action)
    {
        foreach (var child in parent)
        {
            var list = child.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is ParticleSystem ps && !ps.IsDestroyed) action(ps);
            ApplyToChildren(child, action);
        }
    }

    void ResetBursts()
    {
        if (burstsFired.Length != emission.burstCount) burstsFired = new int[emission.burstCount];
        Array.Clear(burstsFired);
        burstVersion = emission.version;
    }

    /// <summary>
    /// Moves the system on by one frame; called by the rendering system after the per-frame calls. Without
    /// <paramref name="colors"/> (nothing draws) the colours over lifetime are left until the particles are read.
    /// </summary>
    internal void Advance(float scaledDelta, float unscaledDelta, bool colors)
    {
        if (!isPlaying || isPaused) return;
        float dt = (main.useUnscaledTime ? unscaledDelta : scaledDelta) * main.simulationSpeed;
        // A zero or negative simulation speed ends here, so time stands still and doesn't run
        // backwards.
        if (dt <= 0f) return;
        // Emission comes before movement, so new particles are moved by the full step in the frame
        // they are born.
        if (isEmitting) Emit(dt);
        Move(dt, colors);
        if (!isEmitting && liveCount == 0) Finish();
    }

    void Emit(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // The part of the step beyond the delay is still emitted: with 0.1 s left and a step
            // of 0.25 s, delayLeft becomes -0.15 and dt 0.15.
            dt = -delayLeft;
            delayLeft = 0f;
        }
        // Counts are held by index, so after a change to the bursts the old counts could belong to
        // different ones.
        if (burstVersion != emission.version) ResetBursts();
        // The lower limit makes each pass of the loop below use up some time; a duration of zero
        // would never end it.
        float duration = MathF.Max(main.duration, 0.0001f);
        float end = cycleTime + dt;
        // Splits a step at the cycle ends. With a duration of 2, a cycle time of 1.9 and a step of
        // 0.3, it emits from 1.9 to 2, then from 0 to 0.2 with fresh burst counts.
        while (true)
        {
            float stepEnd = MathF.Min(end, duration);
            EmitBetween(cycleTime, stepEnd);
            cycleTime = stepEnd;
            if (end < duration) break;
            if (!main.loop)
            {
                cycleTime = duration;
                isEmitting = false;
                break;
            }
            end -= duration;
            cycleTime = 0f;
            Array.Clear(burstsFired);
            // A step that lands exactly on the cycle's end stops here; bursts at time 0 then fire
            // in the next step.
            if (end <= 0f) break;
        }
    }

    void EmitBetween(float from, float to)
    {
        if (!emission.enabled) return;
        float rate = emission.rateOverTime.Evaluate(random);
        if (rate > 0f)
        {
            // Summed in double with a little slack, so 7 a second for 2 s is 14 and not 13.99.
            rateCarry += (double)rate * (to - from);
            int n = (int)(rateCarry + 1e-3);
            // The fraction waits for the next step: 10 a second over 0.25 s earns 2.5, spawns 2
            // and carries 0.5. A count reached through the slack leaves a slightly negative carry,
            // so the total stays right.
            rateCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
        var bursts = emission.burstList;
        for (int b = 0; b < bursts.Length && b < burstsFired.Length; b++)
        {
            var burst = bursts[b];
            // Fires every repeat due by the step's end, using the count and not the step's start
            // to avoid doubles. A burst at 0.5 repeating every 0.2 fires twice in a step that ends
            // at 0.75, for 0.5 and 0.7.
            while (burstsFired[b] < Math.Max(1, burst.cycleCount) && burst.time + burstsFired[b] * burst.repeatInterval <= to)
            {
                // Counted before the probability roll, so a failed roll uses up the repeat and
                // isn't rolled again.
                burstsFired[b]++;
                if (burst.probability < 1f && random.NextDouble() >= burst.probability) continue;
                int count = (int)MathF.Round(burst.count.Evaluate(random));
                for (int i = 0; i < count; i++) Spawn();
            }
        }
    }

    void Spawn()
    {
        int max = Math.Max(0, main.maxParticles);
        if (liveCount >= max) return;
        // Doubles from 16 up to the limit: a maximum of 50 gives lengths of 16, 32 and 50.
        // Resizing replaces the array, so a span taken from particles earlier no longer shows the
        // live pool.
        if (liveCount == pool.Length) Array.Resize(ref pool, Math.Min(max, Math.Max(16, pool.Length * 2)));
        // The order of the random draws from here on decides what a given seed produces;
        // reordering them changes seeded effects.
        shape.Sample(random, out var point, out var direction);
        float speed = main.startSpeed.Evaluate(random);
        Vector2 velocity = direction * speed;
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            var m = transform.LocalToWorld;
            point = Vector2.Transform(point, m);
            // TransformNormal leaves out the translation, so the object's rotation and scale
            // affect the velocity but its position doesn't.
            velocity = Vector2.TransformNormal(velocity, m);
        }
        // The slot may still hold a dead particle's values, so a field not set below would carry
        // them over.
        ref var p = ref pool[liveCount++];
        p.position = point;
        p.velocity = velocity;
        p.age = 0f;
        // Kept above zero because age is divided by it.
        p.lifetime = MathF.Max(0.0001f, main.startLifetime.Evaluate(random));
        p.startSize = main.startSize.Evaluate(random);
        p.size = p.startSize;
        p.startColor = main.startColor.Evaluate(random);
        p.color = p.startColor;
        p.colorBehind = false;
        p.rotation = main.startRotation.Evaluate(random);
        p.angularVelocity = main.startAngularVelocity.Evaluate(random);
    }

    void Move(float dt, bool colors)
    {
        var gravity = new Vector2(0f, -Gravity * main.gravityModifier * dt);
        // Drag of 2 over 0.1 s keeps 0.8 of the velocity. The limit at 0 stops a long step from
        // reversing the motion.
        float keep = main.drag > 0f ? MathF.Max(0f, 1f - main.drag * dt) : 1f;
        bool colorLife = colorOverLifetime.enabled, sizeLife = sizeOverLifetime.enabled;
        if (!colors) colorsBehind = true;
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Fills the gap with the last live particle, then steps back so that the moved one
                // also gets its step.
                pool[i] = pool[--liveCount];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.age / p.lifetime;
            p.size = sizeLife ? p.startSize * sizeOverLifetime.size.Evaluate(t) : p.startSize;
            if (colors) p.color = ColorAt(p, colorLife, t);
            p.colorBehind = !colors;
        }
    }

    /// <summary>
    /// Depends on the start colour and age alone, not on the previous colour, so steps without
    /// colours can be skipped and caught up later.
    /// </summary>
    Color ColorAt(in Particle p, bool colorLife, float t) => colorLife ? p.startColor * colorOverLifetime.color.Evaluate(t) : p.startColor;

    /// <summary>Gives the particles moved without colours the colours of their ages.</summary>
    void CatchUpColors()
    {
        colorsBehind = false;
        bool colorLife = colorOverLifetime.enabled;
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref pool[i];
            if (!p.colorBehind) continue;
            p.color = ColorAt(p, colorLife, p.age / p.lifetime);
            p.colorBehind = false;
        }
    }

    void Finish()
    {
        // Cleared before the stop action, so later calls to Advance return early and the action
        // isn't repeated.
        isPlaying = false;
        switch (main.stopAction)
        {
            case ParticleStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
        }
    }

    internal override bool AppendTo(DrawList list, in Rect view)
    {
        if (liveCount == 0) return false;
        if (!bounds.Overlaps(view)) return false;
        // The answer is enough when the list keeps no items; the caller stores it as isVisible.
        if (list.visibilityOnly) return true;
        ref var item = ref list.AddWorld(this, transform.position.Z);
        item.kind = DrawItemKind.Particles;
        item.particles = this;
        item.sprite = sprite;
        item.transform = SimulationToWorld;
        // Reads sharedMaterial because the material getter would create a copy for this renderer.
        var mat = sharedMaterial;
        item.color = mat?.color ?? Color.white;
        item.blend = mat?.blendMode ?? BlendMode.Alpha;
        return true;
    }
}
