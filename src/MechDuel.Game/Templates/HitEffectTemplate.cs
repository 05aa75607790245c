using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Data;

namespace MechDuel.Game.Templates;

/// <summary>
/// Where a projectile hits: a burst of sparks in the gun's glow thrown back the way the shot came (the
/// effect is created with the projectile's rotation), a short flash and a puff of smoke. It plays on
/// creation; its main duration covers every particle's life, so whoever made it destroys it after that.
/// Heavier guns (more push) make bigger bursts.
/// </summary>
public static class HitEffectTemplate
{
    public const int SortingOrder = 20;

    /// <summary>How long an effect lives.</summary>
    public const float Duration = 0.6f;

    public static GameObject Build(string title, BulletData bullet)
    {
        float s = Math.Clamp(0.7f + bullet.hitForce * 0.25f, 0.75f, 1.5f);
        var sparks = new GameObject("Hit_" + title).AddComponent<ParticleSystem>();
        Burst(sparks, Duration, new ParticleRange(0.15f, 0.45f), new ParticleRange(3f * s, 8f * s), new ParticleRange(0.07f * s, 0.16f * s),
            new ParticleColorRange(WeaponEffectArt.Glow(title), WeaponEffectArt.Core(title)), new ParticleRange(8f * s, 14f * s));
        sparks.main.gravityModifier = 0.6f;
        sparks.main.drag = 1.5f;
        sparks.shape.shapeType = ParticleShapeType.Cone;
        sparks.shape.angle = 65f;
        sparks.shape.radius = 0.05f;
        sparks.shape.rotation = 90f; // back along the shot (-x)
        sparks.colorOverLifetime.color = new Gradient((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        sparks.sizeOverLifetime.size = new ParticleCurve(1f, 0.2f);
        sparks.sharedMaterial = WeaponEffectArt.Additive();
        sparks.sortingOrder = SortingOrder;

        var flash = Child(sparks, "Flash");
        Burst(flash, Duration, new ParticleRange(0.06f, 0.1f), 0f, new ParticleRange(0.5f * s, 0.7f * s), WeaponEffectArt.Core(title), 1f);
        flash.shape.enabled = false;
        flash.sizeOverLifetime.size = new ParticleCurve(1f, 1.6f);
        flash.sharedMaterial = WeaponEffectArt.Additive();
        flash.sortingOrder = SortingOrder + 1;

        var smoke = Child(sparks, "Smoke");
        Burst(smoke, Duration, new ParticleRange(0.35f, 0.55f), new ParticleRange(0.3f, 1f), new ParticleRange(0.25f * s, 0.45f * s),
            WeaponEffectArt.Smoke(title), new ParticleRange(3f, 5f));
        smoke.main.gravityModifier = -0.05f;
        smoke.shape.shapeType = ParticleShapeType.Circle;
        smoke.shape.radius = 0.15f * s;
        smoke.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.5f);
        smoke.sortingOrder = SortingOrder - 1;
        return sparks.gameObject;
    }

    static ParticleSystem Child(ParticleSystem parent, string name)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent.transform, false);
        return ps;
    }

    /// <summary>A one-shot burst that plays on creation; also used by the blades' sparks.</summary>
    internal static void Burst(ParticleSystem ps, float duration, ParticleRange life, ParticleRange speed, ParticleRange size, ParticleColorRange color, ParticleRange count)
    {
        var main = ps.main;
        main.duration = duration;
        main.loop = false;
        main.playOnAwake = true;
        main.maxParticles = 32;
        main.startLifetime = life;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = color;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
    }
}
