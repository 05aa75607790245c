using MechDuel.Engine;

namespace MechDuel.Game.PowerUps;

/// <summary>Hands the match's power-up numbers to the effects; one per match scene.</summary>
public class PowerUpDataManager : Behaviour
{
    static PowerUpDataManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    static PowerUpDataManager? instance;

    public PowerUpDataList powerUpDataList = new();

    public static PowerUpDataManager? Instance => instance;

    public PowerUpDataList PowerUpDataList => powerUpDataList;

    /// <summary>False for the two kinds that hit the picker's opponent.</summary>
    public static bool DoesAffectSelf(PowerUpType type) =>
        type != PowerUpType.ConcreteBoots && type != PowerUpType.WeaponJam;

    /// <summary>The list's record for the type; none when that record is not a <typeparamref name="T"/>.</summary>
    public T? GetPowerUpData<T>(PowerUpType type) where T : BasePowerUpData => powerUpDataList.RecordOf(type) as T;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
