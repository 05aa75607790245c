/*
 * Serialises a PlayerData into the JSON that PlayerDataJsonReader reads back, using one buffer
 * owned by the instance. Write resets the buffer and the JSON writer, emits the fields in a fixed
 * order with helpers for chests, arenas, skills and plain lists, then flushes and returns a view
 * of the buffer. A caller that needs two results at once copies them, as ProfileProgress does with
 * ToArray, and one instance must not be used by two threads together. ProfileProgress compares
 * such outputs key by key, so a field left out here is neither saved nor seen as progress.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// Writes a profile as one compact JSON object with the keys in file order: nested records as objects,
/// lists as arrays, enumerations as numbers. Text is written as UTF-8 as it stands (only what JSON
/// requires is escaped), so a name in any language reads back unchanged. One writer reuses its buffer.
/// </summary>
internal sealed class PlayerDataJsonWriter
{
    static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// 4096 bytes is only the starting capacity; the buffer grows for a longer profile and keeps
    /// the larger size for later calls.
    /// </summary>
    readonly ArrayBufferWriter<byte> buffer = new(4096);
    readonly Utf8JsonWriter json;

    public PlayerDataJsonWriter() => json = new Utf8JsonWriter(buffer, Options);

    /// <summary>The UTF-8 bytes of the profile; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(PlayerData p) => Write(p, p.showTutorial);

    /// <summary>As <see cref="Write(PlayerData)"/>, with the given first-run tutorial flag in place of the profile's.</summary>
    public ReadOnlySpan<byte> Write(PlayerData p, bool showTutorial)
    {
        // Without this reset a second profile would be appended after the first.
        buffer.ResetWrittenCount();
        // Also drops unflushed bytes and nesting depth left by an earlier call that ended in an
        // exception, so the instance stays usable.
        json.Reset(buffer);
        json.WriteStartObject();
        // Key names must match those in PlayerDataJsonReader letter for letter, odd spellings
        // included. Since an absent key keeps its default, renaming one on one side only would
        // lose the value without an error.
        json.WriteBoolean("music", p.music);
        json.WriteBoolean("sound", p.sound);
        json.WriteNumber("displayedInterstitialAdsNumber", p.displayedInterstitialAdsNumber);
        json.WriteNumber("displayedAdsDiscounts", p.displayedAdsDiscounts);
        json.WriteNumber("watchedV4VCAdsNumber", p.watchedV4VCAdsNumber);
        json.WriteNumber("completedGamesNumber", p.completedGamesNumber);
        json.WriteNumber("winGamesNumber", p.winGamesNumber);
        json.WriteNumber("gameRuns", p.gameRuns);
        json.WriteBoolean("gameRated", p.gameRated);
        json.WriteBoolean("bossInfoShown", p.bossInfoShown);
        json.WriteNumber("displayedInterstitialAdsAfterGames", p.displayedInterstitialAdsAfterGames);
        json.WriteNumber("money", p.money);
        json.WriteNumber("gems", p.gems);
        json.WriteNumber("storyModePickedLevel", p.storyModePickedLevel);
        json.WriteNumber("gamesPlayed", p.gamesPlayed);
        json.WriteBoolean("isAppRated", p.isAppRated);
        json.WriteBoolean("isAppRatedDisplay", p.isAppRatedDisplay);
        json.WriteNumber("rateDisplays", p.rateDisplays);
        json.WriteString("LastClaim", p.LastClaim);
        json.WriteNumber("RewardsClaimed", p.RewardsClaimed);
        WriteChests(p.chests);
        WriteArenas(p.arenas);
        json.WriteStartObject("mechs");
        Strings("_ownedMechs", p.mechs._ownedMechs);
        json.WriteString("_choosenMech", p.mechs._choosenMech);
        json.WriteEndObject();
        json.WriteStartObject("mechsLvL");
        Strings("_mechString", p.mechsLvL._mechString);
        Ints("_mechLvL", p.mechsLvL._mechLvL);
        json.WriteEndObject();
        WriteSkills(p.skillslLevels);
        json.WriteStartObject("weapons");
        Strings("_ownedWeapons", p.weapons._ownedWeapons);
        json.WriteString("_choosenWeapon", p.weapons._choosenWeapon);
        json.WriteEndObject();
        json.WriteStartObject("weaponsLvL");
        Strings("_weaponString", p.weaponsLvL._weaponString);
        Ints("_weaponLvL", p.weaponsLvL._weaponLvL);
        json.WriteEndObject();
        json.WriteStartObject("skins");
        Ints("_ownedSkins", p.skins._ownedSkins);
        json.WriteNumber("_choosenSkin", p.skins._choosenSkin);
        json.WriteEndObject();
        json.WriteStartObject("xp");
        json.WriteNumber("currentLevel", p.xp.currentLevel);
        json.WriteNumber("xp", p.xp.xp);
        json.WriteEndObject();
        json.WriteNumber("cardsSkinNormal", p.cardsSkinNormal);
        json.WriteNumber("cardsSkinSpecial", p.cardsSkinSpecial);
        json.WriteNumber("cardsSkinLegendary", p.cardsSkinLegendary);
        json.WriteBoolean("noFreeLootBoxMessageShown", p.noFreeLootBoxMessageShown);
        json.WriteString("playerName", p.playerName);
        json.WriteString("userId", p.userId);
        json.WriteString("saveDate", p.saveDate);
        json.WriteBoolean("RODOAccepted", p.RODOAccepted);
        // Takes the parameter and not p.showTutorial, so a caller can save a different flag
        // without changing the live profile.
        json.WriteBoolean("showTutorial", showTutorial);
        json.WriteBoolean("tutorialFinish", p.tutorialFinish);
        json.WriteNumber("chestsButtonNotifications", p.chestsButtonNotifications);
        // Has to be finite: JSON has no form for NaN or infinity, and the writer throws an
        // ArgumentException on them.
        json.WriteNumber("worldsListOffset", p.worldsListOffset);
        json.WriteNumber("aiStatisticsModifier", p.aiStatisticsModifier);
        Ints("completedLocalTournaments", p.completedLocalTournaments);
        json.WriteNumber("rankScore", p.rankScore);
        json.WriteNumber("highestRankScore", p.highestRankScore);
        json.WriteBoolean("firstLoseInfoShown", p.firstLoseInfoShown);
        json.WriteEndObject();
        // The JSON writer holds bytes back until it is flushed; without this call the span
        // returned next would lack the end of the object.
        json.Flush();
        return buffer.WrittenSpan;
    }

    void WriteChests(PlayerChest c)
    {
        json.WriteStartObject("chests");
        // The lengths of the five lists are not compared here. The reader does that, so code that
        // adds or removes a chest must change all five alike.
        Ints("lootBoxType", c.lootBoxType);
        Ints("lootBoxSlot", c.lootBoxSlot);
        Strings("lootOpenTime", c.lootOpenTime);
        Strings("lootStartOpen", c.lootStartOpen);
        // Written in place because this is the only list of booleans; the helpers cover numbers
        // and text.
        json.WriteStartArray("canOpen");
        foreach (bool value in c.canOpen) json.WriteBooleanValue(value);
        json.WriteEndArray();
        json.WriteNumber("currentlyOpenedChestSlotId", c.currentlyOpenedChestSlotId);
        json.WriteNumber("openChestCount", c.openChestCount);
        json.WriteEndObject();
    }

    void WriteArenas(ArenaData a)
    {
        json.WriteStartObject("arenas");
        // One arena is spread over these four arrays at the same index, so their order must not be
        // changed separately.
        Strings("_arenaString", a._arenaString);
        Ints("_arenaLvL", a._arenaLvL);
        Ints("_arenaLVLdificulty", a._arenaLVLdificulty);
        Ints("_bossSmashed", a._bossSmashed);
        json.WriteEndObject();
    }

    void WriteSkills(CharacterSkillsLevels s)
    {
        json.WriteStartObject("skillslLevels");
        json.WriteStartArray("SkillLevels");
        foreach (var entry in s.SkillLevels)
        {
            json.WriteStartObject();
            // Stored as a number, which ReadSkillLevel casts back. An entry comes out as
            // {"SkillType":2,"Level":5} for the skill numbered 2 at level 5.
            json.WriteNumber("SkillType", (int)entry.SkillType);
            json.WriteNumber("Level", entry.Level);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// An empty list gives an empty array and not a missing key, so on reading it replaces a
    /// default that is not empty, such as the 2 and 3 of _ownedSkins.
    /// </summary>
    void Ints(string name, List<int> values)
    {
        json.WriteStartArray(name);
        foreach (int value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    /// <summary>
    /// Counterpart of Ints for text; elements keep their list order, which the lists matched by
    /// index depend on.
    /// </summary>
    void Strings(string name, List<string> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteStringValue(value);
        json.WriteEndArray();
    }
}
