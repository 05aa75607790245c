/*
 * Builds the scene objects for two power-ups in code and registers the builders by resource path.
 * BuildSwarm and BuildRun each make a root with a controller and hang switched-off templates under
 * it, which the controller receives through its fields. The drone and the bomb also look up their
 * burst or explosion with Resources.Load, so Register has to run before either builder does. The
 * particle effects are assembled from parts made by MechExplosionTemplate.Part, then tuned here.
 * Sorting orders derive from a few shared constants, so moving one constant shifts every layer
 * that builds on it.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Art;
using MechDuel.Game.PowerUps;
using MechDuel.Game.PowerUps.Effects;

namespace MechDuel.Game.Templates;

/// <summary>
/// The drone swarm and the bomber run: a swarm with the drone it copies (body, two spinning rotors, a trigger
/// to ram with, smoke for when it is hurt and a burst of sparks for when it goes down), and a run with its
/// bomb (a falling trigger on "Default", which meets the ground, the mechs, crates, barrels and loose
/// objects), the warning marker on the ground and the bomb's explosion: a flash, a fireball, a blast wave,
/// sparks, debris and smoke.
/// </summary>
public static class AirSupportTemplates
{
    /// <summary>
    /// Each of these two paths is used twice, to register the effect in Register and to load it in
    /// BuildDrone or BuildBomb, so both uses must go through the constant.
    /// </summary>
    public const string DroneBurstPath = "Effects/DroneBurst";
    public const string BombExplosionPath = "Effects/BombExplosion";

    /// <summary>Drones fly in front of the mechs and their shields.</summary>
    public const int DroneOrder = PowerUpTemplates.ShieldOrder + 2;

    /// <summary>Bombs fall behind the mechs; the marker lies on the ground in front of the arena.</summary>
    public const int BombOrder = MechTemplates.FigureOrder - 1, MarkerOrder = 6;

    /// <summary>Above the mechs, below the gauges.</summary>
    public const int ExplosionOrder = 22;

    public const float DroneRadius = 0.6f, BombRadius = 0.3f;

    /// <summary>Bombs come down a little faster than free fall, so the run reads as a strike.</summary>
    public const float BombGravityScale = 1.6f;

    /// <summary>
    /// Bombs come out of the sky just under the arenas' roofs (their undersides are all at y 10.3), so the
    /// whole fall is in view and they never go off on a roof.
    /// </summary>
    public const float SpawnHeight = 9.6f;

    /// <summary>
    /// BlastLife is both the fireball's duration and its longest particle life. SmokeLife is the
    /// longest life of a smoke puff and decides how long the whole explosion object lasts.
    /// </summary>
    const float BlastLife = 0.9f, SmokeLife = 2f;

    /// <summary>
    /// Hands over the builder methods themselves under their paths. The two effects belong with the
    /// two power-ups, because BuildDrone and BuildBomb load them by path.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(DroneBurstPath, DroneBurst);
        resources.RegisterTemplate(BombExplosionPath, BombExplosion);
        resources.RegisterTemplate(Drones.TemplatePath, BuildSwarm);
        resources.RegisterTemplate(AirStrike.TemplatePath, BuildRun);
    }

    /// <summary>
    /// Gives the controller both sides' drawings and one drone template. The template is a child of
    /// the root, so it lives and dies with the swarm.
    /// </summary>
    public static GameObject BuildSwarm()
    {
        var root = new GameObject("DronePowerup");
        var swarm = root.AddComponent<DronePowerUpController>();
        swarm.playerDroneSprite = AirSupportArt.DroneOf(true);
        swarm.enemyDroneSprite = AirSupportArt.DroneOf(false);
        swarm.droneTemplate = BuildDrone(root.transform);
        return root;
    }

    /// <summary>
    /// Returns the Drone component instead of its object, as that is what droneTemplate holds. The
    /// rotors and the smoke are children of the drone and so are copied along with it; the burst is
    /// a separate resource that stays outside the drone.
    /// </summary>
    static Drone BuildDrone(Transform swarm)
    {
        var go = new GameObject("Drone");
        go.transform.SetParent(swarm, false);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = AirSupportArt.DroneOf(true);
        look.sortingOrder = DroneOrder;
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = DroneRadius;
        area.isTrigger = true;
        var drone = go.AddComponent<Drone>();
        // One rotor for each hub, in the order of RotorHubs; the index only goes into the name, as
        // in Rotor0 and Rotor1.
        drone.rotors = AirSupportArt.RotorHubs.Select((hub, i) => Rotor(go.transform, hub, i)).ToArray();
        drone.smokeParticle = Smoke(go.transform);
        drone.destroyParticles = Resources.Load<GameObject>(DroneBurstPath);
        // The swarm copies this one for each drone it sends out.
        go.SetActive(false);
        return drone;
    }

    /// <summary>
    /// The hub is a position relative to the drone's middle, so the rotor follows the body. It is
    /// drawn one order above the body; on the same order, which of the two covers the other would
    /// not be settled here.
    /// </summary>
    static Transform Rotor(Transform drone, Vector2 hub, int index)
    {
        var rotor = new GameObject("Rotor" + index);
        rotor.transform.SetParent(drone, false);
        rotor.transform.localPosition = new Vector3(hub, 0f);
        var look = rotor.AddComponent<SpriteRenderer>();
        look.sprite = AirSupportArt.Rotor;
        look.sortingOrder = DroneOrder + 1;
        return rotor.transform;
    }

    /// <summary>Grey puffs trailing behind a hurt drone (left in the world as it flies on).</summary>
    static GameObject Smoke(Transform drone)
    {
        // One order below the body is ShieldOrder + 1, so the smoke passes behind the drone but
        // still in front of the shields.
        var ps = Particles("Smoke", 1f, DroneOrder - 1, additive: false);
        ps.transform.SetParent(drone, false);
        ps.main.loop = true;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startLifetime = new ParticleRange(0.6f, 1.1f);
        ps.main.startSpeed = new ParticleRange(0.3f, 0.9f);
        ps.main.startSize = new ParticleRange(0.25f, 0.5f);
        ps.main.startColor = new ParticleColorRange(new Color(0.25f, 0.25f, 0.27f, 0.85f), new Color(0.5f, 0.5f, 0.52f, 0.7f));
        // Negative gravity makes the puffs drift upward.
        ps.main.gravityModifier = -0.15f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.15f;
        // With lives of 0.6 to 1.1 seconds, about 10 to 18 puffs are in the air at a time while
        // the drone smokes.
        ps.emission.rateOverTime = 16f;
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.8f);
        // Off from the start, so that a fresh drone does not smoke; the Drone component holds it
        // as smokeParticle.
        ps.gameObject.SetActive(false);
        return ps.gameObject;
    }

    /// <summary>A drone going down: white-hot sparks and a few bits of its hull.</summary>
    static GameObject DroneBurst()
    {
        var ps = Particles("DroneBurst", 0.6f, ExplosionOrder, additive: true);
        ps.main.startLifetime = new ParticleRange(0.25f, 0.6f);
        ps.main.startSpeed = new ParticleRange(3f, 8f);
        ps.main.startSize = new ParticleRange(0.1f, 0.22f);
        ps.main.startColor = new ParticleColorRange(Color.white, new Color(1f, 0.7f, 0.25f));
        ps.main.gravityModifier = 0.8f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(18f, 24f)));
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.3f);
        // The bits are drawn behind the sparks and without additive blending, which would turn
        // solid hull pieces into glowing ones.
        var bits = Child(ps.transform, "Bits", 0.6f, ExplosionOrder - 1, additive: false);
        bits.sprite = ExplosionArt.Debris;
        bits.main.startLifetime = new ParticleRange(0.5f, 0.9f);
        bits.main.startSpeed = new ParticleRange(2f, 5f);
        bits.main.startSize = new ParticleRange(0.12f, 0.22f);
        bits.main.startAngularVelocity = new ParticleRange(-540f, 540f);
        bits.main.gravityModifier = 1.5f;
        bits.emission.SetBursts(new ParticleBurst(0f, 5f));
        return ps.gameObject;
    }

    /// <summary>
    /// Sets up the controller with the ground mask, the drop height and its two templates, both
    /// switched-off children of the root.
    /// </summary>
    public static GameObject BuildRun()
    {
        var root = new GameObject("AirStrikePowerup");
        var run = root.AddComponent<AirStrikeController>();
        // The layer ArenaTemplate puts the arena's pieces on.
        run.groundLayers = LayerMask.GetMask("Ground");
        // With a radius of 0.3 the bomb's top starts at 9.9, which leaves 0.4 below the roofs'
        // undersides at 10.3. A larger bomb or a higher start uses up that gap.
        run.spawnHeight = SpawnHeight;
        run.BombTemplate = BuildBomb(root.transform);
        run.markerTemplate = BuildMarker(root.transform);
        return root;
    }

    static GameObject BuildBomb(Transform run)
    {
        var go = new GameObject("AirStrikeBomb");
        go.transform.SetParent(run, false);
        var body = go.AddComponent<Rigidbody2D>();
        // From rest, a fall at 1.6 times gravity takes 1/√1.6, about 0.79, of the free-fall time
        // over the same height.
        body.gravityScale = BombGravityScale;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = BombRadius;
        // As a trigger the bomb reports what it overlaps, but is neither stopped nor pushed aside
        // by it.
        area.isTrigger = true;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = AirSupportArt.Bomb;
        look.sortingOrder = BombOrder;
        var bomb = go.AddComponent<AirStrikeBomb>();
        // The same five layers as the blasts in ArenaObjectTemplates, so a new kind of object that
        // blasts should reach has to be added in both places. "Mine" and "Fan" are not in the
        // mask.
        bomb.LayersAffected = LayerMask.GetMask("Player", "Enemy", "Drop", "ExplosiveBarrel", "DynamicObject");
        bomb.ExplosionBlockingObjectsLayers = LayerMask.GetMask("Ground");
        bomb.explosionParticles = Resources.Load<GameObject>(BombExplosionPath);
        // Switched off, the template itself does not fall, draw or touch anything while it waits
        // under the root.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The drawing sits on a child of its own, so it can be scaled or moved while the marker's root
    /// keeps its place on the ground.
    /// </summary>
    static GameObject BuildMarker(Transform run)
    {
        var go = new GameObject("AirStrikeMarker");
        go.transform.SetParent(run, false);
        var look = new GameObject("Look").AddComponent<SpriteRenderer>();
        look.transform.SetParent(go.transform, false);
        look.sprite = AirSupportArt.Marker;
        look.sortingOrder = MarkerOrder;
        go.AddComponent<AirStrikeMarker>().look = look;
        go.SetActive(false);
        return go;
    }

    /// <summary>The smoke outlives the rest, so it is the root and takes the whole effect with it.</summary>
    static GameObject BombExplosion()
    {
        var smoke = Particles("BombExplosion", 0.8f, ExplosionOrder, additive: false);
        // Destroying the root takes its children along. The last puffs are gone by 0.08 + 0.8 + 2
        // = 2.88 seconds, well after the debris at 1.3; a part made to last longer than the smoke
        // would be cut off.
        smoke.main.stopAction = ParticleStopAction.Destroy;
        smoke.main.startDelay = 0.08f;
        smoke.main.startLifetime = new ParticleRange(1.2f, SmokeLife);
        smoke.main.startSpeed = new ParticleRange(0.5f, 1.8f);
        smoke.main.startSize = new ParticleRange(1f, 2f);
        smoke.main.startColor = new ParticleColorRange(new Color(0.3f, 0.28f, 0.27f, 0.85f), new Color(0.48f, 0.47f, 0.47f, 0.7f));
        smoke.main.gravityModifier = -0.15f;
        smoke.main.drag = 0.6f;
        smoke.shape.shapeType = ParticleShapeType.Circle;
        smoke.shape.radius = 0.6f;
        // Over the 0.8 seconds this adds about 5 puffs to the 10 of the opening burst.
        smoke.emission.rateOverTime = 6f;
        smoke.emission.SetBursts(new ParticleBurst(0f, 10f));
        // Puffs fade in instead of popping up: one that lives 2 seconds is at its fullest after
        // 0.3.
        smoke.colorOverLifetime.color = new Gradient((0f, Color.white.WithAlpha(0f)), (0.15f, Color.white), (1f, Color.white.WithAlpha(0f)));
        smoke.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.7f);
        var root = smoke.transform;

        // From back to front the orders are smoke 22, debris 24, fireball 25, sparks 26, shockwave
        // 27 and flash 28.
        var flash = Child(root, "Flash", 0.2f, ExplosionOrder + 6, additive: true);
        flash.main.startLifetime = 0.2f;
        flash.main.startSpeed = 0f;
        flash.main.startSize = 6f;
        flash.main.startColor = new Color(1f, 0.97f, 0.85f);
        // Without a shape the single particle appears at the blast's centre, and at speed 0 it
        // stays there. The shockwave does the same.
        flash.shape.enabled = false;
        flash.emission.SetBursts(new ParticleBurst(0f, 1f));
        flash.colorOverLifetime.color = Gradient.Between(Color.white, new Color(1f, 0.6f, 0.2f, 0f));
        // Scales the start size of 6, so the flash grows from 3.6 to 7.8 as it fades.
        flash.sizeOverLifetime.size = new ParticleCurve(0.6f, 1.3f);

        var wave = Child(root, "Shockwave", 0.4f, ExplosionOrder + 5, additive: true);
        wave.sprite = ExplosionArt.Shockwave;
        wave.main.startLifetime = 0.4f;
        wave.main.startSpeed = 0f;
        wave.main.startSize = 1.2f;
        wave.main.startColor = new Color(1f, 0.88f, 0.6f, 0.9f);
        wave.shape.enabled = false;
        wave.emission.SetBursts(new ParticleBurst(0f, 1f));
        wave.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        // The ring spreads from 1.2 to 5.4 in 0.4 seconds.
        wave.sizeOverLifetime.size = new ParticleCurve(1f, 4.5f);

        var fire = Child(root, "Fireball", BlastLife, ExplosionOrder + 3, additive: true);
        fire.main.startLifetime = new ParticleRange(0.4f, BlastLife);
        fire.main.startSpeed = new ParticleRange(1f, 4f);
        fire.main.startSize = new ParticleRange(0.8f, 1.6f);
        fire.main.startColor = new ParticleColorRange(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.55f, 0.2f));
        // Strong drag brakes the flames soon after they burst out, which keeps the fireball
        // together.
        fire.main.drag = 2.5f;
        fire.shape.shapeType = ParticleShapeType.Circle;
        fire.shape.radius = 0.5f;
        fire.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(16f, 22f)));
        // Cools from white through orange to a dark red that is fully transparent. A flame that
        // lives 0.9 seconds reaches the orange after 0.36.
        fire.colorOverLifetime.color = new Gradient((0f, Color.white), (0.4f, new Color(1f, 0.5f, 0.2f, 0.9f)), (1f, new Color(0.25f, 0.06f, 0.02f, 0f)));
        fire.sizeOverLifetime.size = new ParticleCurve(0.5f, 1.5f);

        var sparks = Child(root, "Sparks", 0.8f, ExplosionOrder + 4, additive: true);
        sparks.main.startLifetime = new ParticleRange(0.3f, 0.8f);
        sparks.main.startSpeed = new ParticleRange(5f, 12f);
        sparks.main.startSize = new ParticleRange(0.08f, 0.16f);
        sparks.main.startColor = new ParticleColorRange(Color.white, new Color(1f, 0.75f, 0.3f));
        sparks.main.gravityModifier = 1f;
        // A cone throws the sparks to one side of the blast instead of all round, and full gravity
        // then bends their paths down.
        sparks.shape.shapeType = ParticleShapeType.Cone;
        sparks.shape.angle = 80f;
        sparks.shape.radius = 0.3f;
        sparks.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(24f, 30f)));
        sparks.sizeOverLifetime.size = new ParticleCurve(1f, 0.4f);

        var debris = Child(root, "Debris", 1.3f, ExplosionOrder + 2, additive: false);
        debris.sprite = ExplosionArt.Debris;
        debris.main.startLifetime = new ParticleRange(0.7f, 1.3f);
        debris.main.startSpeed = new ParticleRange(4f, 9f);
        debris.main.startSize = new ParticleRange(0.2f, 0.45f);
        debris.main.startRotation = new ParticleRange(0f, 360f);
        debris.main.startAngularVelocity = new ParticleRange(-720f, 720f);
        debris.main.gravityModifier = 1.6f;
        debris.shape.shapeType = ParticleShapeType.Cone;
        debris.shape.angle = 60f;
        debris.shape.radius = 0.3f;
        debris.emission.SetBursts(new ParticleBurst(0f, 10f));
        // Pieces start out glowing and show their own colours after 30 % of their life, then fade
        // away.
        debris.colorOverLifetime.color = new Gradient((0f, new Color(1f, 0.6f, 0.35f)), (0.3f, Color.white), (1f, Color.white.WithAlpha(0f)));
        // Solid pieces keep the size they start with.
        debris.sizeOverLifetime.enabled = false;
        return smoke.gameObject;
    }

    /// <summary>
    /// Makes a part without a parent, to serve as an effect's root or to be attached by the caller.
    /// </summary>
    static ParticleSystem Particles(string name, float duration, int order, bool additive) =>
        MechExplosionTemplate.Part(null, name, duration, order, additive);

    /// <summary>
    /// Makes a part under the given parent, so it moves with that parent and is destroyed with it.
    /// </summary>
    static ParticleSystem Child(Transform parent, string name, float duration, int order, bool additive) =>
        MechExplosionTemplate.Part(parent, name, duration, order, additive);
}
