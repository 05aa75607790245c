/*
 * Loads the shipped content tables through the game's data manager and asserts facts about the
 * records, so that an edit which still parses but spoils the campaign fails here. Most tests ask
 * the manager for one table and walk its list, often relying on position: index 0 is the starter
 * or the first fight. Two tests read the captured log as well, because a tolerated mistake leaves
 * a line there instead of an exception. Thresholds and titles are written into the assertions, so
 * a deliberate change of content may have to change them too.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Data;

/// <summary>The data check: every shipped table loads and validates, and the campaign has the shape the game needs.</summary>
public class ShippedContentTests : GameTestBase
{
    /// <summary>
    /// Read anew at each use, so it follows the current instance; one must exist before a test
    /// touches it, since the `!` only quiets the compiler.
    /// </summary>
    GameDataManager Data => GameDataManager.instance!;

    [Fact]
    public void Every_table_loads_and_validates()
    {
        Data.LoadAll();
        Assert.DoesNotContain(MechDuel.Engine.Log.Captured, l => l.Level == MechDuel.Engine.LogLevel.Error);
        // Only the length is compared, here eight characters; DES works with a key of eight bytes.
        Assert.Equal("Mk7dQ2xZ".Length, UserPreferences.DESKey.Length);
        // Every value within its range: no line-up level needed clamping, the physics layers are the game's.
        Assert.DoesNotContain(MechDuel.Engine.Log.Captured, l => l.Level == MechDuel.Engine.LogLevel.Warning);
        // Index 1 is the second layer, after "Default"; another number means the layer table was
        // not applied.
        Assert.Equal(1, MechDuel.Engine.Physics.LayerMask.NameToLayer("Ground"));
    }

    /// <summary>
    /// Icons, templates and the like exist only once the start-up has registered them, so loading
    /// the tables alone could not check these names.
    /// </summary>
    [Fact]
    public void Every_name_a_table_gives_resolves_against_what_the_start_up_registers()
    {
        // Templates, icons, sound packs, skins and animations, and the arena layouts and their variants.
        StartGame();
        Assert.DoesNotContain(MechDuel.Engine.Log.Captured, l => l.Level is MechDuel.Engine.LogLevel.Error or MechDuel.Engine.LogLevel.Warning);
    }

    [Fact]
    public void Starter_mech_and_weapon_are_free_and_come_first()
    {
        var mechs = Data.GetAllMechs().mechs;
        var weapons = Data.GetAllWeapons().weapons;
        // Lower bounds: adding content passes, dropping below them fails.
        Assert.True(mechs.Count >= 6);
        Assert.True(weapons.Count >= 8);
        Assert.Equal("DEFi", mechs[0].title);
        Assert.True(mechs[0].price <= 0);
        Assert.Equal("Driller", weapons[0].title);
        Assert.True(weapons[0].price <= 0);
        // The other mechs are bought with each kind of card.
        foreach (var kind in Enum.GetValues<SkinType>())
            Assert.Contains(mechs.Skip(1), m => m.priceType == kind && m.price > 0);
        // A new profile's equipment is found.
        Assert.Same(mechs[0], Data.GetMechByTitle(new PlayerData().mechs.GetMech()));
        // Same, not Equal: the lookup must hand out the list's own record, and a new profile must
        // hold a key the lookup accepts.
        Assert.Same(weapons[0], Data.GetWeaponByTitle(new PlayerData().weapons.GetWeapon()));
    }

    [Fact]
    public void No_arena_opens_with_the_starting_mech_against_its_own_twin()
    {
        // Skins are compared, not titles, because two mechs with different titles can still look
        // alike.
        var starter = Data.GetMechByTitle(new PlayerData().mechs.GetMech())!;
        foreach (var arena in Data.GetAllArenas().arenas)
            foreach (var mech in arena.arenaEnemys[0].mech)
                Assert.True(mech.mechSkin != starter.mechSkin, $"{arena.title}: the first enemy may be {mech.title}, which looks like the starting {starter.title}");
    }

    [Fact]
    public void Title_lookups_take_the_lower_case_key_of_the_profile()
    {
        Assert.Equal("DEFi", Data.GetMechByTitle("defi")!.title);
        // The key must already be lower case: "defi" finds the mech titled "DEFi", while the title
        // as displayed finds nothing and gives null.
        Assert.Null(Data.GetMechByTitle("DEFi"));
        Assert.Equal("Driller", Data.GetWeaponByTitle("driller")!.title);
        Assert.Null(Data.GetWeaponByTitle("Driller"));
        Assert.Null(Data.GetWeaponByTitle("spoon"));
        Assert.Same(Data.GetAllMechs(), Data.GetAllMechs());   // loaded and ordered once
    }

    [Fact]
    public void The_weapon_list_has_the_kinds_of_gun_the_game_promises()
    {
        var weapons = Data.GetAllWeapons().weapons;
        // One weapon must meet all conditions of a line together. A smaller rateOfFire means
        // faster fire, so it acts as an interval.
        Assert.Contains(weapons, w => w.burstAmount == 1 && w.rateOfFire <= 0.1f && w.magazineSize >= 25);       // fast automatic
        Assert.Contains(weapons, w => w.burstAmount >= 3 && w.spread >= 0.05f);                                    // burst with spread
        Assert.Contains(weapons, w => w.magazineSize == 1);                                                        // single shot
        Assert.Contains(weapons, w => w.rateOfFire >= 1f && w.bulletData.damage >= 20f && w.magazineSize > 1);    // heavy and slow
    }

    [Fact]
    public void Every_mech_and_weapon_levels_to_twenty_with_growth_at_every_level()
    {
        // Walks the levels one by one to find gaps: ranges 1 to 10 and 12 to 20 would fail at
        // level 11.
        foreach (var mech in Data.GetAllMechs().mechs)
            for (int level = 1; level <= Upgrades.MaxMechLevel; level++)
                Assert.True(mech.levelingSetting!.FirstRangeHolding(level) != null, $"{mech.title} level {level}");
        foreach (var weapon in Data.GetAllWeapons().weapons)
            for (int level = 1; level <= Upgrades.MaxWeaponLevel; level++)
                Assert.True(weapon.levelingSettings!.FirstRangeHolding(level) != null, $"{weapon.title} level {level}");
    }

    [Fact]
    public void The_character_has_all_twelve_skills_with_finite_factors()
    {
        var skills = Data.GetCharacterData().levelingSettings!;
        // Distinct keeps a repeated skill from hiding a missing one: twelve entries with one
        // repeated count as eleven.
        Assert.Equal(12, skills.Skills.Select(s => s.SkillType).Distinct().Count());
        foreach (var type in Enum.GetValues<Skill>())
        {
            var s = skills.GetSkill(type);
            Assert.Equal(s.MinModifier, skills.GetModifier(type, 0));
            // Five decimals leave room for rounding in the computed modifier, whereas zero
            // upgrades must give the minimum exactly.
            Assert.Equal(s.MaxModifier, skills.GetModifier(type, s.UpgradesAmount), 5);
            Assert.True(s.MaxModifier >= s.MinModifier);
        }
    }

    [Fact]
    public void Six_arenas_in_campaign_order_grow_harder()
    {
        var arenas = Data.GetAllArenas().arenas;
        Assert.Equal(6, arenas.Count);
        Assert.Equal(arenas.OrderBy(a => a.order).Select(a => a.title), arenas.Select(a => a.title));
        // Top level of the arena before. Starting at 0 lets the first arena pass; later, a top of
        // 8 demands a first level of at least 5.
        int previousTop = 0;
        foreach (var arena in arenas)
        {
            Assert.InRange(arena.fightsCount, 3, 5);
            Assert.Equal(2, arena.drop.Count);
            Assert.NotEmpty(arena.arenaEnvironmentTemplates);   // without one no boss fight is ever chosen
            Assert.True(arena.WeaponPercentageBoost > 0 && arena.ArmorPercentageBoost > 0 && arena.FuelPercentageBoost > 0);
            // One step per normal fight, the boss, and a harder boss for later visits.
            Assert.True(arena.arenaEnemys.Count >= arena.fightsCount + 1, arena.title);
            var levels = arena.arenaEnemys.Select(e => e.mechLvL).ToList();
            Assert.Equal(levels.OrderBy(l => l), levels);
            Assert.True(levels[0] >= previousTop - 3, $"{arena.title} starts far below the arena before it");
            // With fightsCount 3, steps 0 to 2 are normal fights and step 3 is the boss; the count
            // check above guarantees that this index exists.
            Assert.True(arena.arenaEnemys[arena.fightsCount].healthModifier > arena.arenaEnemys[arena.fightsCount - 1].healthModifier,
                $"the boss of {arena.title} is not tougher than its last normal fight");
            Assert.All(arena.arenaEnemys, e => Assert.InRange(e.mechLvL, 1, Upgrades.MaxMechLevel));
            previousTop = levels[^1];
        }
        // The loop leaves the last arena's top level here, so the campaign must end exactly at the
        // level cap.
        Assert.Equal(Upgrades.MaxMechLevel, previousTop);
    }

    [Fact]
    public void Ai_settings_go_from_easy_to_hard()
    {
        var settings = Data.GetAISettings().settings;
        Assert.True(settings.Count >= 3);
        // Compares neighbours, so the list order is the difficulty order: both chances must rise
        // strictly, while the update time may stay equal.
        for (int i = 1; i < settings.Count; i++)
        {
            Assert.True(settings[i].shootChance > settings[i - 1].shootChance);
            Assert.True(settings[i].dodgeChance > settings[i - 1].dodgeChance);
            Assert.True(settings[i].updateShootStatusTime <= settings[i - 1].updateShootStatusTime);
        }
    }

    [Fact]
    public void Every_player_level_from_two_to_thirty_has_a_reward()
    {
        var ranges = Data.GetAllLvLAwards().LvLAwardRangeSettings;
        for (int level = 2; level <= 30; level++)
        {
            // Both ends of a range count as inside it. A gap and a range with an empty award list
            // fail alike.
            var range = ranges.FirstOrDefault(r => r.minLvl <= level && level <= r.maxLvl);
            Assert.True(range != null && range.awards.Count > 0, $"level {level}");
        }
    }

    [Fact]
    public void Every_kind_of_loot_box_has_one_record()
    {
        var boxes = Data.GetAllLootBoxes();
        // The kinds are listed by hand, so a new kind is covered only once it is added here.
        foreach (var type in new[] { LootBoxType.COMMON, LootBoxType.EPIC, LootBoxType.LEGENDARY, LootBoxType.MASTER })
            Assert.NotNull(boxes.GetLootBox(type));
        Assert.Equal(100, boxes.GetLootBox(LootBoxType.COMMON)!.chanceToDrop);
    }
}
