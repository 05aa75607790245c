using System.Globalization;
using System.Text.Json;

namespace MechDuel.Game.Data.Reading;

/// <summary>
/// One JSON object of a data file, read field by field with the expected type and range. Every number is
/// read with the range a designer may enter, so no value that would break a match gets past the reader.
/// A field given a fallback may be left out; any other missing field, a wrong type, a value out of range,
/// an unknown reference or a field nobody reads (a misspelt name) fails with the file and the field's path.
/// </summary>
internal sealed class DataObject
{
    readonly DataFile file;
    readonly JsonElement element;
    readonly HashSet<string> readFields = new(StringComparer.Ordinal);

    internal DataObject(DataFile file, JsonElement element, string path)
    {
        this.file = file;
        this.element = element;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
            throw file.Error(path, $"expected an object, found {Describe(element)}");
    }

    public string Path { get; }

    public DataFile File => file;

    public string FieldPath(string name) => Path + "." + name;

    public GameDataException Error(string field, string problem) => file.Error(FieldPath(field), problem);

    public bool Has(string name) => element.TryGetProperty(name, out _);

    public int Int(string name, int min, int max, int? fallback = null)
    {
        if (!TryField(name, fallback.HasValue, out var value)) return fallback!.Value;
        if (value.ValueKind != JsonValueKind.Number) throw Error(name, $"expected a whole number, found {Describe(value)}");
        if (!value.TryGetInt32(out int result)) throw Error(name, $"expected a whole number, found {value.GetRawText()}");
        if (result < min || result > max) throw Error(name, $"{result} is outside the range {min} to {max}");
        return result;
    }

    public float Float(string name, float min, float max, float? fallback = null)
    {
        if (!TryField(name, fallback.HasValue, out var value)) return fallback!.Value;
        if (value.ValueKind != JsonValueKind.Number) throw Error(name, $"expected a number, found {Describe(value)}");
        double number = value.GetDouble();
        if (number < float.MinValue || number > float.MaxValue) throw Error(name, $"{value.GetRawText()} is too large");
        float result = (float)number;
        if (result < min || result > max)
            throw Error(name, $"{Text(result)} is outside the range {Text(min)} to {Text(max)}");
        return result;
    }

    public bool Bool(string name, bool? fallback = null)
    {
        if (!TryField(name, fallback.HasValue, out var value)) return fallback!.Value;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"expected true or false, found {Describe(value)}"),
        };
    }

    public string String(string name, string? fallback = null)
    {
        if (!TryField(name, fallback != null, out var value)) return fallback!;
        if (value.ValueKind != JsonValueKind.String) throw Error(name, $"expected a text, found {Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>An enumeration member, written by its name ("SPECIAL") or its number (1).</summary>
    public T Enum<T>(string name, T? fallback = null) where T : struct, Enum
    {
        if (!TryField(name, fallback.HasValue, out var value)) return fallback!.Value;
        return ReadEnum<T>(value, FieldPath(name));
    }

    /// <summary>A nested object; with optional set, an absent field or null gives null.</summary>
    public T? Object<T>(string name, Func<DataObject, T> read, bool optional = false) where T : class
    {
        if (!TryField(name, optional, out var value)) return null;
        if (optional && value.ValueKind == JsonValueKind.Null) return null;
        return file.ReadObject(value, FieldPath(name), read);
    }

    /// <summary>A nested value record (always required).</summary>
    public T Record<T>(string name, Func<DataObject, T> read) where T : struct
    {
        TryField(name, false, out var value);
        return file.ReadObject(value, FieldPath(name), read);
    }

    /// <summary>A list of objects; an optional list may be left out (empty).</summary>
    public List<T> List<T>(string name, Func<DataObject, T> readItem, bool optional = false, int minCount = 0)
    {
        var list = new List<T>();
        if (!TryField(name, optional, out var value)) return CheckCount(name, list, minCount);
        foreach (var (item, path) in Items(name, value))
            list.Add(file.ReadObject(item, path, readItem));
        return CheckCount(name, list, minCount);
    }

    public List<string> Strings(string name, bool optional = false)
    {
        var list = new List<string>();
        if (!TryField(name, optional, out var value)) return list;
        foreach (var (item, path) in Items(name, value))
        {
            if (item.ValueKind != JsonValueKind.String) throw file.Error(path, $"expected a text, found {Describe(item)}");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>A record of another table written by its title or name; an unknown one fails.</summary>
    public T? Reference<T>(string name, Func<string, T?> resolve, string what, bool optional = false) where T : class
    {
        if (!TryField(name, optional, out var value)) return null;
        if (optional && value.ValueKind == JsonValueKind.Null) return null;
        return Resolve(value, FieldPath(name), resolve, what);
    }

    /// <summary>A list of references to records of another table.</summary>
    public List<T> References<T>(string name, Func<string, T?> resolve, string what, int minCount = 0) where T : class
    {
        var list = new List<T>();
        if (!TryField(name, false, out var value)) return list;
        foreach (var (item, path) in Items(name, value))
            list.Add(Resolve(item, path, resolve, what));
        return CheckCount(name, list, minCount);
    }

    /// <summary>
    /// Fails on the first field that no reader asked for (almost always a misspelt name) and on a field
    /// written twice, of which only one would count.
    /// </summary>
    public void CheckNoUnknownFields()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!readFields.Contains(property.Name))
                throw Error(property.Name, $"unknown field '{property.Name}'");
            if (!seen.Add(property.Name))
                throw Error(property.Name, $"the field '{property.Name}' is given twice");
        }
    }

    bool TryField(string name, bool optional, out JsonElement value)
    {
        readFields.Add(name);
        if (element.TryGetProperty(name, out value)) return true;
        if (optional) return false;
        throw Error(name, $"the field '{name}' is missing");
    }

    IEnumerable<(JsonElement item, string path)> Items(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error(name, $"expected a list, found {Describe(value)}");
        int index = 0;
        foreach (var item in value.EnumerateArray())
            yield return (item, $"{FieldPath(name)}[{index++}]");
    }

    List<T> CheckCount<T>(string name, List<T> list, int minCount)
    {
        if (list.Count < minCount)
            throw Error(name, minCount == 1 ? "the list is empty; at least one entry is needed" : $"the list has {list.Count} entries; at least {minCount} are needed");
        return list;
    }

    T Resolve<T>(JsonElement value, string path, Func<string, T?> resolve, string what) where T : class
    {
        if (value.ValueKind != JsonValueKind.String) throw file.Error(path, $"expected the text naming {what}, found {Describe(value)}");
        var key = value.GetString()!;
        return resolve(key) ?? throw file.Error(path, $"'{key}' is not {what}");
    }

    T ReadEnum<T>(JsonElement value, string path) where T : struct, Enum
    {
        string members = string.Join(", ", System.Enum.GetNames<T>());
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            foreach (var member in System.Enum.GetValues<T>())
                if (member.ToString() == text) return member;
            throw file.Error(path, $"'{text}' is not a {typeof(T).Name} ({members})");
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            foreach (var member in System.Enum.GetValues<T>())
                if (Convert.ToInt32(member, CultureInfo.InvariantCulture) == number) return member;
            throw file.Error(path, $"{number} is not a {typeof(T).Name} ({members})");
        }
        throw file.Error(path, $"expected a {typeof(T).Name} ({members}), found {Describe(value)}");
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
