using System.Text;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>
/// The profile's JSON, enciphered as the save file holds it and read back the way a start reads it. A
/// profile that loads must be one the game can keep using: it saves again, loads again the same, and its
/// chests and levels read without a fault.
/// </summary>
public sealed class ProfileJsonFuzzTarget : RuntimeFuzzTarget
{
    readonly ProfileCipher cipher;
    readonly ProfileCodec codec;
    readonly List<byte[]> seeds;
    readonly List<byte[]> tokens;

    public ProfileJsonFuzzTarget()
    {
        var key = BuildSettings.GetSetting(BuildSettings.SaveKeySetting);
        cipher = new ProfileCipher(key);
        codec = new ProfileCodec(key);
        seeds = SeedCorpus.Files("profile-json", "json");
        var fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Profile", "Fixtures", "fixed-profile.json"));
        seeds.AddRange(SeedCorpus.Encodings(fixture));
        seeds.Add(codec.Snapshot(new PlayerData(), showTutorial: true));
        tokens = SeedCorpus.JsonTokens(seeds);
        _ = GameDataManager.instance!.GetAllMechs();
        _ = GameDataManager.instance!.GetAllWeapons();
    }

    public override string Name => "profile JSON";
    public override IReadOnlyList<byte[]> Seeds => seeds;
    public override IReadOnlyList<byte[]> Tokens => tokens;

    public override bool Check(byte[] input)
    {
        var profile = codec.TryDecode(cipher.Encrypt(input), out var problem);
        if (profile == null)
        {
            if (problem.Length == 0) throw Broken("refused without a reason");
            return false;
        }
        ProfileLevelLimits.Clamp(profile);
        CheckSound(profile);
        return true;
    }

    void CheckSound(PlayerData profile)
    {
        string saved;
        try { saved = codec.Encode(profile); }
        catch (Exception e) { throw Broken($"a profile that loads cannot be saved again ({e.GetType().Name}: {e.Message})"); }
        var again = codec.TryDecode(saved, out var problem)
            ?? throw Broken("the saved copy of a profile that loaded does not load: " + problem);
        if (codec.Encode(again) != saved) throw Broken("a profile that loaded changes when it is saved and loaded again");
        _ = profile.chests.GetLootBoxes();
        _ = profile.chests.CanAddChest();
        _ = Encoding.UTF8.GetByteCount(profile.playerName);
    }

    public override void Dispose()
    {
        codec.Dispose();
        cipher.Dispose();
        base.Dispose();
    }
}
