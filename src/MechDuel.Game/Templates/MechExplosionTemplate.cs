using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Templates;

/// <summary>
/// A destroyed mech blowing up, made at the middle of its body when the kill animation starts, in step with
/// the two parts of the death sound: sparks crackle while the mech shudders, a first crack throws the
/// first pieces off as the figure breaks, and with the boom comes the blast: a white flash, a glow, a
/// blast wave, a fireball, sparks and debris, then smoke that keeps rising from the wreck until the
/// result panel is up. Several mech heights across, so nobody misses it; every part plays once on creation.
/// The smoke outlives every other part, so it is the root: when its last puff has faded the whole effect goes.
/// </summary>
public static class MechExplosionTemplate
{
    public const string Path = "Effects/MechExplosion";

    /// <summary>The mech figure's height (feet to antenna) that the parts are sized for; a taller figure scales them.</summary>
    public const float FigureHeight = 2.1f;

    /// <summary>Above the mechs, their guns and the shots; below the gauges of the mech still standing.</summary>
    public const int SortingOrder = 22;

    /// <summary>When the figure breaks apart (its "explosion" animation throws the parts off).</summary>
    public const float CrackTime = 0.3f;

    /// <summary>When the blast comes: with the boom of the death sound.</summary>
    public const float BlastTime = InGameManager.DeathBoomDelay;

    const float SmokeStart = BlastTime + 0.05f, SmokeEmitting = 2.5f, SmokeLife = 2.4f;

