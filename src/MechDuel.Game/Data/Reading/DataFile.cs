using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Platform;

namespace MechDuel.Game.Data.Reading;

/// <summary>
/// One JSON file being read: its name as the designer knows it and its parsed document. Every problem
/// becomes a <see cref="GameDataException"/> that names this file, the JSON path and what is wrong.
/// </summary>
internal sealed class DataFile : IDisposable
{
    static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly JsonDocument document;

    DataFile(string displayName, JsonDocument document)
    {
        DisplayName = displayName;
        this.document = document;
    }

    /// <summary>The file as the designer knows it, for example "Content/data/AllMechs.json".</summary>
    public string DisplayName { get; }

    public JsonElement RootElement => document.RootElement;

    /// <summary>Opens a content resource ("data/AllMechs" reads Content/data/AllMechs.json).</summary>
    public static DataFile FromResource(string resourcePath)
    {
        var store = EngineRuntime.Current.Resources;
        var file = store.ResolveFile(resourcePath);
        string expected = "Content/" + resourcePath + ".json";
        if (file == null) throw new GameDataException(expected, "$", "the file is missing");
        string displayName = "Content/" + Path.GetRelativePath(store.ContentRoot, file).Replace('\\', '/');
        var text = SafeFile.ReadAllText(file, SafeFile.DefaultMaxBytes, out var problem)
            ?? throw new GameDataException(displayName, "$", "the file could not be read: " + problem);
        return FromText(displayName, text);
    }

    /// <summary>Parses text that came from a file of the given name.</summary>
    public static DataFile FromText(string displayName, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            throw new GameDataException(displayName, "$", $"not valid JSON near line {line}, column {column}", e);
        }
        try
        {
            CheckTexts(displayName, document.RootElement, "$");
        }
        catch
        {
            document.Dispose();
            throw;
        }
        return new DataFile(displayName, document);
    }

    // A "\u" escape of half a character pair is valid JSON but cannot be read as text: every reader of
    // the file would throw on it. It is refused here, with its place, before any reader meets it.
    static void CheckTexts(string displayName, JsonElement element, string path)
    {
        const string HalfPair = "holds a \\u escape of half a character pair, which is no text";
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try { element.GetString(); }
                catch (InvalidOperationException) { throw new GameDataException(displayName, path, "the text " + HalfPair); }
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try { name = property.Name; }
                    catch (InvalidOperationException) { throw new GameDataException(displayName, path, "a field name " + HalfPair); }
                    CheckTexts(displayName, property.Value, path + "." + name);
                }
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray()) CheckTexts(displayName, item, $"{path}[{index++}]");
                break;
        }
    }

    /// <summary>Reads the root object with the given reader and checks that it has no unknown fields.</summary>
    public T ReadRoot<T>(Func<DataObject, T> read) => ReadObject(RootElement, "$", read);

    public T ReadObject<T>(JsonElement element, string path, Func<DataObject, T> read)
    {
        var obj = new DataObject(this, element, path);
        var result = read(obj);
        obj.CheckNoUnknownFields();
        return result;
    }

    public GameDataException Error(string path, string problem) => new(DisplayName, path, problem);

    public void Dispose() => document.Dispose();
}
