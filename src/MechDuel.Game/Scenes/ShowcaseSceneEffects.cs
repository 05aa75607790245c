/*
 * Assembles particle systems in code: each public method creates a game object, adds the
 * component, sets its emission, shape and fading, and returns it. None of them calls Play or Stop;
 * that is left to the caller, as ShowcaseSceneMech does with the flame. The sparks and the
 * explosion stand at a given position, while the flame hangs from a parent transform. Fixed random
 * seeds differ per system, and the sorting orders layer them: sparks 20, smoke 21, explosion 22,
 * flame 30.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Scenes;

/// <summary>The showcase's particle effects: a spark fountain, a repeating explosion with smoke, a jet flame.</summary>
internal static class ShowcaseSceneEffects
{
    /// <summary>
    /// Makes a new material on each call, so changing one system's material leaves the others
    /// alone.
    /// </summary>
    static Material Additive() => new("ShowcaseGlow") { blendMode = BlendMode.Additive };

    /// <summary>
    /// A steady fountain: the cone throws sparks out and gravity bends them back. At 70 a second
    /// and a mean life of 1.4 s, around 98 are alive at once, which is the number to watch when
    /// raising the rate or lifetime.
    /// </summary>
    public static ParticleSystem Sparks(Vector3 position)
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.transform.position = position;
        ps.SetRandomSeed(7);
        ps.main.duration = 2f;
        ps.main.loop = true;
        ps.main.startLifetime = new ParticleRange(1.1f, 1.7f);
        ps.main.startSpeed = new ParticleRange(4f, 7f);
        ps.main.startSize = new ParticleRange(0.12f, 0.3f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.55f, 0.15f), new Color(1f, 0.9f, 0.4f));
        ps.main.gravityModifier = 0.9f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 18f;
        ps.shape.radius = 0.15f;
        ps.emission.rateOverTime = 70f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.2f);
        ps.sharedMaterial = Additive();
        ps.sortingOrder = 20;
        return ps;
    }

    /// <summary>A flash of sparks every 1.6 s, with a child system of smoke that Play and Stop reach too.</summary>
    public static ParticleSystem Explosion(Vector3 position)
    {
        var ps = new GameObject("Explosion").AddComponent<ParticleSystem>();
        ps.transform.position = position;
        ps.SetRandomSeed(11);
        ps.main.duration = 1.6f;
        ps.main.loop = true;
        ps.main.startLifetime = new ParticleRange(0.4f, 0.9f);
        ps.main.startSpeed = new ParticleRange(2f, 6f);
        ps.main.startSize = new ParticleRange(0.25f, 0.55f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.1f));
        ps.main.drag = 2.5f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.3f;
        // With no steady rate, the burst alone emits: 36 to 44 sparks, 0.1 s into each 1.6 s loop.
        // The longest-lived are gone by 1.0 s, so there is a pause before the next burst at 1.7 s.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0.1f, new ParticleRange(36f, 44f)));
        ps.colorOverLifetime.enabled = true;
        // Alpha reaches 0 at the end of life, so sparks fade out instead of vanishing at full
        // brightness.
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.5f, new Color(1f, 0.5f, 0.2f, 0.8f)), (1f, new Color(0.6f, 0.1f, 0.05f, 0f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.2f, 0.3f);
        ps.sharedMaterial = Additive();
        ps.sortingOrder = 22;

        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        // Not keeping the world position puts the smoke right at the explosion's own place,
        // wherever that is.
        smoke.transform.SetParent(ps.transform, false);
        smoke.SetRandomSeed(13);
        // The same length as the flash's loop, so the two stay in step; a change to one duration
        // needs the same change to the other.
        smoke.main.duration = 1.6f;
        smoke.main.loop = true;
        smoke.main.startLifetime = new ParticleRange(1.2f, 1.8f);
        smoke.main.startSpeed = new ParticleRange(0.5f, 1.6f);
        smoke.main.startSize = new ParticleRange(0.6f, 1.1f);
        smoke.main.startColor = new Color(0.35f, 0.35f, 0.4f, 0.6f);
        // Negative gravity makes the smoke drift upwards.
        smoke.main.gravityModifier = -0.08f;
        smoke.shape.shapeType = ParticleShapeType.Circle;
        smoke.shape.radius = 0.4f;
        smoke.emission.rateOverTime = 0f;
        // Starts 0.05 s after the flash. Puffs live up to 1.8 s, longer than the loop, so the last
        // of one cloud can overlap the next.
        smoke.emission.SetBursts(new ParticleBurst(0.15f, 12f));
        smoke.colorOverLifetime.enabled = true;
        smoke.sizeOverLifetime.enabled = true;
        smoke.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.6f);
        // One below the flash, so the sparks draw over the smoke. The smoke gets no additive
        // material, because additive blending can only brighten and would turn grey smoke into a
        // glow.
        smoke.sortingOrder = 21;
        return ps;
    }

    /// <summary>A downward flame for a jetpack; emits while the owner flies.</summary>
    public static ParticleSystem JetFlame(Transform parent, Vector3 localPosition)
    {
        var ps = new GameObject("JetFlame").AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent, false);
        ps.transform.localPosition = localPosition;
        // Half a turn points the flame down relative to the parent. ShowcaseSceneMech then sets
        // the world rotation every frame, so that the parent's lean does not tilt it.
        ps.transform.localRotation = 180f;
        ps.SetRandomSeed(17);
        ps.main.loop = true;
        // Particles already emitted stay in world space, so the flame trails behind a moving owner
        // instead of moving rigidly with it.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startLifetime = new ParticleRange(0.2f, 0.35f);
        ps.main.startSpeed = new ParticleRange(3f, 5f);
        ps.main.startSize = new ParticleRange(0.2f, 0.35f);
        ps.main.startColor = new ParticleColorRange(new Color(0.4f, 0.7f, 1f), new Color(1f, 0.8f, 0.4f));
        ps.shape.angle = 10f;
        ps.shape.radius = 0.08f;
        ps.emission.rateOverTime = 90f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.1f);
        ps.sharedMaterial = Additive();
        ps.sortingOrder = 30;
        return ps;
    }
}
