namespace MechDuel.Game.Data.Reading;

/// <summary>
/// Reads "AllArenas". Enemy mechs and weapons are written by their titles and AI tunings by their names;
/// each is resolved against its own table, and an unknown one fails.
/// </summary>
internal sealed class ArenaTableReader
{
    readonly MechsList mechs;
    readonly WeaponsList weapons;
    readonly AISettingsList aiSettings;

    public ArenaTableReader(MechsList mechs, WeaponsList weapons, AISettingsList aiSettings)
    {
        this.mechs = mechs;
        this.weapons = weapons;
        this.aiSettings = aiSettings;
    }

    public AllArenas Read(DataFile file)
    {
        var all = file.ReadRoot(root => new AllArenas { arenas = root.List("arenas", ReadArena, minCount: 1) });
        TitleRules.CheckUnique(file, "$.arenas", all.arenas, a => a.title);
        return all;
    }

    Arena ReadArena(DataObject o)
    {
        var arena = new Arena
        {
            order = o.Int("order"),
            title = TitleRules.ReadTitle(o),
            icon = o.String("icon", ""),
            iconUnactiv = o.String("iconUnactiv", ""),
            fightsCount = o.Int("fightsCount", min: 0),
            arenaTemplate = o.String("arenaTemplate"),
            arenaEnvironmentTemplates = o.Strings("arenaEnvironmentTemplates", optional: true),
            arenaEnemys = o.List("arenaEnemys", ReadEnemy, minCount: 1),
            // The end of a match pays the first two entries.
            drop = o.List("drop", DropItemReader.Read, minCount: 2),
            minZoneShrinkTime = o.Int("minZoneShrinkTime", min: 0),
            maxZoneShrinkTime = o.Int("maxZoneShrinkTime", min: 0),
            WeaponPercentageBoost = o.Float("WeaponPercentageBoost", 0.05f, min: 0f),
            ArmorPercentageBoost = o.Float("ArmorPercentageBoost", 0.05f, min: 0f),
            FuelPercentageBoost = o.Float("FuelPercentageBoost", 0.05f, min: 0f),
        };
        if (arena.maxZoneShrinkTime < arena.minZoneShrinkTime)
            throw o.Error("maxZoneShrinkTime", $"{arena.maxZoneShrinkTime} is below minZoneShrinkTime {arena.minZoneShrinkTime}");
        return arena;
    }

    ArenaEnemy ReadEnemy(DataObject o) => new()
    {
        aISettings = o.Reference("aISettings", aiSettings.GetByName, "the name of any entry in Content/data/AISettings.json", optional: true),
        mech = o.References("mech", FindMech, "the title of any mech in Content/data/AllMechs.json", minCount: 1),
        mechLvL = o.Int("mechLvL", min: 0),
        weaponLvL = o.Int("weaponLvL", min: 0),
        healthModifier = o.Float("healthModifier", 1f, min: 0f),
        weapons = o.References("weapons", FindWeapon, "the title of any weapon in Content/data/AllWeapons.json", minCount: 1),
    };

    Mech? FindMech(string title) => mechs.mechs.Find(m => m.title == title);

    Weapon? FindWeapon(string title) => weapons.weapons.Find(w => w.title == title);
}
