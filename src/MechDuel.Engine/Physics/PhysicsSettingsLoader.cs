/*
 * Turns the JSON text of the physics settings into a PhysicsSettings object, or into an error that
 * names a place and a problem. Load and LoadRequired both fetch the text and end in ParseOrThrow,
 * which parses it and lets Read go through layers, tags and collisions. The readers report
 * mistakes as FormatError, which ParseOrThrow turns into PhysicsSettingsException. LoadRequired
 * lets that exception out, while Load goes through Parse, logs the message and falls back to the
 * defaults.
 */
using System.Text.Json;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Reads the layer names, tags and collision matrix of "data/Physics". The file is checked as a whole:
/// any mistake gives one message naming the file, the place inside it and the problem, and no half-read
/// settings are ever used.
/// </summary>
internal static class PhysicsSettingsLoader
{
    public const string ResourcePath = "data/Physics";

    /// <summary>
    /// Carries a mistake from the readers up to ParseOrThrow, the one place that catches it. The
    /// path has no "$." in front, except that "$" alone means the whole file.
    /// </summary>
    sealed class FormatError(string path, string problem) : Exception(problem)
    {
        public string PathInFile { get; } = path;
    }

    /// <summary>The settings of the content folder; the defaults (and at most one error line) otherwise.</summary>
    public static PhysicsSettings Load(ResourceStore resources)
    {
        var file = resources.ResolveFile(ResourcePath);
        // A missing file is a normal case here and gives the defaults without a log line from this
        // method.
        if (file == null) return PhysicsSettings.CreateDefault();
        var text = resources.LoadText(ResourcePath);
        if (text == null) return PhysicsSettings.CreateDefault();
        var settings = Parse(text, out var error);
        if (settings != null) return settings;
        Log.Error($"Physics settings '{file}': {error} The default layer \"Default\" is used and everything collides.");
        return PhysicsSettings.CreateDefault();
    }

    /// <summary>The settings of the content folder; a missing or broken file throws <see cref="PhysicsSettingsException"/>.</summary>
    public static PhysicsSettings LoadRequired(ResourceStore resources)
    {
        // Checked apart from the reading, so the message can tell a missing file from an
        // unreadable one.
        if (resources.ResolveFile(ResourcePath) == null) throw new PhysicsSettingsException("$", "the file is missing");
        var text = resources.LoadText(ResourcePath) ?? throw new PhysicsSettingsException("$", "the file could not be read");
        return ParseOrThrow(text);
    }

    /// <summary>Parses the file's text; null and a message (place and problem) when it is not valid.</summary>
    public static PhysicsSettings? Parse(string text, out string error)
    {
        // Stays empty on success; callers tell failure by the null result.
        error = "";
        try
        {
            return ParseOrThrow(text);
        }
        catch (PhysicsSettingsException e) when (e.InnerException is JsonException json)
        {
            // Only syntax errors carry an inner JsonException, which is how they are told from
            // mistakes in the content. Its line and byte positions count from 0, hence the + 1.
            error = $"the file is not valid JSON (line {json.LineNumber + 1}, position {json.BytePositionInLine + 1}).";
        }
        catch (PhysicsSettingsException e)
        {
            error = $"{e.Problem} (at '{e.JsonPath}').";
        }
        return null;
    }

    static PhysicsSettings ParseOrThrow(string text)
    {
        try
        {
            // The document is disposed on return, so Read must copy out all it needs; the strings
            // it takes are independent of the document.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new PhysicsSettingsException("$", $"not valid JSON near line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}", e);
        }
        catch (FormatError e)
        {
            // A path such as "layers[2]" becomes "$.layers[2]". No inner exception is passed on,
            // which leads Parse to its message for content mistakes.
            throw new PhysicsSettingsException(e.PathInFile == "$" ? "$" : "$." + e.PathInFile, e.Message);
        }
    }

    static PhysicsSettings Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatError("$", "the file must hold one object with \"layers\", \"tags\" and \"collisions\"");
        // Unknown entries are refused, so a misspelt "tag" is reported instead of silently
        // ignored.
        foreach (var property in root.EnumerateObject())
            if (property.Name is not ("layers" or "tags" or "collisions"))
                throw new FormatError(property.Name, $"unknown entry \"{property.Name}\"; expected \"layers\", \"tags\" or \"collisions\"");

