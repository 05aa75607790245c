using MechDuel.Engine;
using MechDuel.Game.Art;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Data;

/// <summary>
/// The start-up's check of every name a table gives to something the game builds, draws or plays: the
/// weapons' gun, projectile and hit-effect templates, sound packs and hit animations, the mechs' skins and
/// every icon of every table. Each is resolved against what start-up has registered by then, so a misspelt
/// name stops the game with one line naming the file, the place and the names that would do, instead of a
/// gun that never fires or a mech without its paint. Names left empty where the game does without (an icon,
/// a sound pack, a hit effect or animation) are allowed. Records of other tables (mechs, weapons and AI
/// tunings of the line-ups) and the arena and environment templates are resolved as the tables are read.
/// </summary>
public sealed class ContentReferenceCheck
{
    readonly KnownNames templates;
    readonly KnownNames icons = new("icon", GameIcons.Paths);
    readonly KnownNames soundPacks = new("sound pack", GameSounds.WeaponPackNames);
    readonly KnownNames skins = new("skin", MechSkeleton.SkinNames);
    readonly KnownNames animations = new("animation", MechSkeleton.AnimationNames);

    ContentReferenceCheck(ResourceStore resources) => templates = new KnownNames("template", resources.TemplatePaths);

    /// <summary>Checks every table once all is registered; the first broken name is logged (one line) and thrown.</summary>
    public static void Run(GameDataManager data, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(resources);
        try
        {
            new ContentReferenceCheck(resources).Check(data);
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    void Check(GameDataManager data)
    {
        CheckMechs(data.MechsAsWritten);
        CheckWeapons(data.WeaponsAsWritten);
        CheckArenas(data.ArenasAsWritten);
        CheckLevelRewards(data.GetAllLvLAwards().LvLAwardRangeSettings);
        CheckLootBoxes(data.GetAllLootBoxes().lootBoxes);
        CheckCrates();
    }

    void CheckMechs(IReadOnlyList<Mech> mechs)
    {
        var file = TableFile(GameDataManager.AllMechsResource);
        for (int i = 0; i < mechs.Count; i++)
        {
            var mech = mechs[i];
            var at = $"$.mechs[{i}]";
            CheckIcons(file, at, mech.icon, "unactivIcon", mech.unactivIcon);
            Resolve(skins, file, at + ".mechSkin", mech.mechSkin);
        }
    }

    void CheckWeapons(IReadOnlyList<Weapon> weapons)
    {
        var file = TableFile(GameDataManager.AllWeaponsResource);
        for (int i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var at = $"$.weapons[{i}]";
            CheckIcons(file, at, weapon.icon, "unactivIcon", weapon.unactivIcon);
            Resolve(soundPacks, file, at + ".soundPack", weapon.soundPack, mayBeEmpty: true);
            // Without its gun the mech holds nothing and never fires; without a projectile every shot is lost.
            Resolve(templates, file, at + ".weaponTemplate", weapon.weaponTemplate);
            Resolve(templates, file, at + ".bulletTemplate", weapon.bulletTemplate);
            Resolve(templates, file, at + ".onHitEffectTemplate", weapon.onHitEffectTemplate, mayBeEmpty: true);
            Resolve(animations, file, at + ".hitAnimationName", weapon.hitAnimationName, mayBeEmpty: true);
        }
    }

    void CheckArenas(IReadOnlyList<Arena> arenas)
    {
        var file = TableFile(GameDataManager.AllArenasResource);
        for (int i = 0; i < arenas.Count; i++)
        {
            var at = $"$.arenas[{i}]";
            CheckIcons(file, at, arenas[i].icon, "iconUnactiv", arenas[i].iconUnactiv);
            CheckDrops(file, at + ".drop", arenas[i].drop);
        }
    }

    void CheckLevelRewards(IReadOnlyList<LvLRewardRangeSettings> ranges)
    {
        var file = TableFile(GameDataManager.AllLvlRewardsResource);
        for (int i = 0; i < ranges.Count; i++)
            CheckDrops(file, $"$.LvLAwardRangeSettings[{i}].awards", ranges[i].awards);
    }

    void CheckLootBoxes(IReadOnlyList<LootBox> boxes)
    {
        var file = TableFile(GameDataManager.AllLootBoxesResource);
        for (int i = 0; i < boxes.Count; i++)
        {
            var at = $"$.lootBoxes[{i}]";
            CheckIcons(file, at, boxes[i].icon, "iconUnactiv", boxes[i].iconUnactiv);
            CheckDrops(file, at + ".dropItems", boxes[i].dropItems);
        }
    }

    // Each kind of the power-up table falls in its own crate; a kind without one would never drop.
    void CheckCrates()
    {
        var file = TableFile(GameDataManager.PowerUpDataListResource);
        foreach (var type in Enum.GetValues<PowerUpType>())
            Resolve(templates, file, "$." + type, DropManager.TemplatePath(type));
    }

    // A record's picture and its picture when locked (or, for a loot box, when no slot is free).
    void CheckIcons(string file, string at, string icon, string lockedField, string lockedIcon)
    {
        Resolve(icons, file, at + ".icon", icon, mayBeEmpty: true);
        Resolve(icons, file, $"{at}.{lockedField}", lockedIcon, mayBeEmpty: true);
    }

    void CheckDrops(string file, string listPath, IReadOnlyList<DropItem> drops)
    {
        for (int i = 0; i < drops.Count; i++)
            Resolve(icons, file, $"{listPath}[{i}].icon", drops[i].icon, mayBeEmpty: true);
    }

    static void Resolve(KnownNames known, string file, string path, string name, bool mayBeEmpty = false)
    {
        if (mayBeEmpty && name.Length == 0) return;
        if (!known.Contains(name)) throw new GameDataException(file, path, known.Unknown(name));
    }

    // As the table reader names the file it read.
    static string TableFile(string resourceName) => $"Content/data/{resourceName}.json";
}
