using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Hazards;

namespace MechDuel.Game.Templates;

/// <summary>
/// The closing arena's blades and the sparks they throw off a mech. A blade is a tall kinematic box on
/// the "Shredder" layer: mechs, crates and barrels bump into it (so it pushes them inward as it comes)
/// and mines, being triggers, report their touch. It draws in front of the arena and behind the mechs.
/// </summary>
public static class ShredderTemplates
{
    public const string Layer = "Shredder";

    /// <summary>Behind the mechs (order 0 and up), in front of the arena and its weather.</summary>
    public const int SortingOrder = -5;

    /// <summary>How long the sparks of one cut live.</summary>
    public const float SparksDuration = 0.7f;

    /// <summary>A blade at the arena's middle height; its controller moves it to its edge. Its sparks are kept hidden under it.</summary>
    public static ShredderKnife BuildKnife(MoveDirection direction)
    {
        bool right = direction == MoveDirection.Right;
        var go = new GameObject(right ? "LeftKnife" : "RightKnife") { layer = LayerMask.NameToLayer(Layer) };
        // Drawn for a blade cutting toward +x; the right blade is the mirror image.
        go.transform.localScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        ShredderKnife knife;
        using (EngineObject.DeferCreationCalls())
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.useFullKinematicContacts = true;
            go.AddComponent<BoxCollider2D>().size = new Vector2(ShredderArt.SpineWidth + 0.2f, ShredderArt.Height);
            knife = go.AddComponent<ShredderKnife>();
            knife.moveDirection = direction;
            var sparks = BuildSparks();
            sparks.SetActive(false);
            sparks.transform.SetParent(go.transform, false);
            knife.mechHitParticles = sparks;

            var halo = Sprite(go.transform, "Halo", ShredderArt.Halo(), SortingOrder, additive: true);
            var teeth = Sprite(go.transform, "Teeth", ShredderArt.Teeth(), SortingOrder + 1, additive: false);
            Sprite(go.transform, "Spine", ShredderArt.Spine(), SortingOrder + 2, additive: false);
            var animator = go.AddComponent<ShredderKnifeAnimator>();
            animator.knife = knife;
            animator.halo = halo;
            animator.teeth = teeth.transform;
            animator.toothSpacing = ShredderArt.ToothSpacing;
            animator.edgeSparks = EdgeSparks(go.transform);
        }
        return knife;
    }

    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, int order, bool additive)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.transform.SetParent(parent, false);
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        if (additive) renderer.sharedMaterial = Additive();
        return renderer;
    }

    /// <summary>Sparks spat from the whole cutting edge while the blade closes in, falling as they cool.</summary>
    static ParticleSystem EdgeSparks(Transform parent)
    {
        var ps = new GameObject("EdgeSparks").AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent, false);
        ps.transform.localPosition = new Vector3(ShredderArt.SpineWidth * 0.5f, 0f, 0f);
        var main = ps.main;
        main.loop = true;
        main.playOnAwake = false;
        main.duration = 1f;
        main.maxParticles = 160;
        main.startLifetime = new ParticleRange(0.3f, 0.7f);
        main.startSpeed = new ParticleRange(2f, 6f);
        main.startSize = new ParticleRange(0.14f, 0.28f);
        main.startColor = new ParticleColorRange(Color.white, ShredderArt.Hot);
        main.gravityModifier = 0.8f;
        main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = 90f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 50f;
        ps.shape.radius = ShredderArt.Height * 0.5f;
        ps.shape.rotation = -90f; // out of the cutting side (+x)
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.3f);
        ps.sharedMaterial = Additive();
        ps.sortingOrder = SortingOrder + 3;
        return ps;
    }

    /// <summary>A cut: a fan of white-hot sparks, a red flash and a wisp of smoke where the blade met the mech.</summary>
    public static GameObject BuildSparks()
    {
        var sparks = new GameObject("ShredderSparks").AddComponent<ParticleSystem>();
        HitEffectTemplate.Burst(sparks, SparksDuration, new ParticleRange(0.25f, 0.6f), new ParticleRange(5f, 12f), new ParticleRange(0.08f, 0.18f),
            new ParticleColorRange(Color.white, ShredderArt.Hot), new ParticleRange(24f, 32f));
        sparks.main.gravityModifier = 0.9f;
        sparks.main.drag = 1f;
        sparks.shape.shapeType = ParticleShapeType.Circle;
        sparks.shape.radius = 0.2f;
        sparks.colorOverLifetime.color = new Gradient((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        sparks.sizeOverLifetime.size = new ParticleCurve(1f, 0.2f);
        sparks.sharedMaterial = Additive();
        sparks.sortingOrder = HitEffectTemplate.SortingOrder;

        var flash = new GameObject("Flash").AddComponent<ParticleSystem>();
        flash.transform.SetParent(sparks.transform, false);
        HitEffectTemplate.Burst(flash, SparksDuration, new ParticleRange(0.08f, 0.12f), 0f, new ParticleRange(1.2f, 1.5f), ShredderArt.Hot, 1f);
        flash.shape.enabled = false;
        flash.sizeOverLifetime.size = new ParticleCurve(1f, 1.8f);
        flash.sharedMaterial = Additive();
        flash.sortingOrder = HitEffectTemplate.SortingOrder + 1;

        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.transform.SetParent(sparks.transform, false);
        HitEffectTemplate.Burst(smoke, SparksDuration, new ParticleRange(0.4f, 0.65f), new ParticleRange(0.3f, 1f), new ParticleRange(0.3f, 0.5f),
            new Color(0.3f, 0.28f, 0.28f, 0.55f), new ParticleRange(3f, 5f));
        smoke.main.gravityModifier = -0.05f;
        smoke.shape.shapeType = ParticleShapeType.Circle;
        smoke.shape.radius = 0.2f;
        smoke.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.5f);
        smoke.sortingOrder = HitEffectTemplate.SortingOrder - 1;
        return sparks.gameObject;
    }

    static Material Additive() => new("ShredderGlow") { blendMode = BlendMode.Additive };
}
