using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Art;

namespace MechDuel.Game.Templates;

/// <summary>
/// The objects an arena's layout places: "ArenaObjects/ExplosiveBarrel" (a loose barrel on the
/// "ExplosiveBarrel" layer that shots and blades set off), "ArenaObjects/ProximityMine" (a mine on the
/// "Mine" layer whose trigger reaches a little above it) and "ArenaObjects/Fan" (an updraft on the "Fan"
/// layer, <see cref="FanReach"/> high). Each stands on its origin. Blasts reach mechs, crates, barrels and
/// loose bodies, and the ground shields what is behind it. A barrel's and a mine's origin is their middle,
/// where their blast starts; a fan's is the middle of its bottom edge.
/// </summary>
public static class ArenaObjectTemplates
{
    public const string BarrelPath = "ArenaObjects/ExplosiveBarrel";
    public const string MinePath = "ArenaObjects/ProximityMine";
    public const string FanPath = "ArenaObjects/Fan";

    /// <summary>In front of the arena and the crates, behind the mechs.</summary>
    public const int SortingOrder = 6;

    /// <summary>A barrel's blast: 15 % of a mech's health within 3.5 units, and a hard shove.</summary>
    public const float BarrelDamage = 15f, BarrelRadius = 3.5f, BarrelPlayerForce = 5f;

    /// <summary>A mine's blast: a fifth of a mech's health within 3 units.</summary>
    public const float MineDamage = 20f, MineRadius = 3f, MinePlayerForce = 5f;

    /// <summary>What a blast gives a crate or a barrel at its centre (a force for one physics step).</summary>
    public const float ObjectForce = 600f;

    /// <summary>The seconds a mine counts; the mech that set it off has time to get clear.</summary>
    public const int MineDelay = 3;

    /// <summary>How far above its middle a mine notices a mech walking over it.</summary>
    public const float MineTriggerRadius = ArenaObjectKindExtensions.MineTriggerRadius;

    /// <summary>Hits slower than this (a mech walking into a barrel, a barrel tipping over) leave it whole.</summary>
    public const float BarrelVelocityThreshold = 9f;

