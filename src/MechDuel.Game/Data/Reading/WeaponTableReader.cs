/*
 * Builds the WeaponsList from its file in two stages. While the root is read, each weapon is built
 * with its bullet and optional leveling, and the leveling checks its own level ranges. Once the
 * whole list exists, Read applies the rules that span weapons: unique titles and the presence of
 * the default gun. A broken rule throws, so no partly checked list is returned.
 */
namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AllWeapons": the guns with their projectiles and leveling, and the full-scale values of the stat bars.</summary>
internal static class WeaponTableReader
{
    /// <summary>Lower-case title of the weapon every new profile has equipped.</summary>
    public const string DefaultWeaponKey = "driller";

    public static WeaponsList Read(DataFile file)
    {
        var list = file.ReadRoot(root => new WeaponsList
        {
            weapons = root.List("weapons", ReadWeapon, minCount: 1),
            MAX_DAMAGE = root.Float("MAX_DAMAGE", min: 1f, max: 10_000f),
            MAX_ATTACK_SPEED = root.Float("MAX_ATTACK_SPEED", min: 0.01f, max: 100f),
            MAX_RELOAD_SPEED = root.Float("MAX_RELOAD_SPEED", min: 0.01f, max: 100f),
            MAX_AMMO_CAP = root.Float("MAX_AMMO_CAP", min: 1f, max: 10_000f),
        });
        // Runs on the finished list because it compares weapons with each other: 'Driller' and
        // 'driller' count as the same title and throw.
        TitleRules.CheckUnique(file, "$.weapons", list.weapons, w => w.title);
        // The title is lowered but the constant is not, so DefaultWeaponKey must itself stay
        // lower-case to match. After the uniqueness check at most one weapon can match.
        if (!list.weapons.Exists(w => w.title.ToLowerInvariant() == DefaultWeaponKey))
            throw file.Error("$.weapons", $"no weapon is titled '{DefaultWeaponKey}' (in any case); new profiles start with it equipped");
        return list;
    }

    /// <summary>
    /// The icons, sound pack and hit effect fall back to an empty name; the other names have no
    /// fallback. Without leveling, levelingSettings stays null, which WeaponsList.MaxLevel skips.
    /// </summary>
    static Weapon ReadWeapon(DataObject o) => new()
    {
        title = TitleRules.ReadTitle(o),
        icon = o.String("icon", ""),
        unactivIcon = o.String("unactivIcon", ""),
        price = o.Int("price", min: 0, max: 100_000),
        priceType = o.Enum<SkinType>("priceType"),
        soundPack = o.String("soundPack", ""),
        weaponTemplate = o.String("weaponTemplate"),
        bulletTemplate = o.String("bulletTemplate"),
        onHitEffectTemplate = o.String("onHitEffectTemplate", ""),
        hitAnimationName = o.String("hitAnimationName"),
        magazineSize = o.Int("magazineSize", min: 1, max: 1000),
        rateOfFire = o.Float("rateOfFire", min: 0f, max: 1.5f),
        reloadTime = o.Float("reloadTime", min: 0f, max: 10f),
        burstAmount = o.Int("burstAmount", min: 1, max: 20),
        spread = o.Float("spread", min: 0f, max: 0.2f),
        spawnRangeHorizontal = o.Float("spawnRangeHorizontal", min: 0f, max: 1f),
        spawnRangeVertical = o.Float("spawnRangeVertical", min: 0f, max: 1f),
        bulletData = o.Record("bulletData", ReadBullet),
        levelingSettings = o.Object("levelingSettings", ReadLeveling, optional: true),
    };

    static BulletData ReadBullet(DataObject o) => new()
    {
        // A shot that does not fly never lands, and neither does one that leaves the world within a step.
        speed = o.Float("speed", min: 1f, max: 200f),
        // A shot that does no harm cannot decide a fight.
        damage = o.Float("damage", min: 0.1f, max: 1000f),
        armorPenetration = o.Float("armorPenetration", min: 0f, max: 1f),
        // Far beyond the hardest push; a huge one throws the struck mech out of the world.
        hitForce = o.Float("hitForce", min: 0f, max: 30f),
    };

    static WeaponLevelingSettings ReadLeveling(DataObject o)
    {
        // With the fallback prices, the upgrade from level 3 costs 1000 + 3 * 500 = 2500 coins.
        // Even with both prices at their limits, level 20 gives 21,000,000, well inside an int.
        var leveling = new WeaponLevelingSettings
        {
            InitialPrice = o.Int("InitialPrice", min: 0, max: 1_000_000, fallback: 1000),
            PriceIncrement = o.Int("PriceIncrement", min: 0, max: 1_000_000, fallback: 500),
            settings = o.List("settings", ReadRange, minCount: 1),
        };
        // Needs the complete list, since coverage up to MaxWeaponLevel depends on how the ranges
        // fit together and not on one range alone.
        LevelRangeRules.CheckCoverage(o, "settings", WeaponLevelingSettings.MaxWeaponLevel, leveling.settings, r => r.minLvL, r => r.maxLvL);
        return leveling;
    }

    static WeaponLevelRangeSettings ReadRange(DataObject o)
    {
        // Each flag is read apart from its growth, and neither is checked against the other. A
        // damageGrowth of 5 with isDamage false still counts in GetBonusStatValue, which ignores
        // the flags. The key 'magizneSizeGrowth' must keep its spelling to match the data.
        var range = new WeaponLevelRangeSettings
        {
            minLvL = LevelRangeRules.ReadLevel(o, "minLvL"),
            maxLvL = LevelRangeRules.ReadLevel(o, "maxLvL"),
            isDamage = o.Bool("isDamage", false),
            damageGrowth = o.Float("damageGrowth", min: 0f, max: 1000f, fallback: 0f),
            isRateOfFire = o.Bool("isRateOfFire", false),
            rateOfFireGrowth = o.Float("rateOfFireGrowth", min: 0f, max: 1.5f, fallback: 0f),
            isReloadTime = o.Bool("isReloadTime", false),
            reloadTimeGrowth = o.Float("reloadTimeGrowth", min: 0f, max: 10f, fallback: 0f),
            isMagazineSize = o.Bool("isMagazineSize", false),
            magizneSizeGrowth = o.Int("magizneSizeGrowth", min: 0, max: 100, fallback: 0),
        };
        LevelRangeRules.CheckOrder(o, range.minLvL, range.maxLvL);
        return range;
    }
}
