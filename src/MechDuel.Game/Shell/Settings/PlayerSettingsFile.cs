using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data;

namespace MechDuel.Game.Shell.Settings;

/// <summary>
/// Reads and writes <see cref="PlayerSettings"/> in the data folder's settings file, which also carries
/// overrides of the build settings and the window's own keys: every key this class does not own is kept
/// as it is. A missing key takes its default quietly; a broken or unknown value takes its default with one
/// warning line naming the key. Writes go to a temporary file first and replace the old one whole, so a
/// crash mid-write never leaves half a file.
/// </summary>
public static class PlayerSettingsFile
{
    public const string MasterVolumeKey = "masterVolume", MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume";
    public const string WindowModeKey = "windowMode", ResolutionKey = "resolution", VsyncKey = "vsync";
    public const string SticksKey = "onScreenSticks", FocusPauseKey = "pauseOnFocusLoss";
    public const string ColourBlindKey = "colourBlindSafe";
    public const string PadFlyKey = "padFly", PadFireKey = "padFire";

    /// <summary>The key of an action's two keys, e.g. "keysWalkLeft".</summary>
    public static string KeysKey(BindableAction action) => "keys" + action;

    static string FilePath => Application.DataPath(BuildSettings.UserFileName);

    public static PlayerSettings Load() => Load(FilePath);

    public static PlayerSettings Load(string path)
    {
        var settings = new PlayerSettings();
        var root = ReadObject(path);
        if (root == null) return settings;

        settings.masterVolume = Volume(root, MasterVolumeKey);
        settings.musicVolume = Volume(root, MusicVolumeKey);
        settings.effectsVolume = Volume(root, EffectsVolumeKey);
        settings.windowMode = Choice(root, WindowModeKey, settings.windowMode);
        settings.onScreenSticks = Choice(root, SticksKey, settings.onScreenSticks);
        settings.padFly = Choice(root, PadFlyKey, settings.padFly);
        settings.padFire = Choice(root, PadFireKey, settings.padFire);
        settings.vsync = Flag(root, VsyncKey, settings.vsync);
        settings.pauseOnFocusLoss = Flag(root, FocusPauseKey, settings.pauseOnFocusLoss);
        settings.colourBlindSafe = Flag(root, ColourBlindKey, settings.colourBlindSafe);
        settings.resolution = Resolution(root);
        ReadKeys(root, settings.keys);
        return settings;
    }

    /// <summary>Writes the settings over their keys of the file; false and an error line when it cannot.</summary>
    public static bool Save(PlayerSettings settings) => Save(settings, FilePath);

