/*
 * Copies values from one JSON object into fields the caller passes by reference, checking each
 * value's kind first. The typed methods look their key up through Find and return with the field
 * untouched when it is absent. Object and Objects wrap nested elements in further instances with a
 * longer path, so an error names the exact place. A mismatch throws ProfileFormatException, which
 * ProfileCodec.TryDecode turns into a null profile and a reason. An instance only views its
 * element, so the JsonDocument behind it must stay undisposed meanwhile.
 */
using System.Text.Json;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// One object of a save file, read key by key into a record: an absent key leaves the record's default,
/// an unknown key is ignored, a key holding a value of another type makes the whole file unreadable.
/// </summary>
internal readonly struct ProfileJsonObject
{
    readonly JsonElement element;
    readonly string path;

    public ProfileJsonObject(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ProfileFormatException($"{path} is not an object");
        this.element = element;
        this.path = path;
    }

    public void Bool(string key, ref bool field)
    {
        if (!Find(key, out var value)) return;
        field = value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };
    }

    public void Int(string key, ref int field)
    {
        if (!Find(key, out var value)) return;
        field = ReadInt(value, key);
    }

    public void Float(string key, ref float field)
    {
        if (!Find(key, out var value)) return;
        // A number too large for a float, such as 1e39, can parse as infinity, so finiteness is
        // checked separately.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float result) || !float.IsFinite(result))
            throw Wrong(key, "a number");
        field = result;
    }

    public void String(string key, ref string field)
    {
        if (!Find(key, out var value)) return;
        if (value.ValueKind != JsonValueKind.String) throw Wrong(key, "a text");
        field = value.GetString()!;
    }

    /// <summary>
    /// The list is built apart and assigned last: a bad entry leaves the field as it was, and an
    /// empty array replaces the default with an empty list.
    /// </summary>
    public void Ints(string key, ref List<int> field)
    {
        if (!Find(key, out var value)) return;
        // Length runs before EnumerateArray, so a value that is no array fails with the key's
        // path.
        var list = new List<int>(Length(value, key));
        foreach (var item in value.EnumerateArray()) list.Add(ReadInt(item, key));
        field = list;
    }

    public void Strings(string key, ref List<string> field)
    {
        if (!Find(key, out var value)) return;
        var list = new List<string>(Length(value, key));
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw Wrong(key, "a list of texts");
            list.Add(item.GetString()!);
        }
        field = list;
    }

    public void Bools(string key, ref List<bool> field)
    {
        if (!Find(key, out var value)) return;
        var list = new List<bool>(Length(value, key));
        foreach (var item in value.EnumerateArray())
            list.Add(item.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(key, "a list of true and false"),
            });
        field = list;
    }

    /// <summary>A nested object read into an existing record.</summary>
    public void Object(string key, Action<ProfileJsonObject> read)
    {
        if (!Find(key, out var value)) return;
        read(new ProfileJsonObject(value, path + "." + key));
    }

    /// <summary>A list of objects, each read into a new record.</summary>
    public void Objects<T>(string key, ref List<T> field, Func<ProfileJsonObject, T> read)
    {
        if (!Find(key, out var value)) return;
        var list = new List<T>(Length(value, key));
        int index = 0;
        // The index only labels the path: a bad third entry is reported under key[2].
        foreach (var item in value.EnumerateArray()) list.Add(read(new ProfileJsonObject(item, $"{path}.{key}[{index++}]")));
        field = list;
    }

    /// <summary>Parallel lists must have one entry per item in each list.</summary>
    public void SameLength(params (string key, int count)[] lists)
    {
        // The first list sets the expected count: with 3, 3 and 2 entries, the third is reported.
        foreach (var (key, count) in lists)
            if (count != lists[0].count)
                throw new ProfileFormatException($"{path}.{key} has {count} entries but {path}.{lists[0].key} has {lists[0].count}");
    }

    /// <summary>
    /// A key holding JSON null counts as found and then fails the kind check; of duplicate keys the
    /// last one wins.
    /// </summary>
    bool Find(string key, out JsonElement value) => element.TryGetProperty(key, out value);

    int ReadInt(JsonElement value, string key)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 1.5 or 2147483648.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result)) throw Wrong(key, "a whole number");
        return result;
    }

    int Length(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Wrong(key, "a list");
        return value.GetArrayLength();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so switch arms can use it in a throw
    /// expression.
    /// </summary>
    ProfileFormatException Wrong(string key, string expected) => new($"{path}.{key} is not {expected}");
}
