using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// Keeps spent projectiles and hit effects of the match for the next shot, so a long fight does not
/// build and throw away objects (and their physics bodies) for every bullet. A spent object stays in
/// the world, hidden and parked far outside the arena, and takes no part in the frame or the physics:
/// its scripts are switched off and its body is out of the simulation (kept, with its shapes, for the next shot).
/// One pool per scene, made on first use; it goes with its scene.
/// </summary>
public class ProjectilePool : Behaviour
{
    /// <summary>Where parked objects wait, each at its own spot so they never touch each other.</summary>
    static readonly Vector2 ParkingOrigin = new(-100000f, -100000f);
    const float ParkingSpacing = 10f;

    static ProjectilePool? current;

    static ProjectilePool() => EngineRuntime.RegisterStaticReset(static () => current = null);

    /// <summary>One projectile or effect made by the pool.</summary>
    internal sealed class Pooled
    {
        public required ProjectilePool owner;
        public required GameObject gameObject;
        public required string templatePath;
        public required Vector2 parking;
        public BulletScript? bullet;
        public Rigidbody2D? body;
        public required Renderer[] renderers;
        /// <summary>Its own scripts (not the renderers, body or colliders), switched off while it is parked.</summary>
        public required Behaviour[] scripts;
        public required ParticleSystem[] particles;
        public float gravityScale;
        public float duration;
        /// <summary>Physics time at which it was parked: it waits for one physics step before its next use.</summary>
        public float parkedAt = float.NegativeInfinity;
        public float effectEndsAt;
    }

    readonly Dictionary<string, Queue<Pooled>> parked = new(StringComparer.Ordinal);
    readonly List<Pooled> playingEffects = new();
    readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);
    int made;

    /// <summary>The scene's pool, made when the first shot needs it.</summary>
    public static ProjectilePool Current
    {
        get
        {
            if (current == null) current = new GameObject("ProjectilePool").AddComponent<ProjectilePool>();
            return current;
        }
    }

    /// <summary>Objects made so far (in use and parked).</summary>
    public int Made => made;

    /// <summary>Objects parked and ready for the template.</summary>
    public int ParkedCount(string templatePath) => parked.TryGetValue(templatePath, out var queue) ? queue.Count : 0;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>A projectile from the template at the pose, on the layer; none when the template is unknown.</summary>
    public BulletScript? SpawnProjectile(string templatePath, Vector3 position, float rotation, int layer)
    {
        var item = Take(templatePath, position, rotation);
        if (item == null) return null;
        if (item.bullet == null)
        {
            Log.Error($"ProjectilePool: the template '{templatePath}' has no BulletScript; it cannot be fired.");
            Park(item);
            return null;
        }
        item.gameObject.layer = layer;
        return item.bullet;
    }

    /// <summary>Plays a hit effect at the pose; it goes back to the pool after its main duration.</summary>
    public void PlayEffect(string templatePath, Vector3 position, float rotation)
    {
        var item = Take(templatePath, position, rotation);
        if (item == null) return;
        foreach (var ps in item.particles) ps.Play(false);
        item.effectEndsAt = Time.time + item.duration;
        playingEffects.Add(item);
    }

    internal void Release(Pooled item)
    {
        if (item.gameObject == null) return;
        Park(item);
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = playingEffects.Count - 1; i >= 0; i--)
        {
            var item = playingEffects[i];
            if (now < item.effectEndsAt) continue;
            playingEffects.RemoveAt(i);
            if (item.gameObject != null) Park(item);
        }
    }

    Pooled? Take(string templatePath, Vector3 position, float rotation)
    {
        if (parked.TryGetValue(templatePath, out var queue) && queue.Count > 0)
        {
            // Oldest first, and only once a physics step has passed since it was parked, so the world has
            // let go of whatever it was touching when it went.
            var oldest = queue.Peek();
            if (oldest.gameObject == null) { queue.Dequeue(); return Take(templatePath, position, rotation); }
            if (oldest.parkedAt < Time.fixedTime)
            {
                queue.Dequeue();
                Unpark(oldest, position, rotation);
                return oldest;
            }
        }
        return Make(templatePath, position, rotation);
    }

    Pooled? Make(string templatePath, Vector3 position, float rotation)
    {
        if (!EngineRuntime.Current.Resources.HasTemplate(templatePath))
        {
            if (missingTemplates.Add(templatePath)) Log.Error($"ProjectilePool: no template is registered under '{templatePath}'.");
            return null;
        }
        var template = Resources.Load<GameObject>(templatePath)!;
        var go = Instantiate(template, position, rotation);
        var body = go.GetComponent<Rigidbody2D>();
        var particles = go.GetComponentsInChildren<ParticleSystem>(true);
        float duration = 0f;
        foreach (var ps in particles) duration = MathF.Max(duration, ps.main.duration);
        var main = go.GetComponent<ParticleSystem>();
        if (main != null) duration = main.main.duration;
        var item = new Pooled
        {
            owner = this,
            gameObject = go,
            templatePath = templatePath,
            parking = ParkingOrigin + new Vector2(made * ParkingSpacing, 0f),
            bullet = go.GetComponent<BulletScript>(),
            body = body,
            renderers = go.GetComponentsInChildren<Renderer>(true),
            scripts = Scripts(go),
            particles = particles,
            gravityScale = body?.gravityScale ?? 0f,
            duration = duration,
        };
        made++;
        if (item.bullet != null) item.bullet.pooled = item;
        return item;
    }

    static Behaviour[] Scripts(GameObject go) =>
        go.GetComponentsInChildren<Behaviour>(true)
            .Where(b => b.enabled && b is not Renderer and not Rigidbody2D and not Collider2D)
            .ToArray();

    void Unpark(Pooled item, Vector3 position, float rotation)
    {
        var go = item.gameObject;
        go.transform.rotation = rotation;
        go.transform.position = new Vector3(position.X, position.Y, position.Z);
        if (item.body != null)
        {
            item.body.gravityScale = item.gravityScale;
            item.body.position = new Vector2(position.X, position.Y);
            item.body.rotation = rotation;
            item.body.simulated = true;
        }
        foreach (var s in item.scripts) s.enabled = true;
        foreach (var r in item.renderers) r.enabled = true;
        foreach (var ps in item.particles)
            if (ps.main.playOnAwake) ps.Play(false);
    }

    void Park(Pooled item)
    {
        foreach (var ps in item.particles) ps.Stop(false, clear: true);
        foreach (var r in item.renderers) r.enabled = false;
        foreach (var s in item.scripts) s.enabled = false;
        if (item.body != null)
        {
            item.body.velocity = Vector2.Zero;
            item.body.gravityScale = 0f;
            item.body.position = item.parking;
            item.body.simulated = false;
        }
        else item.gameObject.transform.position = new Vector3(item.parking, 0f);
        item.parkedAt = Time.fixedTime;
        if (!parked.TryGetValue(item.templatePath, out var queue)) parked[item.templatePath] = queue = new Queue<Pooled>();
        queue.Enqueue(item);
    }
}