    public static bool Save(PlayerSettings settings, string path)
    {
        // A file that is no JSON object is left alone rather than thrown away with what it holds.
        var root = File.Exists(path) ? ReadObject(path) : new JsonObject();
        if (root == null)
        {
            Log.Error($"Settings: '{path}' is not a settings file; the settings are not saved over it.");
            return false;
        }
        root[MasterVolumeKey] = Round(settings.masterVolume);
        root[MusicVolumeKey] = Round(settings.musicVolume);
        root[EffectsVolumeKey] = Round(settings.effectsVolume);
        root[WindowModeKey] = settings.windowMode.ToString();
        root[ResolutionKey] = settings.resolution is { } r ? $"{r.width}x{r.height}" : null;
        root[VsyncKey] = settings.vsync;
        root[SticksKey] = settings.onScreenSticks.ToString();
        root[FocusPauseKey] = settings.pauseOnFocusLoss;
        root[ColourBlindKey] = settings.colourBlindSafe;
        root[PadFlyKey] = settings.padFly.ToString();
        root[PadFireKey] = settings.padFire.ToString();
        foreach (var action in Enum.GetValues<BindableAction>())
        {
            var list = new JsonArray();
            foreach (var key in settings.keys.KeysOf(action)) list.Add(key.ToString());
            root[KeysKey(action)] = list;
        }
        if (root[ResolutionKey] == null) root.Remove(ResolutionKey);

        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: cannot write '{path}': {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    static double Round(float value) => Math.Round(value, 3);

    static JsonObject? ReadObject(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        var text = SafeFile.ReadAllText(path, SafeFile.DefaultMaxBytes, out var problem);
        if (text == null)
        {
            Log.Warning($"Settings: '{path}' cannot be read ({problem}); the defaults are used.");
            return null;
        }
        try
        {
            // The node tree is built lazily: a repeated key or an escape that is no text would fail only
            // when a value is read or the file is written again. Refused keys and one full write here turn
            // both into a file that is not read, rather than a fault later on.
            if (JsonNode.Parse(text, documentOptions: StrictJson) is JsonObject root)
            {
                _ = root.ToJsonString();
                return root;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { }
        Log.Warning($"Settings: '{path}' is not a JSON object; the defaults are used.");
        return null;
    }

    static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    static void Broken(string key, JsonNode? value, string wanted) =>
        Log.Warning($"Settings: '{key}' is {Describe(value)}, not {wanted}; its default is used.");

    static string Describe(JsonNode? value) => value == null ? "null" : value.ToJsonString();

    static float Volume(JsonObject root, string key)
    {
        if (!root.TryGetPropertyValue(key, out var node)) return PlayerSettings.DefaultVolume;
        if (node is JsonValue v && v.TryGetValue(out double number) && number is >= 0 and <= 1) return (float)number;
        Broken(key, node, "a volume from 0 to 1");
        return PlayerSettings.DefaultVolume;
    }

    static bool Flag(JsonObject root, string key, bool fallback)
    {
        if (!root.TryGetPropertyValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue(out bool flag)) return flag;
        Broken(key, node, "true or false");
        return fallback;
    }

    static T Choice<T>(JsonObject root, string key, T fallback) where T : struct, Enum
    {
        if (!root.TryGetPropertyValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue(out string? name) && NameOf<T>(name) is { } value) return value;
        Broken(key, node, "one of " + string.Join(", ", Enum.GetNames<T>()));
        return fallback;
    }

    // Names only: a number would pass Enum.TryParse and mean nothing to a reader of the file.
    static T? NameOf<T>(string? name) where T : struct, Enum =>
        name != null && Enum.GetNames<T>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<T>(name) : null;

    static (int width, int height)? Resolution(JsonObject root)
    {
        if (!root.TryGetPropertyValue(ResolutionKey, out var node)) return null;
        if (node is JsonValue v && v.TryGetValue(out string? text))
        {
            var parts = text.Split('x');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
                return (w, h);
        }
        Broken(ResolutionKey, node, "a size such as \"1280x720\"");
        return null;
    }

    static void ReadKeys(JsonObject root, KeyBindings bindings)
    {
        // Clear every action read from the file first, so a key moved away from its default does not
        // collide with that default on the action read later.
        var read = new Dictionary<BindableAction, KeyCode[]>();
        foreach (var action in Enum.GetValues<BindableAction>())
        {
            var key = KeysKey(action);
            if (!root.TryGetPropertyValue(key, out var node)) continue;
            var keys = KeyList(node);
            if (keys == null) Broken(key, node, $"a list of {KeyBindings.SlotsPerAction} key names");
            else read[action] = keys;
        }
        foreach (var action in read.Keys)
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++) bindings.TryBind(action, slot, KeyCode.None, out _);
        foreach (var (action, keys) in read)
        {
            for (int slot = 0; slot < keys.Length; slot++)
                if (!bindings.TryBind(action, slot, keys[slot], out _))
                {
                    Broken(KeysKey(action), root[KeysKey(action)], "keys no other action holds");
                    // Back to the defaults, less any of them another action now holds.
                    var defaults = KeyBindings.DefaultKeys(action);
                    for (int s = 0; s < KeyBindings.SlotsPerAction; s++)
                        if (!bindings.TryBind(action, s, defaults[s], out _)) bindings.TryBind(action, s, KeyCode.None, out _);
                    break;
                }
        }
    }

    static KeyCode[]? KeyList(JsonNode? node)
    {
        if (node is not JsonArray list || list.Count != KeyBindings.SlotsPerAction) return null;
        var keys = new KeyCode[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonValue v || !v.TryGetValue(out string? name) || NameOf<KeyCode>(name) is not { } key) return null;
            if (key != KeyCode.None && !KeyBindings.CanBind(key)) return null;
            keys[i] = key;
        }
        return keys;
    }
}
