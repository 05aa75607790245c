/*
 * Feeds arbitrary bytes to the game as the data folder's settings.json and checks what the
 * settings code makes of them. The constructor records the shipped save key and setting names and
 * gathers seeds and tokens. Check then writes the input, restarts, loads, saves and loads again,
 * and throws at the first rule that fails. ParseObject judges the input independently of the
 * game's loader, and its verdict decides whether the save must succeed or must leave the file
 * untouched. A false result from Check means the input was rightly refused, not that a rule
 * failed.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>
/// The data folder's settings.json, read at a fresh start both as the player's settings and as overrides
/// of the build settings. The save-file key stays the shipped one; a copy that is no settings object is
/// reported by name; the player's settings that come out are in range, save over the file without losing
/// the keys they do not own, and read back the same.
/// </summary>
public sealed class SettingsFileFuzzTarget : RuntimeFuzzTarget
{
    readonly List<byte[]> seeds;
    readonly List<byte[]> tokens;
    readonly string shippedKey;
    readonly string[] shippedNames;

    public SettingsFileFuzzTarget()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "settings.json"));
        // Read before Check has put any input in place, so it is the reference for the key seen
        // after each restart.
        shippedKey = BuildSettings.GetSetting(BuildSettings.SaveKeySetting);
        shippedNames = JsonNode.Parse(shipped)!.AsObject().Select(p => p.Key).ToArray();
        var path = SettingsPath;
        // Defaults are saved only to get the text the game itself writes, which becomes a seed;
        // the file is then deleted so that it does not stay in the data folder.
        PlayerSettingsFile.Save(new PlayerSettings(), path);
        var written = File.ReadAllText(path);
        File.Delete(path);

        seeds = SeedCorpus.Files("settings", "json");
        seeds.AddRange(SeedCorpus.Encodings(written));
        seeds.AddRange(SeedCorpus.Encodings(shipped));
        tokens = SeedCorpus.JsonTokens(seeds);
        // Adds quoted values and key lists to the tokens taken from the seeds. 0x0 and 99999x99999
        // lie on either side of the window sizes CheckInRange accepts.
        tokens.AddRange(new[] { "\"Window\"", "\"Fullscreen\"", "\"Borderless\"", "\"Automatic\"", "\"Always\"", "\"Never\"",
            "\"1280x720\"", "\"0x0\"", "\"99999x99999\"", "[\"A\",\"None\"]", "[\"Escape\",\"F12\"]", "\"South\"", "\"LeftArrow\"" }
            .Select(Encoding.UTF8.GetBytes));
    }

    public override string Name => "settings.json";
    public override IReadOnlyList<byte[]> Seeds => seeds;
    public override IReadOnlyList<byte[]> Tokens => tokens;

    string SettingsPath => Path.Combine(dataDir, BuildSettings.UserFileName);

    public override bool Check(byte[] input)
    {
        var path = SettingsPath;
        File.WriteAllBytes(path, input);
        Restart();
        // Parsed before the save below, which may replace the content at this path.
        var original = ParseObject(path);

        if (BuildSettings.GetSetting(BuildSettings.SaveKeySetting) != shippedKey) throw Broken("the data folder's copy changed the save-file key");
        // The results are dropped: the point is that no lookup throws, whatever kind of value the
        // input gave a shipped name.
        foreach (var name in shippedNames)
        {
            _ = BuildSettings.GetSetting(name, "");
            _ = BuildSettings.GetFlag(name, false);
        }
        var settings = PlayerSettingsFile.Load(path);
        CheckInRange(settings);
        if (original == null && !LoggedLine(LogLevel.Warning, path) && !LoggedLine(LogLevel.Error, path))
            throw Broken("a copy that is no settings object is named in no warning");

        // Cleared after the load, so that the error line expected from a refused save cannot be
        // one the load left behind.
        ForgetLog();
        bool saved = PlayerSettingsFile.Save(settings, path);
        // A refusal is accepted only for input that is no settings object, and then it must be
        // logged and leave the input's bytes as they were.
        if (!saved)
        {
            if (original != null) throw Broken("the settings were not saved over a settings object");
            if (!LoggedLine(LogLevel.Error, path)) throw Broken("a refused save is named in no error line");
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input)) throw Broken("a refused save changed the file");
            return false;
        }
        if (original == null) throw Broken("the settings were saved over a file that is no settings object, losing what it held");
        // A key the save dropped reads as null from this object, so an input of {"extra":1} fails
        // the comparison below if extra is gone.
        var after = ParseObject(path) ?? throw Broken("the saved settings file is no settings object");
        // Compared as written: equal values give equal text, and numbers past every numeric type still compare.
        foreach (var (key, value) in original)
            if (!Owned(key) && value?.ToJsonString() != after[key]?.ToJsonString()) throw Broken("a key the settings do not own was changed by the save");
        // Loaded anew from disk, so the comparison covers what was written and not just the object
        // in memory.
        CheckSame(settings, PlayerSettingsFile.Load(path));
        return true;
    }

    // A settings object: the file as text, one JSON object without a repeated key whose every text can
    // be written again; null when it is not one.
    static JsonObject? ParseObject(string path)
    {
        var text = SafeFile.ReadAllText(path, SafeFile.DefaultMaxBytes, out _);
        if (text == null) return null;
        try
        {
            // An array, a number or a bare null parses without an exception, but the cast turns it
            // into null; a repeated key throws and is caught below.
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;
            // The result is not needed: writing the tree brings out texts that parse but cannot be
            // written, which show themselves only by an exception here.
            _ = root?.ToJsonString();
            return root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }
    }

    /// <summary>
    /// The keys a save may change: the fixed ones and one for each bindable action. A key newly
    /// written by the settings has to be added here, or Check takes its change for damage.
    /// </summary>
    static bool Owned(string key) =>
        key is PlayerSettingsFile.MasterVolumeKey or PlayerSettingsFile.MusicVolumeKey or PlayerSettingsFile.EffectsVolumeKey
            or PlayerSettingsFile.WindowModeKey or PlayerSettingsFile.ResolutionKey or PlayerSettingsFile.VsyncKey
            or PlayerSettingsFile.SticksKey or PlayerSettingsFile.FocusPauseKey or PlayerSettingsFile.ColourBlindKey
            or PlayerSettingsFile.PadFlyKey or PlayerSettingsFile.PadFireKey
        || Enum.GetValues<BindableAction>().Any(a => PlayerSettingsFile.KeysKey(a) == key);

    static void CheckInRange(PlayerSettings s)
    {
        // The range is negated as a whole so that NaN, which fails both comparisons, is caught
        // too.
        foreach (var volume in new[] { s.masterVolume, s.musicVolume, s.effectsVolume })
            if (!(volume is >= 0 and <= 1)) throw Broken($"a volume of {volume} came out of the file");
        // No resolution at all is accepted. The limits themselves are allowed, so 320x240 passes
        // and 319x240 does not.
        if (s.resolution is { } r && (r.width < 320 || r.height < 240 || r.width > 16384 || r.height > 16384))
            throw Broken($"a window of {r.width}x{r.height} came out of the file");
        // Remembers the first action seen for each key. The same key twice on one action passes;
        // on a second action TryAdd fails and the stored action differs. None may repeat freely.
        var holder = new Dictionary<KeyCode, BindableAction>();
        foreach (var action in Enum.GetValues<BindableAction>())
            foreach (var key in s.keys.KeysOf(action))
                if (key != KeyCode.None && !holder.TryAdd(key, action) && holder[key] != action)
                    throw Broken($"the key {key} came out of the file bound to both {holder[key]} and {action}");
    }

    static void CheckSame(PlayerSettings a, PlayerSettings b)
    {
        // Volumes may differ by 0.001; everything else must be equal, with the keys of each action
        // in the same order.
        bool same = Math.Abs(a.masterVolume - b.masterVolume) <= 0.001f && Math.Abs(a.musicVolume - b.musicVolume) <= 0.001f
            && Math.Abs(a.effectsVolume - b.effectsVolume) <= 0.001f && a.windowMode == b.windowMode && a.resolution == b.resolution
            && a.vsync == b.vsync && a.onScreenSticks == b.onScreenSticks && a.pauseOnFocusLoss == b.pauseOnFocusLoss
            && a.colourBlindSafe == b.colourBlindSafe && a.padFly == b.padFly && a.padFire == b.padFire
            && Enum.GetValues<BindableAction>().All(action => a.keys.KeysOf(action).SequenceEqual(b.keys.KeysOf(action)));
        if (!same) throw Broken("the saved settings do not read back the same");
    }
}
