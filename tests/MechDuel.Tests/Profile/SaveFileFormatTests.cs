/*
 * Pins the save format from two sides. Some tests call the JSON writer and the codec directly and
 * compare exact output with fixtures or a literal; the others go through Preferences and the file
 * in the test's data folder. WriteEnciphered feeds the reader JSON that the writer would not
 * produce. Save may still be writing when it returns, so tests that open the file themselves call
 * WaitForPendingSave first, whereas SaveLocal reports its result directly.
 */
using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Profile;

/// <summary>The save file's exact format: keys in file order, UTF-8 JSON inside DES-CBC inside Base64, and what reading keeps.</summary>
public class SaveFileFormatTests : SaveFolderTestBase
{
    // The fixture was enciphered once, outside the game, with
    //   openssl enc -des-cbc -K 3961512178374c6d -iv 3961512178374c6d -provider legacy -provider default -base64 -A
    // from fixed-profile.json; the hex is the ASCII of the key below.
    const string FixtureKey = "9aQ!x7Lm";

    /// <summary>
    /// Fixtures are read from the test output folder, so the build has to copy them there.
    /// </summary>
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures", name);

    /// <summary>
    /// The JSON is compared before the enciphered text, so a failure on the second line alone
    /// points at the cipher or Base64 step. Both comparisons are exact: a newline added to a
    /// fixture by an editor breaks them. If decoding gives null, AssertEqual reports it as a
    /// difference.
    /// </summary>
    [Fact]
    public void A_fixed_profile_and_key_give_exactly_the_fixture_text()
    {
        using var codec = new ProfileCodec(FixtureKey);
        var profile = ProfileSamples.EveryFieldSet();

        Assert.Equal(File.ReadAllBytes(Fixture("fixed-profile.json")), new PlayerDataJsonWriter().Write(profile).ToArray());
        Assert.Equal(File.ReadAllText(Fixture("fixed-profile.dat")), codec.Encode(profile));
        ProfileSamples.AssertEqual(profile, codec.TryDecode(File.ReadAllText(Fixture("fixed-profile.dat")), out _)!);
    }

    /// <summary>
    /// The odd spellings, such as "skillslLevels" and "_choosenMech", are part of the format.
    /// Renaming a key would lose its value from existing files without an error, because unknown
    /// keys are ignored and absent ones keep their defaults. Empty lists are written as [] rather
    /// than left out.
    /// </summary>
    [Fact]
    public void A_new_profile_is_written_with_the_defaults_in_file_order()
    {
        const string expected =
            "{\"music\":true,\"sound\":true,\"displayedInterstitialAdsNumber\":0,\"displayedAdsDiscounts\":0,\"watchedV4VCAdsNumber\":0," +
            "\"completedGamesNumber\":0,\"winGamesNumber\":0,\"gameRuns\":0,\"gameRated\":false,\"bossInfoShown\":false," +
            "\"displayedInterstitialAdsAfterGames\":5,\"money\":0,\"gems\":0,\"storyModePickedLevel\":1,\"gamesPlayed\":0," +
            "\"isAppRated\":false,\"isAppRatedDisplay\":false,\"rateDisplays\":0,\"LastClaim\":\"01.01.2022 00:00:00\",\"RewardsClaimed\":0," +
            "\"chests\":{\"lootBoxType\":[],\"lootBoxSlot\":[],\"lootOpenTime\":[],\"lootStartOpen\":[],\"canOpen\":[]," +
            "\"currentlyOpenedChestSlotId\":-1,\"openChestCount\":0}," +
            "\"arenas\":{\"_arenaString\":[],\"_arenaLvL\":[],\"_arenaLVLdificulty\":[],\"_bossSmashed\":[]}," +
            "\"mechs\":{\"_ownedMechs\":[],\"_choosenMech\":\"\"},\"mechsLvL\":{\"_mechString\":[],\"_mechLvL\":[]}," +
            "\"skillslLevels\":{\"SkillLevels\":[]},\"weapons\":{\"_ownedWeapons\":[],\"_choosenWeapon\":\"driller\"}," +
            "\"weaponsLvL\":{\"_weaponString\":[],\"_weaponLvL\":[]},\"skins\":{\"_ownedSkins\":[2,3],\"_choosenSkin\":2}," +
            "\"xp\":{\"currentLevel\":1,\"xp\":0},\"cardsSkinNormal\":0,\"cardsSkinSpecial\":0,\"cardsSkinLegendary\":0," +
            "\"noFreeLootBoxMessageShown\":false,\"playerName\":\"\",\"userId\":\"\",\"saveDate\":\"\",\"RODOAccepted\":false," +
            "\"showTutorial\":true,\"tutorialFinish\":false,\"chestsButtonNotifications\":0,\"worldsListOffset\":0," +
            "\"aiStatisticsModifier\":0,\"completedLocalTournaments\":[],\"rankScore\":0,\"highestRankScore\":0,\"firstLoseInfoShown\":false}";
        Assert.Equal(expected, Encoding.UTF8.GetString(new PlayerDataJsonWriter().Write(new PlayerData())));
    }