        // Starts with all touch masks at 0, unlike the defaults: layers touch only where the file
        // says so.
        var settings = new PhysicsSettings();
        var names = ReadLayers(root);
        // A name's position in the list is its layer number, so reordering the list renumbers the
        // layers.
        for (int i = 0; i < names.Count; i++) settings.SetLayerName(i, names[i]);
        ReadTags(root, settings);
        ReadCollisions(root, names, settings);
        return settings;
    }

    static List<string> ReadLayers(JsonElement root)
    {
        if (!root.TryGetProperty("layers", out var layers)) throw new FormatError("layers", "the list of layer names is missing");
        var names = ReadNameList(layers, "layers", "layer name");
        if (names.Count == 0) throw new FormatError("layers", "at least the layer \"Default\" is needed");
        // The limit matches the 32 bits of a layer mask: 32 names pass, 33 fail.
        if (names.Count > PhysicsSettings.MaxLayers)
            throw new FormatError("layers", $"{names.Count} layers are listed but at most {PhysicsSettings.MaxLayers} are possible");
        if (names[0] != "Default") throw new FormatError("layers[0]", $"the first layer must be \"Default\", not \"{names[0]}\"");
        return names;
    }

    static void ReadTags(JsonElement root, PhysicsSettings settings)
    {
        // Tags are optional, while layers and collisions must be present.
        if (!root.TryGetProperty("tags", out var tags)) return;
        foreach (var tag in ReadNameList(tags, "tags", "tag"))
        {
            if (tag == "Untagged") throw new FormatError("tags", "\"Untagged\" is built in and must not be listed");
            settings.AddTag(tag);
        }
    }

    /// <summary>
    /// SetTouch sets both directions, so a pair needs listing in only one of its two rows. With
    /// layers Default, Player and Wall, the row "Player": ["Wall"] sets bit 2 in Player's mask and
    /// bit 1 in Wall's. Rows only ever add touches, so their order does not matter, and a layer
    /// without a row touches just the layers whose rows name it.
    /// </summary>
    static void ReadCollisions(JsonElement root, List<string> names, PhysicsSettings settings)
    {
        if (!root.TryGetProperty("collisions", out var rows)) throw new FormatError("collisions", "the collision matrix is missing");
        if (rows.ValueKind != JsonValueKind.Object) throw new FormatError("collisions", "must be an object with one list per layer");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows.EnumerateObject())
        {
            int a = names.IndexOf(row.Name);
            if (a < 0) throw new FormatError($"collisions.{row.Name}", $"\"{row.Name}\" is not one of the layers");
            // JSON enumeration yields repeated property names one by one, so a second row has to
            // be caught here.
            if (!seen.Add(row.Name)) throw new FormatError($"collisions.{row.Name}", $"the row of \"{row.Name}\" is given twice");
            var others = ReadNameList(row.Value, $"collisions.{row.Name}", "layer name", allowRepeats: false);
            for (int i = 0; i < others.Count; i++)
            {
                if (others[i] == "*")
                {
                    // "*" stands for every declared layer, the row's own included; undeclared
                    // layer numbers stay at 0.
                    for (int b = 0; b < names.Count; b++) settings.SetTouch(a, b, true);
                    continue;
                }
                int b2 = names.IndexOf(others[i]);
                if (b2 < 0) throw new FormatError($"collisions.{row.Name}[{i}]", $"\"{others[i]}\" is not one of the layers");
                settings.SetTouch(a, b2, true);
            }
        }
    }

    /// <summary>
    /// Returns the names in file order and drops none, so an index in the result is also the place
    /// in the file; ReadCollisions relies on that for its error paths.
    /// </summary>
    static List<string> ReadNameList(JsonElement list, string path, string what, bool allowRepeats = false)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new FormatError(path, $"must be a list of {what}s");
        var result = new List<string>();
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemPath = $"{path}[{i}]";
            if (item.ValueKind != JsonValueKind.String) throw new FormatError(itemPath, $"each {what} must be a text");
            var name = item.GetString()!;
            if (string.IsNullOrWhiteSpace(name)) throw new FormatError(itemPath, $"a {what} must not be empty");
            // Names are later compared exactly, so outer spaces are refused rather than trimmed.
            // Case counts too: "Wall" and "wall" are two names.
            if (name != name.Trim()) throw new FormatError(itemPath, $"the {what} \"{name}\" has spaces at its ends");
            if (!allowRepeats && result.Contains(name)) throw new FormatError(itemPath, $"the {what} \"{name}\" is listed twice");
            result.Add(name);
            i++;
        }
        return result;
    }
}
