/*
 * Turns the UTF-8 JSON of a save into a PlayerData, using the same keys that PlayerDataJsonWriter
 * writes. The public Read parses the bytes and hands the root object to the private Read, which
 * starts from a new PlayerData and passes its fields by reference, so a value found in the text
 * replaces the default. Nested records are filled inside callbacks, the larger ones by ReadChests
 * and ReadArenas. Lists that are matched by index have their lengths compared after they are
 * filled. Mech and weapon levels are stored as read; ProfileLevelLimits brings them within bounds
 * separately.
 */
using System.Text.Json;
using MechDuel.Game.Data;

namespace MechDuel.Game.Profile.Saving;

/// <summary>Reads a profile from its JSON text: absent keys keep the defaults of a new profile, unknown keys are ignored.</summary>
internal static class PlayerDataJsonReader
{
    /// <summary>
    /// A profile needs four levels of nesting: the root, skillslLevels, its SkillLevels array and
    /// one entry in it. Text nested deeper than 16 makes the parse throw a JsonException.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The profile; throws <see cref="ProfileFormatException"/> or <see cref="JsonException"/> on text that is not one.</summary>
    public static PlayerData Read(ReadOnlyMemory<byte> utf8Json)
    {
        // The document's elements are unusable once it is disposed, so the whole profile has to be
        // built before this method returns; nothing may keep an element for later.
        using var document = JsonDocument.Parse(utf8Json, Options);
        return Read(new ProfileJsonObject(document.RootElement, "$"));
    }

    static PlayerData Read(ProfileJsonObject o)
    {
        // The defaults come from here: a save without _choosenWeapon, for example, leaves the
        // weapon at "driller".
        var p = new PlayerData();
        o.Bool("music", ref p.music);
        o.Bool("sound", ref p.sound);
        o.Int("displayedInterstitialAdsNumber", ref p.displayedInterstitialAdsNumber);
        o.Int("displayedAdsDiscounts", ref p.displayedAdsDiscounts);
        o.Int("watchedV4VCAdsNumber", ref p.watchedV4VCAdsNumber);
        o.Int("completedGamesNumber", ref p.completedGamesNumber);
        o.Int("winGamesNumber", ref p.winGamesNumber);
        o.Int("gameRuns", ref p.gameRuns);
        o.Bool("gameRated", ref p.gameRated);
        o.Bool("bossInfoShown", ref p.bossInfoShown);
        o.Int("displayedInterstitialAdsAfterGames", ref p.displayedInterstitialAdsAfterGames);
        o.Int("money", ref p.money);
        o.Int("gems", ref p.gems);
        o.Int("storyModePickedLevel", ref p.storyModePickedLevel);
        o.Int("gamesPlayed", ref p.gamesPlayed);
        o.Bool("isAppRated", ref p.isAppRated);
        o.Bool("isAppRatedDisplay", ref p.isAppRatedDisplay);
        o.Int("rateDisplays", ref p.rateDisplays);
        o.String("LastClaim", ref p.LastClaim);
        o.Int("RewardsClaimed", ref p.RewardsClaimed);
        o.Object("chests", c => ReadChests(c, p.chests));
        o.Object("arenas", a => ReadArenas(a, p.arenas));
        o.Object("mechs", m =>
        {
            // A missing _choosenMech stays empty, which PlayerMechs.GetMech resolves to the first
            // mech of the display order.
            m.Strings("_ownedMechs", ref p.mechs._ownedMechs);
            m.String("_choosenMech", ref p.mechs._choosenMech);
        });
        o.Object("mechsLvL", m =>
        {
            m.Strings("_mechString", ref p.mechsLvL._mechString);
            m.Ints("_mechLvL", ref p.mechsLvL._mechLvL);
            // Must follow both reads, as it compares the final counts. Two titles with no _mechLvL
            // key give 2 against 0, because the absent list keeps its empty default.
            // PlayerMechsLvL.GetLvL uses an index found in the titles to read the levels, so a
            // shorter level list would make it throw.
            m.SameLength(("_mechString", p.mechsLvL._mechString.Count), ("_mechLvL", p.mechsLvL._mechLvL.Count));
        });
        o.Object("skillslLevels", s => s.Objects("SkillLevels", ref p.skillslLevels.SkillLevels, ReadSkillLevel));
        o.Object("weapons", w =>
        {
            w.Strings("_ownedWeapons", ref p.weapons._ownedWeapons);
            w.String("_choosenWeapon", ref p.weapons._choosenWeapon);
        });
        o.Object("weaponsLvL", w =>
        {
            w.Strings("_weaponString", ref p.weaponsLvL._weaponString);
            w.Ints("_weaponLvL", ref p.weaponsLvL._weaponLvL);
            w.SameLength(("_weaponString", p.weaponsLvL._weaponString.Count), ("_weaponLvL", p.weaponsLvL._weaponLvL.Count));
        });
        o.Object("skins", s =>
        {
            s.Ints("_ownedSkins", ref p.skins._ownedSkins);
            s.Int("_choosenSkin", ref p.skins._choosenSkin);
        });
        o.Object("xp", x =>
        {
            // Level and total are read independently and the level is not derived from the total
            // here; PlayerXp.AddXP recomputes it at the next reward.
            x.Int("currentLevel", ref p.xp.currentLevel);
            x.Int("xp", ref p.xp.xp);
        });
        o.Int("cardsSkinNormal", ref p.cardsSkinNormal);
        o.Int("cardsSkinSpecial", ref p.cardsSkinSpecial);
        o.Int("cardsSkinLegendary", ref p.cardsSkinLegendary);
        o.Bool("noFreeLootBoxMessageShown", ref p.noFreeLootBoxMessageShown);
        o.String("playerName", ref p.playerName);
        o.String("userId", ref p.userId);
        o.String("saveDate", ref p.saveDate);
        o.Bool("RODOAccepted", ref p.RODOAccepted);
        o.Bool("showTutorial", ref p.showTutorial);
        o.Bool("tutorialFinish", ref p.tutorialFinish);
        o.Int("chestsButtonNotifications", ref p.chestsButtonNotifications);
        o.Float("worldsListOffset", ref p.worldsListOffset);
        o.Int("aiStatisticsModifier", ref p.aiStatisticsModifier);
        o.Ints("completedLocalTournaments", ref p.completedLocalTournaments);
        o.Int("rankScore", ref p.rankScore);
        o.Int("highestRankScore", ref p.highestRankScore);
        o.Bool("firstLoseInfoShown", ref p.firstLoseInfoShown);
        return p;
    }

