using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Data;

/// <summary>
/// The build settings (save-file key, addresses, service identifiers) from Content/settings.json. A file
/// of the same name in the data folder may override any of them; a broken user copy is reported and
/// ignored, a broken or missing shipped file stops the game with the file, the place and the problem.
/// </summary>
public static class BuildSettings
{
    public const string ResourcePath = "settings";
    public const string UserFileName = "settings.json";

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

    static Dictionary<string, JsonElement> Values()
    {
        if (values != null) return values;
        var merged = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            using var shipped = DataFile.FromResource(ResourcePath);
            Merge(shipped, merged);
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            throw;
        }
        MergeUserCopy(merged);
        return values = merged;
    }

    static void MergeUserCopy(Dictionary<string, JsonElement> merged)
    {
        var path = Path.Combine(Application.persistentDataPath, UserFileName);
        if (!File.Exists(path)) return;
        try
        {
            using var user = DataFile.FromText(path, File.ReadAllText(path));
            var overrides = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            Merge(user, overrides);
            foreach (var (key, value) in overrides) merged[key] = value;
            Log.Info($"Build settings: {overrides.Count} value(s) taken from '{path}'.");
        }
        catch (Exception e) when (e is GameDataException or IOException or UnauthorizedAccessException)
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
