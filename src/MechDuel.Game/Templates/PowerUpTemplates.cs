using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.PowerUps;
using MechDuel.Game.PowerUps.Effects;

namespace MechDuel.Game.Templates;

/// <summary>
/// What the power-ups put on and round a mech: the shield (a glassy bubble over the whole body that cracks as
/// it is worn down, with plates going round it), the concrete blocks of the boots, the drone swarm and the
/// bomber run.
/// </summary>
public static class PowerUpTemplates
{
    /// <summary>Above the mech's figure and gun, below the shots' sparks and the gauges.</summary>
    public const int ShieldOrder = 14;

    /// <summary>The boots' blocks cover the mech's feet.</summary>
    public const int BootsOrder = MechTemplates.FigureOrder + 3;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Shields.TemplatePath, BuildShield);
        resources.RegisterTemplate(ConcreteBoots.TemplatePath, BuildBoots);
        AirSupportTemplates.Register(resources);
    }

    /// <summary>The spawned object holds the shield, so removing the effect takes the object and all in it.</summary>
    public static GameObject BuildShield()
    {
        var root = new GameObject("ShieldPowerup");
        var shield = new GameObject("Shield");
        shield.transform.SetParent(root.transform, false);
        var bubble = shield.AddComponent<SpriteRenderer>();
        bubble.sprite = ShieldArt.Bubbles[0];
        bubble.sortingOrder = ShieldOrder;
        var area = shield.AddComponent<CircleCollider2D>();
        area.radius = ShieldArt.BubbleRadius;
        area.isTrigger = true;
        var controller = shield.AddComponent<ShieldPowerUpController>();
        controller.spriteRenderer = bubble;
        controller.sprites = ShieldArt.Bubbles.ToArray<Sprite?>();
        controller.hitParticles = HitSparks(shield.transform);
        controller.plateTemplate = Plate(shield.transform);
        return root;
    }

    static ShieldPlate Plate(Transform shield)
    {
        var plate = new GameObject("Plate");
        plate.transform.SetParent(shield, false);
        var look = plate.AddComponent<SpriteRenderer>();
        look.sprite = ShieldArt.Plate;
        look.sortingOrder = ShieldOrder + 1;
        var box = plate.AddComponent<BoxCollider2D>();
        box.size = ShieldArt.Plate.size;
        box.isTrigger = true;
        var script = plate.AddComponent<ShieldPlate>();
        // The shield copies this one for each plate it puts out.
        plate.SetActive(false);
        return script;
    }

    static ParticleSystem HitSparks(Transform shield)
    {
        var ps = new GameObject("HitSparks").AddComponent<ParticleSystem>();
        ps.transform.SetParent(shield, false);
        ps.main.duration = 0.3f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.maxParticles = 32;
        ps.main.startLifetime = new ParticleRange(0.2f, 0.4f);
        ps.main.startSpeed = new ParticleRange(2f, 5f);
        ps.main.startSize = new ParticleRange(0.08f, 0.16f);
        ps.main.startColor = new ParticleColorRange(new Color(0.7f, 0.95f, 1f), new Color(0.3f, 0.7f, 1f));
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = ShieldArt.BubbleRadius;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 14f));
        ps.sortingOrder = ShieldOrder + 2;
        ps.sharedMaterial = new Material("ShieldSparks") { blendMode = BlendMode.Additive };
        return ps;
    }

    static GameObject BuildBoots()
    {
        var boots = new GameObject("ConcreteBoots");
        var look = boots.AddComponent<SpriteRenderer>();
        look.sprite = ShieldArt.Boots;
        look.sortingOrder = BootsOrder;
        return boots;
    }
}
