/*
 * Builds filled-in profiles for the save tests and compares two profiles by reflection. Full
 * starts from EveryFieldSet and lengthens its lists. AssertEqual and FieldsEqualTo both rest on
 * Compare, which walks public instance fields depth first and throws an xUnit assertion at the
 * first difference. AssertEqual lets that fail the test, while FieldsEqualTo catches it and takes
 * it to mean "differs". Properties and non-public fields are not looked at.
 */
using System.Collections;
using System.Reflection;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Tests.Profile;

/// <summary>Profiles used by the save-file tests, and a field-by-field comparison of two profiles.</summary>
public static class ProfileSamples
{
    /// <summary>A profile in which every field, nested ones included, differs from a new profile's.</summary>
    public static PlayerData EveryFieldSet()
    {
        // The format tests compare the written bytes with fixture files, so changing a value here
        // means making both fixtures again. Each value must also avoid the default:
        // displayedInterstitialAdsAfterGames is 2 because a new profile has 5. The player name
        // brings quotes, a backslash and characters of two to four UTF-8 bytes. The braces after
        // completedLocalTournaments add to the list the profile already has.
        var p = new PlayerData
        {
            music = false, sound = false,
            displayedInterstitialAdsNumber = 7, displayedAdsDiscounts = 2, watchedV4VCAdsNumber = 11,
            completedGamesNumber = 40, winGamesNumber = 31, gameRuns = 9, gameRated = true, bossInfoShown = true,
            displayedInterstitialAdsAfterGames = 2, money = 123456, gems = -4, storyModePickedLevel = 3, gamesPlayed = 52,
            isAppRated = true, isAppRatedDisplay = true, rateDisplays = 3, LastClaim = "17.12.2026 21:05:09", RewardsClaimed = 4,
            cardsSkinNormal = 13, cardsSkinSpecial = 5, cardsSkinLegendary = 1, noFreeLootBoxMessageShown = true,
            playerName = "Zażółć \"gęślą\" jaźń \\ 機甲 😀", userId = "u-42/x+y", saveDate = "01.02.2026 03:04:05",
            RODOAccepted = true, showTutorial = false, tutorialFinish = true, chestsButtonNotifications = 6,
            worldsListOffset = -12.375f, aiStatisticsModifier = -2, completedLocalTournaments = { 1, 5, 9 },
            rankScore = 880, highestRankScore = 1210, firstLoseInfoShown = true,
        };
        // The five lists run in parallel: index i across them is one chest. Index 0 sits in slot
        // 0, has the only start time, and matches currentlyOpenedChestSlotId below.
        p.chests.lootBoxType.AddRange(new[] { 1, 2, 4 });
        p.chests.lootBoxSlot.AddRange(new[] { 0, 3, 1 });
        p.chests.lootOpenTime.AddRange(new[] { "2026-12-18T01:20:00.0000000Z", "2026-12-18T05:00:00.0000000Z", "2026-12-19T00:00:00.0000000Z" });
        p.chests.lootStartOpen.AddRange(new[] { "2026-12-17T23:20:00.0000000Z", "", "" });
        p.chests.canOpen.AddRange(new[] { true, false, false });
        p.chests.currentlyOpenedChestSlotId = 0;
        p.chests.openChestCount = 5;
        p.arenas.SetLvL("Scrapyard", 4, 1);
        p.arenas.SetLvLDificulty("Scrapyard", 4);
        p.arenas.SetLvL("Foundry", 2, 0);
        p.mechs.UnlockSkin("DEFi");
        p.mechs.UnlockSkin("Falcon");
        p.mechs.SetMech("Falcon");
        p.mechsLvL.SetLvL("DEFi", 7);
        p.mechsLvL.SetLvL("Falcon", 2);
        p.skillslLevels.ModifyLevel(Skill.Health, 3);
        p.skillslLevels.ModifyLevel(Skill.Knockback, 10);
        p.weapons.UnlockSkin("Driller");
        p.weapons.UnlockSkin("Lancer");
        p.weapons.SetWeapon("Lancer");
        p.weaponsLvL.SetLvL("Driller", 12);
        // A new profile already owns skins 2 and 3 with 2 chosen, so the list is replaced whole
        // and the choice moved to 5.
        p.skins._ownedSkins = new List<int> { 0, 2, 3, 5 };
        p.skins._choosenSkin = 5;
        p.xp.AddXP(4321);
        return p;
    }