    /// <summary>How long the effect lives: until the last smoke has faded.</summary>
    public const float Duration = SmokeStart + SmokeEmitting + SmokeLife;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var smoke = Smoke();
        var root = smoke.transform;
        smoke.main.stopAction = ParticleStopAction.Destroy;
        smoke.gameObject.AddComponent<MechExplosion>().figureHeight = FigureHeight;
        Overload(root);
        Flash(root, "Crack", CrackTime, 3f, 0.15f);
        Flash(root, "Flash", BlastTime, 7.5f, 0.25f);
        Glow(root, BlastTime, 0.5f, 12f, SortingOrder + 1);
        Shockwave(root, BlastTime, 0.45f, 1.5f, 4.5f, 6.5f, SortingOrder + 5);
        Fireball(root);
        Sparks(root);
        Debris(root);
        return smoke.gameObject;
    }

    /// <summary>Sparks spitting from the body while it shudders, before anything breaks.</summary>
    static void Overload(Transform root)
    {
        var ps = Part(root, "Overload", BlastTime, SortingOrder + 4, additive: true);
        ps.main.startLifetime = new ParticleRange(0.2f, 0.45f);
        ps.main.startSpeed = new ParticleRange(2f, 5.5f);
        ps.main.startSize = new ParticleRange(0.08f, 0.16f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f));
        ps.main.gravityModifier = 0.4f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.emission.rateOverTime = 45f;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.3f);
    }

    /// <summary>One white flash that swells and fades in a blink.</summary>
    internal static void Flash(Transform root, string name, float at, float size, float life, int order = SortingOrder + 6)
    {
        var ps = Part(root, name, at + life, order, additive: true);
        ps.main.startLifetime = life;
        ps.main.startSpeed = 0f;
        ps.main.startSize = size;
        ps.main.startColor = new Color(1f, 0.97f, 0.85f);
        ps.shape.enabled = false;
        ps.emission.SetBursts(new ParticleBurst(at, 1f));
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.4f, new Color(1f, 0.9f, 0.5f, 0.8f)), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.5f, 1.1f, 1.3f);
    }

    /// <summary>A wide orange glow that lights the arena around the blast.</summary>
    internal static void Glow(Transform root, float at, float life, float size, int order)
    {
        var ps = Part(root, "Glow", at + life, order, additive: true);
        ps.main.startLifetime = life;
        ps.main.startSpeed = 0f;
        ps.main.startSize = size;
        ps.main.startColor = new Color(1f, 0.55f, 0.2f, 0.45f);
        ps.shape.enabled = false;
        ps.emission.SetBursts(new ParticleBurst(at, 1f));
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime.size = new ParticleCurve(0.7f, 1.1f);
    }

    /// <summary>A ring racing outward from the blast, growing from its start size through <paramref name="mid"/> to <paramref name="end"/> times it.</summary>
    internal static void Shockwave(Transform root, float at, float life, float size, float mid, float end, int order)
    {
        var ps = Part(root, "Shockwave", at + life, order, additive: true);
        ps.sprite = ExplosionArt.Shockwave;
        ps.main.startLifetime = life;
        ps.main.startSpeed = 0f;
        ps.main.startSize = size;
        ps.main.startColor = new Color(1f, 0.9f, 0.65f, 0.9f);
        ps.shape.enabled = false;
        ps.emission.SetBursts(new ParticleBurst(at, 1f));
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime.size = new ParticleCurve(1f, mid, end);
    }

    /// <summary>Balls of fire rolling out and darkening: a few at the crack, a big burst at the blast.</summary>
    static void Fireball(Transform root)
    {
        var ps = Part(root, "Fireball", BlastTime + 1.1f, SortingOrder + 3, additive: true);
        ps.main.startLifetime = new ParticleRange(0.5f, 1.1f);
        ps.main.startSpeed = new ParticleRange(1f, 4.5f);
        ps.main.startSize = new ParticleRange(1f, 2f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.9f, 0.55f), new Color(1f, 0.65f, 0.25f));
        ps.main.drag = 2.5f;
        ps.main.gravityModifier = -0.1f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.8f;
        ps.emission.SetBursts(new ParticleBurst(CrackTime, 8f), new ParticleBurst(BlastTime, new ParticleRange(28f, 34f)));
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.25f, new Color(1f, 0.55f, 0.2f, 0.95f)),
            (0.6f, new Color(0.6f, 0.15f, 0.05f, 0.6f)), (1f, new Color(0.2f, 0.05f, 0.02f, 0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.5f, 1.3f, 1.6f);
    }

    /// <summary>Fast white-hot sparks flung in every direction, falling as they cool.</summary>
    static void Sparks(Transform root)
    {
        var ps = Part(root, "Sparks", BlastTime + 0.9f, SortingOrder + 4, additive: true);
        ps.main.startLifetime = new ParticleRange(0.4f, 0.9f);
        ps.main.startSpeed = new ParticleRange(6f, 14f);
        ps.main.startSize = new ParticleRange(0.08f, 0.18f);
        ps.main.startColor = new ParticleColorRange(Color.white, new Color(1f, 0.75f, 0.3f));
        ps.main.gravityModifier = 1f;
        ps.main.drag = 0.8f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.4f;
        ps.emission.SetBursts(new ParticleBurst(BlastTime, new ParticleRange(36f, 44f)));
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.4f);
    }

    /// <summary>Torn plates thrown up and out, spinning, glowing hot at first, falling back and fading.</summary>
    static void Debris(Transform root)
    {
        var ps = Part(root, "Debris", BlastTime + 1.7f, SortingOrder + 2, additive: false);
        ps.sprite = ExplosionArt.Debris;
        ps.main.startLifetime = new ParticleRange(0.8f, 1.4f);
        ps.main.startSpeed = new ParticleRange(5f, 10f);
        ps.main.startSize = new ParticleRange(0.25f, 0.55f);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.startAngularVelocity = new ParticleRange(-720f, 720f);
        ps.main.gravityModifier = 1.6f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 75f;
        ps.shape.radius = 0.5f;
        ps.emission.SetBursts(new ParticleBurst(CrackTime, 6f), new ParticleBurst(BlastTime, 12f));
        ps.colorOverLifetime.color = new Gradient((0f, new Color(1f, 0.65f, 0.4f)), (0.3f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.enabled = false;
    }

    /// <summary>Dark smoke billowing up after the blast and still rising from the wreck for a while.</summary>
    static ParticleSystem Smoke()
    {
        var ps = Part(null, "MechExplosion", SmokeEmitting, SortingOrder, additive: false);
        ps.main.startDelay = SmokeStart;
        ps.main.startLifetime = new ParticleRange(1.4f, SmokeLife);
        ps.main.startSpeed = new ParticleRange(0.4f, 1.6f);
        ps.main.startSize = new ParticleRange(1.4f, 2.6f);
        // Mid greys, so the smoke reads against a bright sky and against space alike.
        ps.main.startColor = new ParticleColorRange(new Color(0.3f, 0.28f, 0.27f, 0.85f), new Color(0.45f, 0.44f, 0.45f, 0.75f));
        ps.main.gravityModifier = -0.12f;
        ps.main.drag = 0.5f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.9f;
        ps.emission.rateOverTime = 8f;
        ps.emission.SetBursts(new ParticleBurst(0f, 12f));
        ps.colorOverLifetime.color = new Gradient((0f, Color.white.WithAlpha(0f)), (0.1f, Color.white), (0.6f, Color.white.WithAlpha(0.7f)), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.8f);
        return ps;
    }

    /// <summary>One non-looping part of an effect that plays on creation, under <paramref name="root"/> when given.</summary>
    internal static ParticleSystem Part(Transform? root, string name, float duration, int order, bool additive)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        if (root != null) ps.transform.SetParent(root, false);
        ps.main.duration = duration;
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.maxParticles = 64;
        ps.emission.rateOverTime = 0f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        if (additive) ps.sharedMaterial = new Material("ExplosionGlow") { blendMode = BlendMode.Additive };
        ps.sortingOrder = order;
        return ps;
    }
}
