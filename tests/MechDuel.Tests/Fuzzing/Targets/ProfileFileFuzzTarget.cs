using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>
/// The save file's bytes as they lie in the data folder, read by the game's own start-up load, every other
/// input with a good backup beside it. A file that is not read is moved aside whole with an error line
/// naming it, the backup's profile (or else the default one) is used, and the next save is read back.
/// </summary>
public sealed class ProfileFileFuzzTarget : RuntimeFuzzTarget
{
    readonly ProfileCodec codec;
    readonly List<byte[]> seeds;
    readonly List<byte[]> tokens;
    readonly string backupText;
    readonly string backupJson;
    readonly string defaultJson;
    int inputs;

    /// <summary>
    /// Save files no game ever wrote, kept here as bytes rather than files so nothing in the tests' folder looks
    /// like a player's profile: blank, a byte-order mark before text, empty, not Base64, zeros, plain JSON, a
    /// cipher text too short, a block of zeros in Base64.
    /// </summary>
    static List<byte[]> OddFiles() =>
    [
        " \r\n"u8.ToArray(),
        [0xEF, 0xBB, 0xBF, .. "AAAAAAAAAAA="u8],
        [],
        "!!!!not base64!!!!"u8.ToArray(),
        new byte[64],
        "{\"money\": 1000000}"u8.ToArray(),
        "AAAA"u8.ToArray(),
        "AAAAAAAAAAA="u8.ToArray(),
    ];

    public ProfileFileFuzzTarget()
    {
        var key = BuildSettings.GetSetting(BuildSettings.SaveKeySetting);
        codec = new ProfileCodec(key);
        using (var cipher = new ProfileCipher(key))
            backupText = cipher.Encrypt(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures", "fixed-profile.json")));
        var fixture = backupText;
        seeds = OddFiles();
        seeds.AddRange(SeedCorpus.Encodings(fixture));
        seeds.Add(Encoding.ASCII.GetBytes(string.Join("\n", fixture.Chunk(76).Select(c => new string(c)))));
        seeds.Add(Encoding.ASCII.GetBytes(" " + fixture + "\n"));
        seeds.Add(Encoding.ASCII.GetBytes(codec.Encode(new PlayerData())));
        tokens = new[] { "A", "+", "/", "=", "==", "AAAA", "////", "\r\n", "\n", " ", "\uFEFF", "-", "_", "\0", "é" }
            .Select(Encoding.UTF8.GetBytes).ToList();

        var backup = codec.TryDecode(backupText, out var problem) ?? throw new InvalidOperationException("the fixture does not load: " + problem);
        ProfileLevelLimits.Clamp(backup);
        backupJson = codec.Encode(backup);
        defaultJson = codec.Encode(new PlayerData());
        _ = Preferences;
    }

    public override string Name => "profile file";
    public override IReadOnlyList<byte[]> Seeds => seeds;
    public override IReadOnlyList<byte[]> Tokens => tokens;

    static UserPreferences Preferences => UserPreferences.instance!;
    string SavePath => Path.Combine(dataDir, "userPreferences.dat");
    string BackupPath => SavePath + ".bak";

    public override bool Check(byte[] input)
    {
        bool withBackup = inputs++ % 2 == 1;
        Clear();
        if (withBackup) File.WriteAllText(BackupPath, backupText);
        File.WriteAllBytes(SavePath, input);
        ForgetLog();

        Preferences.playerData = new PlayerData();
        Preferences.Load();

        var aside = Directory.GetFiles(dataDir, "userPreferences.dat.bad-*");
        if (aside.Length == 0)
        {
            if (!File.ReadAllBytes(SavePath).AsSpan().SequenceEqual(input)) throw Broken("a file that loaded was changed by the load");
            if (LoggedLine(LogLevel.Error, "")) throw Broken("a file that loaded logged an error: " + Logged.First(e => e.Level == LogLevel.Error).Message);
            CheckSavesAndLoads();
            return true;
        }

        if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(input))
            throw Broken("the file that was not read was not kept aside whole");
        if (!LoggedLine(LogLevel.Error, SavePath)) throw Broken("the file that was not read is named in no error line");
        if (codec.Encode(Preferences.playerData) != (withBackup ? backupJson : defaultJson))
            throw Broken(withBackup ? "the backup's profile is not the one in use" : "the default profile is not the one in use");
        if (withBackup && File.ReadAllText(SavePath) != backupText) throw Broken("the backup was not put back in the file's place");
        CheckSavesAndLoads();
        return false;
    }

    // What the load left is what the game goes on with: it saves, and that save reads back the same.
    void CheckSavesAndLoads()
    {
        Preferences.Save();
        var saved = codec.Encode(Preferences.playerData);
        Preferences.playerData = new PlayerData();
        Preferences.Load();
        if (codec.Encode(Preferences.playerData) != saved) throw Broken("the save after the load does not read back the same");
    }

    void Clear()
    {
        foreach (var entry in Directory.GetFileSystemEntries(dataDir, "userPreferences.dat*"))
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
    }

    public override void Dispose()
    {
        codec.Dispose();
        base.Dispose();
    }
}