    /// <summary>
    /// Guards the round-trip tests: a field left at its default in the sample would compare equal
    /// even if the writer or reader dropped it. A field added to the profile must therefore be set
    /// in EveryFieldSet too.
    /// </summary>
    [Fact]
    public void The_sample_sets_every_field_of_the_profile()
    {
        Assert.Empty(ProfileSamples.FieldsEqualTo(ProfileSamples.EveryFieldSet(), new PlayerData()));
    }

    [Fact]
    public void A_profile_saved_and_loaded_again_is_equal_field_by_field()
    {
        var profile = ProfileSamples.EveryFieldSet();
        Preferences.playerData = profile;
        Preferences.Save();

        // A fresh profile in memory means that equal values can only have come from Load, which
        // must see the save just made although nothing here waits for it.
        Preferences.playerData = new PlayerData();
        Preferences.Load();

        Assert.NotSame(profile, Preferences.playerData);
        // Save stamps saveDate with the current local time, so it is left out here and checked on
        // its own against a window around now.
        ProfileSamples.AssertEqual(profile, Preferences.playerData, "saveDate");
        Assert.True(ProfileTimeFormat.TryParse(Preferences.playerData.saveDate, out var saved));
        Assert.InRange(saved, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(1));
    }

    [Fact]
    public void The_file_is_base64_of_whole_cipher_blocks_of_utf8_without_bom()
    {
        Preferences.playerData.playerName = "Łukasz";
        Preferences.Save();
        Preferences.WaitForPendingSave();
        var text = File.ReadAllText(SavePath);

        // Base64 comes in groups of four characters. This also rules out a trailing newline, which
        // $ in the pattern below would let through.
        Assert.Equal(0, text.Length % 4);
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        var cipher = Convert.FromBase64String(text);
        Assert.Equal(0, cipher.Length % 8);
        using var des = new ProfileCipher(UserPreferences.DESKey);
        var plain = des.DecryptBytes(text);
        Assert.Equal((byte)'{', plain[0]);
        Assert.Contains("\"playerName\":\"Łukasz\"", Encoding.UTF8.GetString(plain));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"unknownKey\":[1,2,{\"x\":null}],\"alsoUnknown\":\"text\"}")]
    public void Absent_keys_keep_the_defaults_and_unknown_keys_are_ignored(string json)
    {
        WriteEnciphered(json);
        Preferences.Load();
        ProfileSamples.AssertEqual(new PlayerData(), Preferences.playerData);
        // An unreadable file also ends in the default profile, so the equality above proves little
        // alone; no file moved aside shows that the JSON was accepted.
        Assert.Empty(BadFiles());
    }

    [Fact]
    public void A_profile_without_chests_has_no_boxes_and_no_slot_counting_down()
    {
        // Defaults apply key by key, inside nested objects too: "mechs" is present but has no
        // owned list, which stays empty, while the absent "skins" keeps its 2 and 3.
        WriteEnciphered("{\"money\":77,\"mechs\":{\"_choosenMech\":\"falcon\"}}");
        Preferences.Load();
        var p = Preferences.playerData;
        Assert.Equal(77, p.money);
        Assert.Empty(p.chests.lootBoxType);
        Assert.Equal(-1, p.chests.currentlyOpenedChestSlotId);
        Assert.Equal("falcon", p.mechs._choosenMech);
        Assert.Empty(p.mechs._ownedMechs);
        Assert.Equal("driller", p.weapons._choosenWeapon);
        Assert.Equal(new[] { 2, 3 }, p.skins._ownedSkins);
    }

    [Fact]
    public void Remove_deletes_the_file_and_restores_the_default_profile()
    {
        Preferences.playerData = ProfileSamples.EveryFieldSet();
        Preferences.Save();
        Assert.True(Preferences.FileExist());

        Preferences.Remove();

        Assert.False(Preferences.FileExist());
        Assert.False(File.Exists(SavePath));
        // The profile is fetched again after Remove. The values checked all differ from the
        // sample's (money was 123456, the weapon Lancer), so leftovers cannot pass.
        var p = Preferences.playerData;
        Assert.True(p.showTutorial);
        Assert.Equal(0, p.money);
        Assert.Equal(1, p.xp.GetCurrentLevel());
        Assert.Equal("driller", p.weapons.GetWeapon());
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_first_save_creates_it()
    {
        Assert.False(Preferences.FileExist());
        Assert.True(Log.Contains(LogLevel.Info, "User Preferences not exists"));
        Preferences.Save();
        Preferences.WaitForPendingSave();
        Assert.True(File.Exists(SavePath));
        // A save is written under the temporary name first; nothing may remain there once it is
        // done.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    /// <summary>
    /// The separator is a plain slash on every platform, so Path.Combine would not give the same
    /// text on Windows.
    /// </summary>
    [Fact]
    public void The_file_name_is_appended_to_the_data_folder()
    {
        Assert.Equal(dataDir + "/userPreferences.dat", Preferences.FilePath);
    }

    [Theory]
    [InlineData("01.01.2022 00:00:00", 2022, 1, 1, 0, 0, 0)]
    [InlineData("31.12.2026 23:59:58", 2026, 12, 31, 23, 59, 58)]
    public void Profile_times_read_in_one_culture_independent_form(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Each culture would break code that relied on it: en-US puts the month first, so
            // 31.12 would not parse, and ar-SA defaults to the Um al-Qura calendar, which would
            // write 2022 as 1443. The finally block restores the culture for whatever runs next.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            Assert.True(ProfileTimeFormat.TryParse(text, out var time));
            Assert.Equal(new DateTime(y, mo, d, h, mi, s), time);
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.Equal(text, ProfileTimeFormat.Format(time));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("01.01.2022 00:00:00", new PlayerData().LastClaim);
    }

    /// <summary>The key is not a player setting: another one from the data folder would make the profile and its backup unreadable.</summary>
    [Fact]
    public void A_key_in_the_data_folders_settings_file_cannot_change_the_save_key_and_other_values_still_override()
    {
        // Two saves leave 2 coins in the file and 1 in the backup. The backup's bytes are kept to
        // show later that the second start did not touch it.
        Preferences.playerData = new PlayerData { money = 1 };
        Assert.True(Preferences.SaveLocal());
        Preferences.playerData.money = 2;
        Assert.True(Preferences.SaveLocal());
        var backup = File.ReadAllBytes(SavePath + ".bak");
        runtime.Dispose();
        var userSettings = Path.Combine(dataDir, "settings.json");
        // One refused and one permitted setting share the file, to show that refusing the key does
        // not discard the rest.
        File.WriteAllText(userSettings, "{ \"DESKey\": \"Other#K1\", \"PrivacyPolicyURL\": \"https://example.org/p\" }");
        using var second = new EngineRuntime(EngineOptions.ForTests(dataDir));

        Assert.Equal(2, UserPreferences.instance!.playerData.money);
        Assert.Equal("Mk7dQ2xZ", UserPreferences.DESKey);
        Assert.Equal("https://example.org/p", BuildSettings.GetSetting("PrivacyPolicyURL"));
        var refused = Assert.Single(Log.Captured, l => l.Message.Contains("DESKey"));
        Assert.Equal(LogLevel.Warning, refused.Level);
        Assert.Equal($"Build settings: '{userSettings}' cannot change 'DESKey'; the shipped value is kept, as the save file reads only with it.", refused.Message);
        Assert.Equal(backup, File.ReadAllBytes(SavePath + ".bak"));
        Assert.Empty(BadFiles());

        UserPreferences.instance.playerData.money = 3;
        UserPreferences.instance.Save();
        UserPreferences.instance.WaitForPendingSave();
        // The codec takes the key as a literal, not from UserPreferences.DESKey; otherwise a
        // changed key would be used on both sides and go unnoticed. The new save holds 3, and the
        // file it replaced has become the backup with 2.
        using var shippedKey = new ProfileCodec("Mk7dQ2xZ");
        Assert.Equal(3, shippedKey.TryDecode(File.ReadAllText(SavePath), out _)!.money);
        Assert.Equal(2, shippedKey.TryDecode(File.ReadAllText(SavePath + ".bak"), out _)!.money);
    }

    /// <summary>
    /// Goes round the profile writer but uses the live key, so only the JSON can decide how Load
    /// reacts. It replaces the save file directly and makes no backup.
    /// </summary>
    void WriteEnciphered(string json)
    {
        using var cipher = new ProfileCipher(UserPreferences.DESKey);
        File.WriteAllText(SavePath, cipher.Encrypt(json));
    }
}
