using MechDuel.Engine;
using MechDuel.Game.Art;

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
    }

    void CheckMechs(IReadOnlyList<Mech> mechs)
    {
        var file = TableFile(GameDataManager.AllMechsResource);
        for (int i = 0; i < mechs.Count; i++)
        {
            var mech = mechs[i];
            var at = $"$.mechs[{i}]";
            Resolve(icons, file, at + ".icon", mech.icon, mayBeEmpty: true);
            Resolve(icons, file, at + ".unactivIcon", mech.unactivIcon, mayBeEmpty: true);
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
            Resolve(icons, file, at + ".icon", weapon.icon, mayBeEmpty: true);
            Resolve(icons, file, at + ".unactivIcon", weapon.unactivIcon, mayBeEmpty: true);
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
            var arena = arenas[i];
            var at = $"$.arenas[{i}]";
            Resolve(icons, file, at + ".icon", arena.icon, mayBeEmpty: true);
            Resolve(icons, file, at + ".iconUnactiv", arena.iconUnactiv, mayBeEmpty: true);
            CheckDrops(file, at + ".drop", arena.drop);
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
            var box = boxes[i];
            var at = $"$.lootBoxes[{i}]";
            Resolve(icons, file, at + ".icon", box.icon, mayBeEmpty: true);
            Resolve(icons, file, at + ".iconUnactiv", box.iconUnactiv, mayBeEmpty: true);
            CheckDrops(file, at + ".dropItems", box.dropItems);
        }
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
