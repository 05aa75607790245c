using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;

namespace MechDuel.Game.Templates;

/// <summary>
/// The blast of a barrel, a mine or a bomb: a white flash, an orange glow lighting the arena, a blast wave
/// as wide as the blast's reach, fireballs, sparks, spinning debris and dark smoke rolling up. Everything
/// plays at once on creation and has faded within <see cref="Duration"/>, the time an exploded object's
/// wreck stays; the smoke is the root and takes the rest with it when its last puff is gone.
/// </summary>
public static class ExplosionEffectTemplate
{
    public const string Path = "Effects/Explosion";

    /// <summary>Above the arena and the mechs, like the mechs' own explosions.</summary>
    public const int SortingOrder = MechExplosionTemplate.SortingOrder;

    public const float Duration = 1.95f;

    const float SmokeEmitting = 0.5f, SmokeLife = Duration - SmokeEmitting;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var smoke = Smoke();
        var root = smoke.transform;
        smoke.main.stopAction = ParticleStopAction.Destroy;
        MechExplosionTemplate.Flash(root, "Flash", 0f, 7f, 0.3f, SortingOrder + 6);
        MechExplosionTemplate.Glow(root, 0f, 0.45f, 12f, SortingOrder + 1);
        // Grows to about 6 units across: the reach of an arena object's blast.
        MechExplosionTemplate.Shockwave(root, 0f, 0.35f, 1.2f, 3.5f, 5f, SortingOrder + 5);
        Fireball(root);
        Sparks(root);
        Debris(root);
        return smoke.gameObject;
    }

    static ParticleSystem Part(Transform? root, string name, float duration, int order, bool additive) =>
        MechExplosionTemplate.Part(root, name, duration, SortingOrder + order, additive);

    static void Fireball(Transform root)
    {
        var ps = Part(root, "Fireball", 0.9f, 3, additive: true);
        ps.main.startLifetime = new ParticleRange(0.4f, 0.9f);
        ps.main.startSpeed = new ParticleRange(1f, 4f);
        ps.main.startSize = new ParticleRange(1.2f, 2.2f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.9f, 0.55f), new Color(1f, 0.65f, 0.25f));
        ps.main.drag = 2.5f;
        ps.main.gravityModifier = -0.15f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.5f;
        ps.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(18f, 22f)));
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.25f, new Color(1f, 0.55f, 0.2f, 0.95f)),
            (0.6f, new Color(0.6f, 0.15f, 0.05f, 0.6f)), (1f, new Color(0.2f, 0.05f, 0.02f, 0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.5f, 1.3f, 1.6f);
    }

    static void Sparks(Transform root)
    {
        var ps = Part(root, "Sparks", 0.8f, 4, additive: true);
        ps.main.startLifetime = new ParticleRange(0.3f, 0.8f);
        ps.main.startSpeed = new ParticleRange(5f, 12f);
        ps.main.startSize = new ParticleRange(0.1f, 0.2f);
        ps.main.startColor = new ParticleColorRange(Color.white, new Color(1f, 0.75f, 0.3f));
        ps.main.gravityModifier = 1f;
        ps.main.drag = 0.8f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.3f;
        ps.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(26f, 32f)));
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.4f);
    }

    // Torn metal thrown up and out, spinning, falling back.
    static void Debris(Transform root)
    {
        var ps = Part(root, "Debris", 1.4f, 2, additive: false);
        ps.sprite = ExplosionArt.Debris;
        ps.main.startLifetime = new ParticleRange(0.8f, 1.4f);
        ps.main.startSpeed = new ParticleRange(4f, 8f);
        ps.main.startSize = new ParticleRange(0.3f, 0.6f);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.startAngularVelocity = new ParticleRange(-720f, 720f);
        ps.main.gravityModifier = 1.6f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 70f;
        ps.shape.radius = 0.4f;
        ps.emission.SetBursts(new ParticleBurst(0f, 10f));
        ps.colorOverLifetime.color = new Gradient((0f, new Color(1f, 0.65f, 0.4f)), (0.3f, Color.white), (0.7f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.enabled = false;
    }

    static ParticleSystem Smoke()
    {
        var ps = Part(null, "Explosion", SmokeEmitting, 0, additive: false);
        ps.main.startDelay = 0.1f;
        ps.main.startLifetime = new ParticleRange(1f, SmokeLife - 0.1f);
        ps.main.startSpeed = new ParticleRange(0.5f, 1.8f);
        ps.main.startSize = new ParticleRange(1.4f, 2.6f);
        ps.main.startColor = new ParticleColorRange(new Color(0.22f, 0.2f, 0.2f, 0.9f), new Color(0.38f, 0.37f, 0.38f, 0.8f));
        ps.main.gravityModifier = -0.15f;
        ps.main.drag = 0.5f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.emission.rateOverTime = 10f;
        ps.emission.SetBursts(new ParticleBurst(0f, 10f));
        ps.colorOverLifetime.color = new Gradient((0f, Color.white.WithAlpha(0f)), (0.1f, Color.white), (0.6f, Color.white.WithAlpha(0.7f)), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.8f);
        return ps;
    }
}
