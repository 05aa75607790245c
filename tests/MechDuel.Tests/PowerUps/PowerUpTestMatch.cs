using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.UI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Match;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// Two mechs on a floor with their effect holders, the match HUD's tiles and the power-up numbers the
/// tests set; the player's skill table gives BoostTime and BoostStrength 1.5 at level 2.
/// </summary>
sealed class PowerUpTestMatch
{
    public readonly TestMech player, enemy;
    public readonly DropEffectsController playerEffects, enemyEffects;
    public readonly PowerUpDataList data;
    public readonly UI_StatusEffectController hud;

    public PowerUpTestMatch(PowerUpDataList data, float maxHp = 100f)
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        this.data = data;
        MechTestFixture.CreateMatch();
        MechTestFixture.AddFloor();
        var manager = new GameObject("PowerUpDataManager").AddComponent<PowerUpDataManager>();
        manager.powerUpDataList = data;
        hud = MatchSceneHud.Build(out _, out _).gameObject.GetComponent<UI_StatusEffectController>()!;
        var stats = MechTestFixture.DefaultStats;
        stats.maxHp = maxHp;
        player = MechTestFixture.CreateMech(true, -6f, stats);
        enemy = MechTestFixture.CreateMech(false, 6f, stats);
        playerEffects = player.gameObject.AddComponent<DropEffectsController>();
        enemyEffects = enemy.gameObject.AddComponent<DropEffectsController>();
        playerEffects.characterLevelingSettings = enemyEffects.characterLevelingSettings = Skills();
        SetSkillLevel(Skill.BoostTime, 0);
        SetSkillLevel(Skill.BoostStrength, 0);
    }

    /// <summary>Both boosts go from 1 to 2 in four steps: level 2 is 1.5.</summary>
    static CharacterLevelingSettings Skills() => new()
    {
        Skills = new List<SkillData>
        {
            new() { SkillType = Skill.BoostTime, UpgradesAmount = 4, MinModifier = 1f, MaxModifier = 2f },
            new() { SkillType = Skill.BoostStrength, UpgradesAmount = 4, MinModifier = 1f, MaxModifier = 2f },
        },
    };

    public static void SetSkillLevel(Skill skill, int level) =>
        UserPreferences.instance!.playerData.skillslLevels.GetSkill(skill).Level = level;

    /// <summary>A pick-up as a crate hands it over: buffs to the picker, de-buffs to its opponent, boosted when the picker is the player.</summary>
    public void PickUp(bool byPlayer, PowerUpType type)
    {
        var picker = byPlayer ? playerEffects : enemyEffects;
        var receiver = PowerUpDataManager.DoesAffectSelf(type) ? picker : byPlayer ? enemyEffects : playerEffects;
        receiver.AddEffect(picker.characterLevelingSettings, type, picker.IsPlayer);
    }

    public ShieldPowerUpController? Shield(TestMech mech) => mech.gameObject.GetComponentInChildren<ShieldPowerUpController>();

    /// <summary>The numbers the tests reason with.</summary>
    public static PowerUpDataList Numbers() => new()
    {
        HpRegenData = { AmountHealed = 50f },
        ShieldsData = { ShieldMaxHp = 50f, NumberOfShields = 3, Radius = 1.75f, RotationSpeed = 90f },
        DronesData = { NumberOfDrones = 3, DamagePerDrone = 8f, MaxDroneHealth = 10f, RotationSpeed = 120f, Radius = 2 },
        AirStrikeData = { MinDelay = 1f, MaxDelay = 1f, NumberOfBombs = 4, DelayBetweenBombs = 0.25f, DamagePerBomb = 8f, Range = 4f },
        ConcreeteBootsData = { Duration = 4f, RequiresTimeUpdate = true },
        WeaponJamData = { Duration = 4f, RequiresTimeUpdate = true },
        UnlimitedAmmoData = { Duration = 8f, RequiresTimeUpdate = true },
        UnlimitedFuelData = { Duration = 8f, RequiresTimeUpdate = true },
    };
}