    /// <summary>The fan's stream: how high and wide it blows, and its lift (a mech weighs about 20).</summary>
    public const float FanReach = ArenaObjectKindExtensions.FanReach, FanStreamWidth = 2f, FanForce = 30f;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(ExplosionEffectTemplate.Path, ExplosionEffectTemplate.Build);
        resources.RegisterTemplate(BarrelPath, Barrel);
        resources.RegisterTemplate(MinePath, Mine);
        resources.RegisterTemplate(FanPath, Fan);
    }

    static LayerMask Affected => LayerMask.GetMask("Player", "Enemy", "Drop", "ExplosiveBarrel", "DynamicObject");
    static LayerMask Blocking => LayerMask.GetMask("Ground");

    public static GameObject Barrel()
    {
        var root = new GameObject(BarrelPath) { layer = LayerMask.NameToLayer("ExplosiveBarrel") };
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = 3f;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(ArenaObjectArt.BarrelWidth, ArenaObjectArt.BarrelHeight);
        DropTemplates.Renderer(root.transform, "Barrel", ArenaObjectArt.Barrel, SortingOrder).transform.localPosition = new Vector3(0f, -ArenaObjectArt.BarrelHeight / 2f, 0f);

        var effect = EngineObject.Instantiate(ExplosionEffect(), root.transform);
        effect.SetActive(false);

        var barrel = root.AddComponent<ExplosiveBarrel>();
        barrel.damage = BarrelDamage;
        barrel.blastRadius = BarrelRadius;
        barrel.playerBlastForce = BarrelPlayerForce;
        barrel.objectBlastForce = ObjectForce;
        barrel.explodingVelocityThreshold = BarrelVelocityThreshold;
        barrel.layersAffected = Affected;
        barrel.explosionBlockingObjectsLayers = Blocking;
        barrel.instantExplosionMask = LayerMask.GetMask("PlayerBullet", "EnemyBullet", "Shredder");
        barrel.velocityCheckMask = LayerMask.GetMask("Ground", "Player", "Enemy", "Drop", "ExplosiveBarrel", "DynamicObject");
        barrel.particles = effect;
        barrel.rigidbody = body;
        return root;
    }

    public static GameObject Mine()
    {
        var root = new GameObject(MinePath) { layer = LayerMask.NameToLayer("Mine") };
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = MineTriggerRadius;
        trigger.isTrigger = true;
        var look = DropTemplates.Renderer(root.transform, "Mine", ArenaObjectArt.MineInactive, SortingOrder);
        look.transform.localPosition = new Vector3(0f, -ArenaObjectArt.MineHeight / 2f, 0f);

        var counter = new GameObject("Counter");
        counter.transform.SetParent(root.transform, false);
        counter.transform.localPosition = new Vector3(0f, 1.4f, 0f);
        counter.transform.localScale = new Vector3(0.42f, 0.42f, 1f);
        var text = DropTemplates.Renderer(counter.transform, "Text", null, MechExplosionTemplate.SortingOrder + 8);

        var explodable = root.AddComponent<Explodable>();
        explodable.damage = MineDamage;
        explodable.blastRadius = MineRadius;
        explodable.playerBlastForce = MinePlayerForce;
        explodable.objectBlastForce = ObjectForce;
        explodable.layersAffected = Affected;
        explodable.explosionBlockingObjectsLayers = Blocking;
        explodable.particles = ExplosionEffect();
        explodable.itsRigidBody = body;

        var mine = root.AddComponent<ProximityMine>();
        mine.explosionDelay = MineDelay;
        mine.countdownText = text;
        mine.mineActiveSprite = ArenaObjectArt.MineActive;
        mine.mineInactiveSprite = ArenaObjectArt.MineInactive;
        mine.digits = CounterArt.Numerals;
        mine.renderer = look;
        mine.explodable = explodable;
        return root;
    }

    public static GameObject Fan()
    {
        var root = new GameObject(FanPath) { layer = LayerMask.NameToLayer("Fan") };
        var stream = root.AddComponent<BoxCollider2D>();
        stream.isTrigger = true;
        stream.size = new Vector2(FanStreamWidth, FanReach);
        stream.offset = new Vector2(0f, FanReach / 2f);
        var effector = root.AddComponent<AreaEffector2D>();
        effector.forceAngle = 90f;
        effector.useGlobalAngle = false;
        effector.forceMagnitude = FanForce;
        effector.colliderMask = LayerMask.GetMask("Player", "Enemy", "Drop", "ExplosiveBarrel", "DynamicObject");
        DropTemplates.Renderer(root.transform, "Housing", ArenaObjectArt.Fan, SortingOrder);

        var fan = root.AddComponent<Fan>();
        fan.areaEffector = effector;
        fan.particles = Flow(root.transform);
        return root;
    }

    /// <summary>Pale streaks rising from the grille to the top of the stream: where the air goes, and that it blows.</summary>
    static ParticleSystem Flow(Transform parent)
    {
        var ps = new GameObject("Flow").AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent, false);
        ps.transform.localPosition = new Vector3(0f, ArenaObjectArt.FanHeight, 0f);
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new ParticleRange(0.9f, 1.2f);
        ps.main.startSpeed = new ParticleRange(5.5f, 7f);
        ps.main.startSize = new ParticleRange(0.16f, 0.3f);
        ps.main.startColor = new ParticleColorRange(new Color(0.75f, 0.92f, 1f, 0.85f), new Color(0.55f, 0.8f, 1f, 0.7f));
        ps.main.maxParticles = 80;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 4f;
        ps.shape.radius = FanStreamWidth / 2f - 0.1f;
        ps.emission.rateOverTime = 40f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient((0f, Color.white.WithAlpha(0f)), (0.15f, Color.white), (0.7f, Color.white.WithAlpha(0.6f)), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.2f);
        ps.sharedMaterial = new Material("FanFlow") { blendMode = BlendMode.Additive };
        ps.sortingOrder = SortingOrder + 1;
        return ps;
    }

    static GameObject ExplosionEffect() => Resources.Load<GameObject>(ExplosionEffectTemplate.Path) ?? ExplosionEffectTemplate.Build();
}