    static void ReadChests(ProfileJsonObject o, PlayerChest c)
    {
        o.Ints("lootBoxType", ref c.lootBoxType);
        o.Ints("lootBoxSlot", ref c.lootBoxSlot);
        o.Strings("lootOpenTime", ref c.lootOpenTime);
        o.Strings("lootStartOpen", ref c.lootStartOpen);
        o.Bools("canOpen", ref c.canOpen);
        o.Int("currentlyOpenedChestSlotId", ref c.currentlyOpenedChestSlotId);
        o.Int("openChestCount", ref c.openChestCount);
        // The five lists describe chests by shared index, so they are compared together once the
        // last has been read.
        o.SameLength(("lootBoxType", c.lootBoxType.Count), ("lootBoxSlot", c.lootBoxSlot.Count),
            ("lootOpenTime", c.lootOpenTime.Count), ("lootStartOpen", c.lootStartOpen.Count), ("canOpen", c.canOpen.Count));
    }

    static void ReadArenas(ProfileJsonObject o, ArenaData a)
    {
        o.Strings("_arenaString", ref a._arenaString);
        o.Ints("_arenaLvL", ref a._arenaLvL);
        o.Ints("_arenaLVLdificulty", ref a._arenaLVLdificulty);
        o.Ints("_bossSmashed", ref a._bossSmashed);
        // Same rule for the four arena lists: entry i of each belongs to one arena.
        o.SameLength(("_arenaString", a._arenaString.Count), ("_arenaLvL", a._arenaLvL.Count),
            ("_arenaLVLdificulty", a._arenaLVLdificulty.Count), ("_bossSmashed", a._bossSmashed.Count));
    }

    static SkillLevel ReadSkillLevel(ProfileJsonObject o)
    {
        // Locals are needed because the number has to be converted to the enumeration afterwards;
        // a key that is absent leaves 0.
        int type = 0, level = 0;
        o.Int("SkillType", ref type);
        o.Int("Level", ref level);
        // The cast accepts numbers that no Skill member has. Saves hold the number and not the
        // name, so renumbering Skill would change what existing saves mean.
        return new SkillLevel { SkillType = (Skill)type, Level = level };
    }
}
