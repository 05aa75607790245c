using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// The drone swarm round a mech: it makes its drones when it first runs, spaced evenly on a circle round the
/// mech's body, and turns the whole ring every frame. When the last flying drone goes down it tells its effect
/// once; a further crate sends the downed drones out again (with the health they had left).
/// </summary>
public class DronePowerUpController : Behaviour
{
    public const string PlayerDroneLayer = "PlayerDrone";
    public const string EnemyDroneLayer = "EnemyDrone";

    /// <summary>The drone every one of the swarm is copied from (kept inactive).</summary>
    public Drone? droneTemplate;
    /// <summary>How a drone of the player's side and one of the enemy's look.</summary>
    public Sprite? playerDroneSprite, enemyDroneSprite;
    public readonly List<Drone> drones = new();
    public float radius;
    public int numberOfDrones;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 2f;
    public float maxDroneHealth;
    /// <summary>Percent of the victim's maximum hit points per ram.</summary>
    public float damage;
    public float armorPenetration;
    public bool player;
    /// <summary>How many times the swarm was sent out again by a further crate.</summary>
    public int redeployments;

    bool allDown;

    public event Action? OnDronesDestroyed;

    public void Initialize(float radius, int numberOfDrones, float rotationSpeed, float maxDroneHealth, bool player, float damage, float armorPenetration)
    {
        this.radius = radius;
        this.numberOfDrones = numberOfDrones;
        this.rotationSpeed = rotationSpeed;
        this.maxDroneHealth = maxDroneHealth;
        this.player = player;
        this.damage = damage;
        this.armorPenetration = armorPenetration;
    }

    protected override void Start()
    {
        if (droneTemplate == null || numberOfDrones <= 0) return;
        int layer = LayerMask.NameToLayer(player ? PlayerDroneLayer : EnemyDroneLayer);
        for (int i = 0; i < numberOfDrones; i++)
        {
            var drone = Instantiate(droneTemplate.gameObject, transform).GetComponent<Drone>()!;
            SetLayer(drone.transform, layer);
            var look = drone.GetComponent<SpriteRenderer>();
            if (look != null) look.sprite = (player ? playerDroneSprite : enemyDroneSprite) ?? look.sprite;
            drone.gameObject.SetActive(true);
            drone.OnDroneDestroyed += OnDroneDown;
            drones.Add(drone);
        }
        var target = GameObject.FindWithTag(player ? "Enemy" : "Player")?.transform;
        // Whole degrees apart, as the designers count them: seven drones stand 51° apart.
        int step = 360 / numberOfDrones;
        int angle = 0;
        foreach (var drone in drones)
        {
            drone.Initialize(OrbitPosition(angle, radius), maxDroneHealth, target, damage, armorPenetration);
            angle += step;
        }
    }

    /// <summary>The point at <paramref name="degrees"/> counter-clockwise from straight above the centre.</summary>
    public static Vector3 OrbitPosition(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0f);
    }

    // The drones are set upright again at once, so none is drawn tilted by the turn.
    protected override void LateUpdate()
    {
        transform.Rotate(rotationSpeed * Time.deltaTime);
        foreach (var drone in drones) drone.Orient();
    }

    public void RedeployDrones()
    {
        redeployments++;
        allDown = false;
        foreach (var drone in drones) drone.SetState(true);
    }

    void OnDroneDown(Drone _)
    {
        if (allDown) return;
        foreach (var drone in drones)
            if (drone.IsEnabled) return;
        allDown = true;
        OnDronesDestroyed?.Invoke();
    }

    protected override void OnDestroy()
    {
        foreach (var drone in drones) drone.OnDroneDestroyed -= OnDroneDown;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t) SetLayer(child, layer);
    }
}
