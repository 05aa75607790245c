using MechDuel.Engine;

namespace MechDuel.Game.Data.Reading;

/// <summary>
/// Reads "AllArenas". Enemy mechs and weapons are written by their titles and AI tunings by their names;
/// each is resolved against its own table, and an unknown one fails. The arena and environment templates
/// are resolved against the arena layouts, so a match never starts without its arena. Enemy levels above
/// the top of the mech or weapon leveling are clamped to it, with one warning each.
/// </summary>
internal sealed class ArenaTableReader
{
    readonly MechsList mechs;
    readonly WeaponsList weapons;
    readonly AISettingsList aiSettings;
    readonly Func<string, IReadOnlyList<string>?> environmentsOf;

    /// <param name="environmentsOf">For an arena template, the environment templates its layout offers; null when no layout has that name.</param>
    public ArenaTableReader(MechsList mechs, WeaponsList weapons, AISettingsList aiSettings, Func<string, IReadOnlyList<string>?> environmentsOf)
    {
        this.mechs = mechs;
        this.weapons = weapons;
        this.aiSettings = aiSettings;
        this.environmentsOf = environmentsOf;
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
            order = o.Int("order", min: 0, max: 10_000),
            title = TitleRules.ReadTitle(o),
            icon = o.String("icon", ""),
            iconUnactiv = o.String("iconUnactiv", ""),
            fightsCount = o.Int("fightsCount", min: 0, max: 100),
            arenaTemplate = o.String("arenaTemplate"),
            arenaEnvironmentTemplates = o.Strings("arenaEnvironmentTemplates", optional: true),
            arenaEnemys = o.List("arenaEnemys", ReadEnemy, minCount: 1),
            // The end of a match pays the first two entries.
            drop = o.List("drop", DropItemReader.Read, minCount: 2),
            minZoneShrinkTime = o.Int("minZoneShrinkTime", min: 0, max: 600),
            maxZoneShrinkTime = o.Int("maxZoneShrinkTime", min: 0, max: 600),
            WeaponPercentageBoost = o.Float("WeaponPercentageBoost", min: 0f, max: 1f, fallback: 0.05f),
            ArmorPercentageBoost = o.Float("ArmorPercentageBoost", min: 0f, max: 1f, fallback: 0.05f),
            FuelPercentageBoost = o.Float("FuelPercentageBoost", min: 0f, max: 1f, fallback: 0.05f),
        };
        if (arena.maxZoneShrinkTime < arena.minZoneShrinkTime)
            throw o.Error("maxZoneShrinkTime", $"{arena.maxZoneShrinkTime} is below minZoneShrinkTime {arena.minZoneShrinkTime}");
        CheckTemplates(o, arena);
        return arena;
    }

    void CheckTemplates(DataObject o, Arena arena)
    {
        var environments = environmentsOf(arena.arenaTemplate)
            ?? throw o.Error("arenaTemplate", $"'{arena.arenaTemplate}' names no arena layout in Content/arenas (an arena template is \"Arenas/\" and a layout file's name)");
        for (int i = 0; i < arena.arenaEnvironmentTemplates.Count; i++)
        {
            var environment = arena.arenaEnvironmentTemplates[i];
            if (!environments.Contains(environment))
                throw o.File.Error($"{o.FieldPath("arenaEnvironmentTemplates")}[{i}]",
                    $"'{environment}' is not a variant of the layout of '{arena.arenaTemplate}' ({string.Join(", ", environments)})");
        }
    }

    ArenaEnemy ReadEnemy(DataObject o) => new()
    {
        aISettings = o.Reference("aISettings", aiSettings.GetByName, "the name of any entry in Content/data/AISettings.json", optional: true),
        mech = o.References("mech", FindMech, "the title of any mech in Content/data/AllMechs.json", minCount: 1),
        mechLvL = Level(o, "mechLvL", mechs.MaxLevel(), "mech"),
        weaponLvL = Level(o, "weaponLvL", weapons.MaxLevel(), "weapon"),
        // An enemy without hit points, or with more than any gun wears down, makes no fight.
        healthModifier = o.Float("healthModifier", min: 0.1f, max: 10f, fallback: 1f),
        weapons = o.References("weapons", FindWeapon, "the title of any weapon in Content/data/AllWeapons.json", minCount: 1),
    };

    // Levels above the top grow nothing more; they are taken as the top, so nothing counts up to them.
    static int Level(DataObject o, string field, int top, string what)
    {
        int level = o.Int(field, min: 0, max: int.MaxValue);
        if (level <= top) return level;
        Log.Warning($"{o.File.DisplayName}, at {o.FieldPath(field)}: {level} is above {top}, the highest {what} level of the leveling; it counts as {top}.");
        return top;
    }

    Mech? FindMech(string title) => mechs.mechs.Find(m => m.title == title);

    Weapon? FindWeapon(string title) => weapons.weapons.Find(w => w.title == title);
}
