using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Profile;

/// <summary>
/// Damaged and unwritable save files: nothing crashes, nothing is lost. An unreadable file is moved aside,
/// the backup of the previous good save is used when it reads, else the default profile.
/// </summary>
public class SaveFileRecoveryTests : SaveFolderTestBase
{
    PlayerData Older()
    {
        var p = new PlayerData { money = 100, playerName = "older" };
        p.weapons.UnlockSkin("Hornet");
        return p;
    }

    PlayerData Newer()
    {
        var p = ProfileSamples.Full();
        p.playerName = "newer";
        return p;
    }

    /// <summary>Saves the older profile, then the newer one: the file holds the newer, the backup the older.</summary>
    void SaveTwice()
    {
        Preferences.playerData = Older();
        Assert.True(Preferences.SaveLocal());
        Preferences.playerData = Newer();
        Assert.True(Preferences.SaveLocal());
    }

    [Fact]
    public void The_previous_good_save_is_kept_as_the_backup()
    {
        SaveTwice();
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        ProfileSamples.AssertEqual(Older(), codec.TryDecode(File.ReadAllText(BackupPath), out _)!);
        ProfileSamples.AssertEqual(Newer(), Reload());
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_the_backup_is_used_and_put_back()
    {
        SaveTwice();
        File.WriteAllText(SavePath, "this is not a profile");

        var loaded = Reload();

        ProfileSamples.AssertEqual(Older(), loaded);
        var bad = Assert.Single(BadFiles());
        Assert.Equal("this is not a profile", File.ReadAllText(bad));
        Assert.Matches(@"userPreferences\.dat\.bad-\d{8}T\d{6}\.\d{3}Z(-\d+)?$", bad);
        Assert.True(Log.Contains(LogLevel.Error, "User Preferences could not be read (the text is not Base64); the file was moved aside as '" + bad + "'."));
        // The backup is back in place, so quitting now loses nothing.
        ProfileSamples.AssertEqual(Older(), Reload());
        Assert.Single(BadFiles());
    }

    [Fact]
    public void With_no_readable_backup_the_default_profile_is_used_and_the_backup_is_left_alone()
    {
        SaveTwice();
        File.WriteAllText(SavePath, "AAAA");
        File.WriteAllText(BackupPath, "BBBB");

        ProfileSamples.AssertEqual(new PlayerData(), Reload());

        Assert.Single(BadFiles());
        Assert.Equal("BBBB", File.ReadAllText(BackupPath));
        Assert.True(Log.Contains(LogLevel.Error, "User Preferences: the default profile is used."));
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>A backup that does not read (written under another key, say) is kept aside before a save would replace it.</summary>
    [Fact]
    public void An_unreadable_backup_is_moved_aside_before_a_save_would_replace_it()
    {
        SaveTwice();
        File.WriteAllText(SavePath, "AAAA");
        File.WriteAllText(BackupPath, "BBBB");
        Reload();

        for (int save = 1; save <= 3; save++)
        {
            Preferences.playerData.money = save;
            Assert.True(Preferences.SaveLocal());
        }

        Assert.Equal(new[] { "AAAA", "BBBB" }, BadFiles().Select(File.ReadAllText).Order());
        Assert.Equal(3, Reload().money);
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        Assert.Equal(2, codec.TryDecode(File.ReadAllText(BackupPath), out _)!.money);
    }

    /// <summary>
    /// A reset profile never comes back: after <c>Remove</c> the next start finds the reset profile, or the
    /// default one when that save is unreadable, and falls back only to backups made after the reset.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]   // no save since the reset: no file, the default profile
    [InlineData(1, 0)]   // the one save since the reset is unreadable: nothing good is left, the default profile
    [InlineData(2, 1)]   // the second save is unreadable: the first one since the reset is its backup
    [InlineData(3, 2)]
    public void After_a_reset_a_damaged_next_save_never_brings_the_removed_profile_back(int savesSinceReset, int moneyOfFallback)
    {
        SaveTwice();

        Preferences.Remove();

        Assert.False(File.Exists(SavePath));
        for (int save = 1; save <= savesSinceReset; save++)
        {
            Preferences.playerData.money = save;
            Assert.True(Preferences.SaveLocal());
        }
        if (savesSinceReset > 0) File.WriteAllText(SavePath, "damaged on the disk");

        var loaded = Reload();

        Assert.NotEqual("older", loaded.playerName);
        Assert.NotEqual("newer", loaded.playerName);
        Assert.Equal(moneyOfFallback, loaded.money);
        Assert.True(loaded.showTutorial, "a reset profile starts with the tutorial pending");
    }

    [Fact]
    public void A_reset_also_retires_a_backup_left_without_its_file()
    {
        SaveTwice();
        File.Delete(SavePath);   // moved away by hand, say: only the backup of the older profile is left

        Preferences.Remove();
        Preferences.playerData.money = 7;
        Assert.True(Preferences.SaveLocal());
        File.WriteAllText(SavePath, "damaged on the disk");

        ProfileSamples.AssertEqual(new PlayerData(), Reload());
    }

    /// <summary>A bad key is the build's fault, not the file's: it must not send a good file aside, nor write over it.</summary>
    [Fact]
    public void A_bad_key_setting_stops_the_start_and_leaves_the_file_alone()
    {
        SaveTwice();
        var before = File.ReadAllBytes(SavePath);
        runtime.Dispose();
        using var content = new ContentCopy();
        var settings = Path.Combine(content.Root, "settings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"Mk7dQ2xZ\"", "\"short\""));
        var options = EngineOptions.ForTests(dataDir);
        options.ContentRoot = content.Root;
        using var second = new EngineRuntime(options);

        var preferences = UserPreferences.instance!;

        var error = Assert.Throws<GameDataException>(UserPreferences.CheckSaveKey);
        Assert.Equal("Content/settings.json, at $.DESKey: the save-file key must be 8 ASCII characters, not 5", error.Message);
        ProfileSamples.AssertEqual(new PlayerData(), preferences.playerData);
        Assert.False(preferences.SaveLocal());
        Assert.True(Log.Contains(LogLevel.Error, "settings.json, at $.DESKey: the save-file key must be 8 ASCII characters, not 5"));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(BadFiles());
    }

    [Fact]
    public void Bad_files_never_overwrite_earlier_ones()
    {
        for (int i = 0; i < 6; i++)
        {
            File.WriteAllText(SavePath, "bad number " + i);
            Reload();
        }
        var contents = BadFiles().Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "bad number " + i), contents);
    }

    [Fact]
    public void A_write_that_fails_logs_an_error_and_leaves_the_previous_file_whole()
    {
        SaveTwice();
        var before = File.ReadAllBytes(SavePath);
        // A folder where the temporary file must go makes the write fail, as a full disk would.
        Directory.CreateDirectory(SavePath + ".tmp");
        Preferences.playerData.money = 1;

        Assert.False(Preferences.SaveLocal());

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(Log.Captured, l => l.Level == LogLevel.Error && l.Message.StartsWith("User Preferences could not be saved to '" + SavePath + "'"));
        Assert.Equal(1, Preferences.playerData.money);   // the profile in memory stays as changed
        Directory.Delete(SavePath + ".tmp");
        Assert.True(Preferences.SaveLocal());
        Assert.Equal(1, Reload().money);
    }

    /// <summary>A save never opens what stands at its temporary name: a link would be written through, a pipe would hold the save.</summary>
    [Theory]
    [InlineData("leftover")]
    [InlineData("link")]
    [InlineData("pipe")]
    public async Task Whatever_stands_at_the_temporary_name_is_replaced_never_written_through(string entry)
    {
        SaveTwice();
        var outside = Path.Combine(dataDir, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (entry)
        {
            case "leftover": File.WriteAllText(SavePath + ".tmp", "half a save"); break;
            case "link": File.CreateSymbolicLink(SavePath + ".tmp", outside); break;
            case "pipe": System.Diagnostics.Process.Start("mkfifo", SavePath + ".tmp")!.WaitForExit(); break;
        }
        Preferences.playerData.money = 77;

        var save = Task.Run(Preferences.SaveLocal);
        var finished = await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(10)));
        if (finished != save)
        {
            // Let the held save go, so the test ends: a reader at the pipe's other end.
            using var reader = new FileStream(SavePath + ".tmp", FileMode.Open, FileAccess.Read);
            Assert.Fail("the save waited on the pipe at its temporary name");
        }

        Assert.True(await save);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Equal(77, Reload().money);
    }

    [Fact]
    public void Thousands_of_random_corruptions_never_crash_and_always_give_the_backup_or_the_default()
    {
        SaveTwice();
        var good = File.ReadAllBytes(SavePath);
        var backup = File.ReadAllBytes(BackupPath);
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        using var otherKey = new ProfileCodec("Wr0ngKey");
        var random = new Random(20261223);
        int decodedAnyway = 0;

        for (int round = 0; round < 3000; round++)
        {
            var kind = (Corruption)(round % 7);
            var damaged = Corrupt(kind, good, random, codec, otherKey);
            bool withBackup = random.Next(2) == 0;
            File.WriteAllBytes(SavePath, damaged);
            if (withBackup) File.WriteAllBytes(BackupPath, backup);
            else File.Delete(BackupPath);
            int lines = Log.Captured.Count;

            var loaded = Reload();

            // A damaged text may, very rarely, still be a profile (a flipped bit inside a text, say): then it is simply read.
            var readable = codec.TryDecode(Encoding.ASCII.GetString(damaged), out _);
            if (readable != null)
            {
                decodedAnyway++;
                ProfileSamples.AssertEqual(readable, loaded);
                Assert.Empty(BadFiles());
                continue;
            }
            var bad = Assert.Single(BadFiles());
            Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(bad)), $"round {round} ({kind}): the bad file is not the damaged one");
            Assert.Contains(Log.Captured.Skip(lines), l => l.Level == LogLevel.Error && l.Message.StartsWith("User Preferences could not be read ("));
            if (withBackup) ProfileSamples.AssertEqual(Older(), loaded);
            else ProfileSamples.AssertEqual(new PlayerData(), loaded);
            File.Delete(bad);
        }
        Assert.True(decodedAnyway < 30, $"{decodedAnyway} damaged files still read");
    }

    enum Corruption { FlippedBits, Truncated, Zeros, Garbage, AnotherKey, WrongShape, Base64OfNoise }

    static readonly string[] WrongShapes =
    {
        "[]", "null", "42", "\"profile\"", "true", "{\"money\":\"lots\"}", "{\"money\":1.5}", "{\"money\":99999999999}",
        "{\"mechs\":[]}", "{\"mechs\":{\"_ownedMechs\":\"defi\"}}", "{\"mechs\":{\"_ownedMechs\":[null]}}",
        "{\"chests\":{\"lootBoxType\":[1,2],\"lootBoxSlot\":[0]}}", "{\"arenas\":{\"_arenaString\":[\"a\"]}}",
        "{\"mechsLvL\":{\"_mechString\":[\"defi\"],\"_mechLvL\":[]}}", "{\"xp\":{\"xp\":\"1000\"}}", "{\"xp\":7}",
        "{\"skillslLevels\":{\"SkillLevels\":[5]}}", "{\"skillslLevels\":{\"SkillLevels\":[{\"Level\":true}]}}",
        "{\"music\":null}", "{\"music\":1}", "{\"playerName\":123}", "{\"LastClaim\":[]}", "{\"completedLocalTournaments\":[\"x\"]}",
        "{\"worldsListOffset\":1e400}", "{\"chests\":{\"canOpen\":[0]}}", "{\"deep\":" + new string('[', 200) + new string(']', 200) + "}",
        "{\"money\":5", "{\"money\":5}}", "{'money':5}", "",
    };

    static byte[] Corrupt(Corruption kind, byte[] good, Random random, ProfileCodec codec, ProfileCodec otherKey)
    {
        var bytes = (byte[])good.Clone();
        switch (kind)
        {
            case Corruption.FlippedBits:
                for (int i = random.Next(1, 9); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case Corruption.Truncated:
                return bytes[..random.Next(bytes.Length)];
            case Corruption.Zeros:
                int start = random.Next(bytes.Length);
                Array.Clear(bytes, start, random.Next(1, bytes.Length - start + 1));
                return bytes;
            case Corruption.Garbage:
                var garbage = new byte[random.Next(0, 4000)];
                random.NextBytes(garbage);
                return garbage;
            case Corruption.AnotherKey:
                var p = ProfileSamples.Full();
                p.money = random.Next();
                return Encoding.ASCII.GetBytes(otherKey.Encode(p));
            case Corruption.WrongShape:
                using (var cipher = new ProfileCipher(UserPreferences.DESKey))
                    return Encoding.ASCII.GetBytes(cipher.Encrypt(WrongShapes[random.Next(WrongShapes.Length)]));
            default:
                var noise = new byte[8 * random.Next(1, 300)];
                random.NextBytes(noise);
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(noise));
        }
    }
}
