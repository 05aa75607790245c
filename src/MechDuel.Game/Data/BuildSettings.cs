using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Data;

/// <summary>
/// The build settings (save-file key, addresses, service identifiers) from Content/settings.json. A file
/// of the same name in the data folder may override any of them but the save-file key; a broken user copy
/// is reported and ignored, a broken or missing shipped file stops the game with the file, the place and
/// the problem.
/// </summary>
public static class BuildSettings
{
    public const string ResourcePath = "settings";
    public const string UserFileName = "settings.json";

    /// <summary>The save file's key: 8 ASCII characters.</summary>
    public const string SaveKeySetting = "DESKey";

    /// <summary>
    /// Settings only the shipped file sets. The save file's key is one: the profile and its backup read only
    /// with the key they were written with, so another key from the data folder would lose them both.
    /// </summary>
    static readonly string[] ShippedOnly = { SaveKeySetting };

    static Dictionary<string, JsonElement>? values;

    static BuildSettings() => EngineRuntime.RegisterStaticReset(() => values = null);

    /// <summary>A text setting; a missing one or one of another type fails with the file and the key.</summary>
    public static string GetSetting(string key)
    {
        var all = Values();
        if (!all.TryGetValue(key, out var value))
            throw new GameDataException("Content/settings.json", "$." + key, $"the setting '{key}' is missing");
        if (value.ValueKind != JsonValueKind.String)
            throw new GameDataException("Content/settings.json", "$." + key, $"expected a text, found {DataObject.Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>A text setting, or the fallback when the setting is absent or not a text.</summary>
    public static string GetSetting(string key, string fallback) =>
        Values().TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : fallback;

    /// <summary>A true/false setting, or the fallback when the setting is absent or not true or false.</summary>
    public static bool GetFlag(string key, bool fallback) =>
        Values().TryGetValue(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.ValueKind == JsonValueKind.True
            : fallback;

    public static bool Has(string key) => Values().ContainsKey(key);

    /// <summary>
    /// The values that must never be shown (the save file's key, the services' keys: every text setting whose
    /// name ends in "Key"), for whatever writes the game's state out; none when the settings cannot be read.
    /// </summary>
    public static IReadOnlyList<string> SecretValues()
    {
        try
        {
            return Values().Where(p => p.Key.EndsWith("Key", StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.String)
                .Select(p => p.Value.GetString()!).Where(v => v.Length > 0).ToArray();
        }
        catch (Exception e) when (e is GameDataException or InvalidOperationException or IOException)
        {
            return Array.Empty<string>();
        }
    }

    static Dictionary<string, JsonElement> Values()
    {
        if (values != null) return values;
        var merged = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // A broken shipped file is the caller's to report: start-up stops on it with one line.
        using (var shipped = DataFile.FromResource(ResourcePath)) Merge(shipped, merged);
        MergeUserCopy(merged);
        return values = merged;
    }

    static void MergeUserCopy(Dictionary<string, JsonElement> merged)
    {
        var path = Path.Combine(Application.persistentDataPath, UserFileName);
        if (!File.Exists(path)) return;
        try
        {
            var text = SafeFile.ReadAllText(path, SafeFile.DefaultMaxBytes, out var problem)
                ?? throw new GameDataException(path, "$", "the file could not be read: " + problem);
            using var user = DataFile.FromText(path, text);
            var overrides = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            Merge(user, overrides);
            foreach (var key in ShippedOnly)
                if (overrides.Remove(key))
                    Log.Warning($"Build settings: '{path}' cannot change '{key}'; the shipped value is kept, as the save file reads only with it.");
            foreach (var (key, value) in overrides) merged[key] = value;
            Log.Info($"Build settings: {overrides.Count} value(s) taken from '{path}'.");
        }
        catch (GameDataException e)
        {
            Log.Error($"Build settings: the user copy is not used: {e.Message}");
        }
    }

    static void Merge(DataFile file, Dictionary<string, JsonElement> into)
    {
        if (file.RootElement.ValueKind != JsonValueKind.Object)
            throw file.Error("$", $"expected an object of settings, found {DataObject.Describe(file.RootElement)}");
        foreach (var property in file.RootElement.EnumerateObject())
            into[property.Name] = property.Value.Clone();
    }
}
