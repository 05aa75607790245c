using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// What upgrades cost and the purchases themselves: mech and weapon levels for coins (up to level 20),
/// skill levels for gems (up to the skill's number of steps).
/// </summary>
public static class Upgrades
{
    public const int MaxMechLevel = MechLevelingSettings.MaxMechLevel;
    public const int MaxWeaponLevel = WeaponLevelingSettings.MaxWeaponLevel;

    public static bool CanUpgradeMech(int level) => level + 1 <= MaxMechLevel;

    public static bool CanUpgradeWeapon(int level) => level + 1 <= MaxWeaponLevel;

    /// <summary>Coins for the mech's upgrade from the level to the next; none without leveling or at the top.</summary>
    public static int? MechPrice(Mech mech, int level) =>
        mech.levelingSetting != null && CanUpgradeMech(level) ? mech.levelingSetting.GetUpgradePrice(level) : null;

    public static int? WeaponPrice(Weapon weapon, int level) =>
        weapon.levelingSettings != null && CanUpgradeWeapon(level) ? weapon.levelingSettings.GetUpgradePrice(level) : null;

    /// <summary>Gems between two skill prices: (MaxPrice - MinPrice) / UpgradesAmount in whole numbers; 0 without steps.</summary>
    public static int SkillPriceStep(SkillData skill) =>
        skill.UpgradesAmount == 0 ? 0 : (skill.MaxPrice - skill.MinPrice) / skill.UpgradesAmount;

    /// <summary>Gems for the upgrade from the level to the next.</summary>
    public static int SkillPrice(SkillData skill, int level) => skill.MinPrice + level * SkillPriceStep(skill);

    /// <summary>The price shown for the step after this one.</summary>
    public static int NextSkillPrice(SkillData skill, int level) => SkillPrice(skill, level) + SkillPriceStep(skill);

    /// <summary>The skill is at its maximum once the level reaches its number of steps.</summary>
    public static bool IsSkillAtMax(SkillData skill, int level) => !((float)level / skill.UpgradesAmount < 1f);

    /// <summary>Pays the coins and raises the mech one level; false (nothing changed) at the top or without the coins.</summary>
    public static bool TryUpgradeMech(Mech mech)
    {
        var manager = PlayerManager.instance!;
        int level = manager.GetMechLvL(mech.title);
        var price = MechPrice(mech, level);
        if (price == null || !PlayerCurrency.ConsumeMoney(price.Value)) return false;
        manager.SetMechLvL(mech.title, level + 1);
        return true;
    }

    public static bool TryUpgradeWeapon(Weapon weapon)
    {
        var manager = PlayerManager.instance!;
        int level = manager.GetWeaponLvL(weapon.title);
        var price = WeaponPrice(weapon, level);
        if (price == null || !PlayerCurrency.ConsumeMoney(price.Value)) return false;
        manager.SetWeponLvL(weapon.title, level + 1);
        return true;
    }

    /// <summary>Pays the gems, raises the skill one level, then saves and tells the listeners the mech changed.</summary>
    public static bool TryUpgradeSkill(Skill type)
    {
        var manager = PlayerManager.instance!;
        var table = manager.CheckCharacter().levelingSettings;
        if (table == null) return false;
        var skill = table.GetSkill(type);
        var levels = manager.GetCharacterLvLStatsData();
        int level = levels.GetLevel(type);
        if (IsSkillAtMax(skill, level) || !PlayerCurrency.ConsumeGems(SkillPrice(skill, level))) return false;
        levels.ModifyLevel(type, 1);
        manager.SetCharacterLvLStatsData(levels);
        return true;
    }
}
