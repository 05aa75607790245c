using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Arenas;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// Drops crates into the arena at random intervals, never two of a kind in a row, and never close to
/// blades that are closing in. The timer stands still while the arena holds as many crates as allowed.
/// </summary>
public class DropManager : Behaviour
{
    static DropManager() => EngineRuntime.RegisterStaticReset(static () => OnDropSpawned = null);

    /// <summary>A crate was created.</summary>
    public static event Action<Drop>? OnDropSpawned;

    /// <summary>The crates' templates are "Drop_" + the kind's name.</summary>
    public const string TemplatePrefix = "Drop_";

    /// <summary>Gap kept to blades standing still.</summary>
    const float StillBladeMargin = 1f;

    /// <summary>Moving blades keep their gap this many times <see cref="distanceFromKnife"/>: they come closer while the crate falls.</summary>
    const float MovingBladeMarginFactor = 5f;

    const int TypeCount = 8;

    /// <summary>
    /// A crate falls within this many units of one of the two mechs, drawn at random: a crate at the far
    /// end of the arena lies there unseen and, while it stays, holds back the next one.
    /// </summary>
    public const float NearMechSpread = 8f;

    public float minDropDelay = 8f, maxDropDelay = 15f;
    public int maxDropsOnScene = 2;
    public float distanceFromKnife = 2f;
    /// <summary>Where crates appear: under the lowest roof of the arenas, or they would land on it.</summary>
    public float spawnHeight = 20f;
    public ShredderController? shredder;
    public bool spawnTestDrop;
    public PowerUpType testDropType;
    public PowerUpType recentlyDropped = PowerUpType.HPRegen;
    public float timeSinceLastDrop;
    public float timeForNextDrop = 10f;
    public List<Drop> activeDrops = new();
    public bool dropsDisabled;

    bool subscribed;

    public static string TemplatePath(PowerUpType type) => TemplatePrefix + type;

    protected override void Start()
    {
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished += OnMatchFinished;
        Drop.OnDropDestoryed += OnDropDestroyed;
        subscribed = true;
        timeForNextDrop = GameRandom.Range(minDropDelay, maxDropDelay);
        if (spawnTestDrop) GetSpecificDrop(testDropType, Vector3.Zero);
    }

    protected override void Update()
    {
        if (dropsDisabled || activeDrops.Count >= maxDropsOnScene) return;
        // The clock starts with the fight, not with the versus panel and the count before it.
        var match = InGameManager.instance;
        if (match != null && !match.statistics.fightStarted) return;
        if (timeSinceLastDrop < timeForNextDrop)
        {
            timeSinceLastDrop += Time.deltaTime;
            return;
        }
        timeSinceLastDrop = 0f;
        timeForNextDrop = GameRandom.Range(minDropDelay, maxDropDelay);
        SpawnRandomDrop();
    }

    public void ResetTimer() => timeSinceLastDrop = 0f;

    public void DisableDrops(bool disable) => dropsDisabled = disable;

    /// <summary>A crate of the type at the position.</summary>
    public Drop? GetSpecificDrop(PowerUpType type, Vector3 position) => Spawn(TemplatePath(type), position);

    /// <summary>A crate of the type at a random x away from the blades, at the spawn height.</summary>
    public Drop? GetSpecificDrop(PowerUpType type) => GetSpecificDrop(type, new Vector3(RandomDropX(), spawnHeight, 0f));

    /// <summary>A crate of a random type, never the type of the one before.</summary>
    public Drop? SpawnRandomDrop()
    {
        var type = NextType(recentlyDropped);
        recentlyDropped = type;
        return Spawn(TemplatePath(type), new Vector3(RandomDropX(), spawnHeight, 0f));
    }

    /// <summary>A type drawn uniformly from those other than <paramref name="previous"/>.</summary>
    public static PowerUpType NextType(PowerUpType previous)
    {
        PowerUpType type;
        do type = (PowerUpType)GameRandom.Range(0, TypeCount);
        while (type == previous);
        return type;
    }

    /// <summary>
    /// Where a crate may appear between the blades at <paramref name="left"/> and <paramref name="right"/>:
    /// a unit in from standing blades, and far enough from moving ones that they do not reach it in its fall.
    /// </summary>
    public static (float min, float max) DropXRange(float left, float right, bool bladesMoving, float distanceFromKnife)
    {
        float margin = bladesMoving ? distanceFromKnife * MovingBladeMarginFactor : StillBladeMargin;
        return (left + margin, right - margin);
    }

    float RandomDropX()
    {
        var (left, right, moving) = BladePositions();
        var (min, max) = DropXRange(left, right, moving, distanceFromKnife);
        if (max <= min) return (min + max) * 0.5f;
        var mech = RandomMech();
        if (mech == null) return GameRandom.Range(min, max);
        float x = mech.transform.position.X;
        return GameRandom.Range(Math.Clamp(x - NearMechSpread, min, max), Math.Clamp(x + NearMechSpread, min, max));
    }

    // Either side's mech while it stands; null outside a match.
    static HealthComponent? RandomMech()
    {
        var match = InGameManager.instance;
        if (match == null) return null;
        var first = GameRandom.Range(0, 2) == 0 ? match.playerHealthComponent : match.eneamyHealthComponent;
        var other = first == match.playerHealthComponent ? match.eneamyHealthComponent : match.playerHealthComponent;
        return EngineObject.IsAlive(first) ? first : EngineObject.IsAlive(other) ? other : null;
    }

    // The blades' x positions and whether they are closing in; never beyond the arena's edges, where the
    // blades wait before they move.
    (float left, float right, bool moving) BladePositions()
    {
        float half = InGameManager.ArenaWidth * 0.5f;
        if (shredder == null) return (-half, half, false);
        var (left, right) = shredder.ArenaXBorders;
        bool moving = shredder.AreKnivesMoving;
        if (left >= right) return (-half, half, moving);   // no blades made yet
        return (MathF.Max(left, -half), MathF.Min(right, half), moving);
    }

    Drop? Spawn(string templatePath, Vector3 position)
    {
        var template = Resources.Load<GameObject>(templatePath);
        if (template == null) return null;
        var drop = Instantiate(template, position, template.transform.rotation).GetComponent<Drop>();
        if (drop == null) return null;
        OnDropSpawned?.Invoke(drop);
        activeDrops.Add(drop);
        DropSounds.Play(a => (a.snd_dropSpawn, a.snd_dropSpawn_vol));
        return drop;
    }

    void OnDropDestroyed(Drop drop) => activeDrops.Remove(drop);

    void OnMatchFinished() => dropsDisabled = true;

    protected override void OnDestroy()
    {
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished -= OnMatchFinished;
        if (subscribed) Drop.OnDropDestoryed -= OnDropDestroyed;
        subscribed = false;
    }
}