    /// <summary>A profile with all lists filled as a long campaign leaves them: 6 mechs, 8 weapons, 6 arenas, 4 chests, 12 skills.</summary>
    public static PlayerData Full()
    {
        var p = EveryFieldSet();
        string[] mechs = { "defi", "strider", "bulwark", "falcon", "titan", "phantom" };
        string[] weapons = { "driller", "hornet", "scatter", "lancer", "mauler", "twinfang", "tempest", "nova" };
        string[] arenas = { "arena_scrapyard", "arena_foundry", "arena_dunes", "arena_glacier", "arena_reactor", "arena_orbital" };
        for (int i = 0; i < mechs.Length; i++) { p.mechs.UnlockSkin(mechs[i]); p.mechsLvL.SetLvL(mechs[i], 20 - i); }
        for (int i = 0; i < weapons.Length; i++) { p.weapons.UnlockSkin(weapons[i]); p.weaponsLvL.SetLvL(weapons[i], 20 - i); }
        for (int i = 0; i < arenas.Length; i++) { p.arenas.SetLvL(arenas[i], 6 + i, 2); p.arenas.SetLvLDificulty(arenas[i], 6 + i); }
        // The fourth chest takes slot 2, the one left free by 0, 3 and 1. Add to all five lists
        // together, since lists of unequal length count as a damaged shape in the recovery tests.
        p.chests.lootBoxType.Add(3);
        p.chests.lootBoxSlot.Add(2);
        p.chests.lootOpenTime.Add("2026-12-20T00:00:00.0000000Z");
        p.chests.lootStartOpen.Add("");
        p.chests.canOpen.Add(false);
        // The remainder is taken before the addition, so levels stay within 1 to 10: a skill
        // numbered 9 gets 10, one numbered 10 would start again at 1.
        foreach (var skill in Enum.GetValues<Skill>()) p.skillslLevels.GetSkill(skill).Level = 1 + (int)skill % 10;
        return p;
    }

    /// <summary>Fails with the path of the first field that differs; fields named in <paramref name="skip"/> are not compared.</summary>
    public static void AssertEqual(object expected, object actual, params string[] skip) => Compare(expected, actual, "PlayerData", skip);

    /// <summary>The paths of all fields, nested ones included, whose values equal those of the other profile.</summary>
    public static List<string> FieldsEqualTo(object a, object b)
    {
        var same = new List<string>();
        foreach (var field in a.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object va = field.GetValue(a)!, vb = field.GetValue(b)!;
            // A leaf or a list is judged whole and gives one name; other objects are entered and
            // their results prefixed, as in "chests.openChestCount". Those objects must not be
            // null, as the recursion calls GetType on them.
            if (IsLeaf(field.FieldType) || va is IList)
            {
                try { Compare(va, vb, field.Name, Array.Empty<string>()); same.Add(field.Name); }
                catch (Xunit.Sdk.XunitException) { }
            }
            else same.AddRange(FieldsEqualTo(va, vb).Select(n => field.Name + "." + n));
        }
        return same;
    }

    static void Compare(object? expected, object? actual, string path, string[] skip)
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == actual, $"{path}: {expected ?? "null"} != {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: {type.Name} != {actual.GetType().Name}");
        if (IsLeaf(type))
        {
            // Equals compares the boxed values; == on two objects would compare references and
            // fail for equal numbers.
            Assert.True(Equals(expected, actual), $"{path}: expected {expected}, read {actual}");
            return;
        }
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: {list.Count} entries, read {other.Count}");
            for (int i = 0; i < list.Count; i++) Compare(list[i], other[i], $"{path}[{i}]", skip);
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The skip list holds bare field names, so a name is left out at whatever depth it
            // occurs.
            if (skip.Contains(field.Name)) continue;
            Compare(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name, skip);
        }
    }

    /// <summary>
    /// Types without public instance fields, such as DateTime or decimal, need a case here before a
    /// profile uses them: Compare would find nothing to walk and accept two different values.
    /// </summary>
    static bool IsLeaf(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);
}
