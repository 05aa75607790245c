using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Templates;

/// <summary>
/// The eight crates "Drop_" + kind: a body that feels no gravity until it lands (so the parachute sets its
/// sinking speed), a solid box to rest and roll on and a slightly larger trigger that notices a mech or the
/// ground first, on the layer "Drop"; the box and parachute drawings of the kind; and the two bursts a crate
/// leaves, a glittering one when it is picked up and a fiery one when it explodes.
/// </summary>
public static class DropTemplates
{
    public const string PickupEffectPath = "Effects/DropPickup";
    public const string ExplosionEffectPath = "Effects/DropExplosion";

    /// <summary>Behind the mechs, in front of the arena.</summary>
    public const int SortingOrder = 5;

    /// <summary>Designer values of the fall: the sinking speed and the sway.</summary>
    public const float FallVelocity = -3f, MaxAngle = 14f, SwaySpeed = 24f;

    /// <summary>How far beyond the solid box the trigger reaches.</summary>
    const float TriggerMargin = 0.15f;

    const float EffectDuration = 0.9f;

    public const string KindBadgeName = "KindBadge";
    const float KindBadgeAt = DropArt.BoxSize * 0.45f;

    public static void Register(ResourceStore resources)
    {
        foreach (var type in Enum.GetValues<PowerUpType>())
            resources.RegisterTemplate(DropManager.TemplatePath(type), () => Build(type));
        resources.RegisterTemplate(PickupEffectPath, Pickup);
        resources.RegisterTemplate(ExplosionEffectPath, Explosion);
    }

    public static GameObject Build(PowerUpType type)
    {
        var root = new GameObject(DropManager.TemplatePath(type)) { layer = LayerMask.NameToLayer("Drop") };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = 2f;
        var solid = root.AddComponent<BoxCollider2D>();
        solid.size = new Vector2(DropArt.BoxSize, DropArt.BoxSize);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(DropArt.BoxSize + 2f * TriggerMargin, DropArt.BoxSize + 2f * TriggerMargin);
        trigger.isTrigger = true;

        var drop = root.AddComponent<Drop>();
        drop.type = type;
        var box = Renderer(root.transform, "Box", DropArt.Box(type), SortingOrder);
        drop.boxSR = box;
        drop.parachuteSR = Renderer(root.transform, "Parachute", DropArt.ParachuteOf(type), SortingOrder - 1);
        // The safe look tags each kind with an outline of its own at the box's corner; it sways with the box.
        if (ColourBlindPalette.Active)
            Renderer(box.transform, KindBadgeName, ColourCueArt.DropBadge(type), SortingOrder + 1).transform.localPosition = new Vector3(KindBadgeAt, KindBadgeAt, 0f);
        drop.groundLayer = LayerMask.GetMask("Ground");
        drop.dynamicObjectLayer = LayerMask.GetMask("DynamicObject");
        drop.mechLayerMask = LayerMask.GetMask("Player", "Enemy");
        drop.fallVelocity = FallVelocity;
        drop.maxAngle = MaxAngle;
        drop.swaySpeed = SwaySpeed;
        drop.pickupParticle = Resources.Load<GameObject>(PickupEffectPath);
        drop.explosionParticle = Resources.Load<GameObject>(ExplosionEffectPath);
        return root;
    }

    /// <summary>A child drawing the sprite (none yet when null) at the sorting order.</summary>
    internal static SpriteRenderer Renderer(Transform parent, string name, Sprite? sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>Bright sparkles rising from where the crate was.</summary>
    static GameObject Pickup()
    {
        var ps = Burst("DropPickup", new ParticleRange(18f, 24f));
        ps.main.startLifetime = new ParticleRange(0.4f, 0.8f);
        ps.main.startSpeed = new ParticleRange(2f, 5f);
        ps.main.startSize = new ParticleRange(0.12f, 0.26f);
        ps.main.startColor = new ParticleColorRange(Color.white, new Color(1f, 0.92f, 0.5f));
        ps.main.gravityModifier = -0.3f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.5f;
        ps.sharedMaterial = new Material("DropGlow") { blendMode = BlendMode.Additive };
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.2f);
        return ps.gameObject;
    }

    /// <summary>A ball of fire and splinters of the box.</summary>
    static GameObject Explosion()
    {
        var ps = Burst("DropExplosion", new ParticleRange(22f, 28f));
        ps.main.startLifetime = new ParticleRange(0.35f, 0.8f);
        ps.main.startSpeed = new ParticleRange(2f, 7f);
        ps.main.startSize = new ParticleRange(0.35f, 0.9f);
        ps.main.startColor = new ParticleColorRange(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.45f, 0.15f));
        ps.main.drag = 2f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.4f;
        ps.sharedMaterial = new Material("DropBlast") { blendMode = BlendMode.Additive };
        ps.colorOverLifetime.color = new Gradient((0f, Color.white), (0.5f, new Color(1f, 0.5f, 0.2f, 0.8f)), (1f, new Color(0.3f, 0.1f, 0.05f, 0f)));
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.4f);
        return ps.gameObject;
    }

    static ParticleSystem Burst(string name, ParticleRange count)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.main.duration = EffectDuration;
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sortingOrder = SortingOrder + 20;
        return ps;
    }
}
