namespace MechDuel.Game.Data.Reading;

/// <summary>Rules shared by the titled records: a title is never empty and its lower-case form is unique (it keys the profile).</summary>
internal static class TitleRules
{
    public static string ReadTitle(DataObject o, string field = "title")
    {
        var title = o.String(field);
        if (title.Trim().Length == 0) throw o.Error(field, $"the {field} is empty");
        return title;
    }

    public static void CheckUnique<T>(DataFile file, string listPath, List<T> items, Func<T, string> key, string field = "title")
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            var lower = key(items[i]).ToLowerInvariant();
            if (seen.TryGetValue(lower, out int first))
                throw file.Error($"{listPath}[{i}].{field}", $"'{key(items[i])}' is already used by entry {first} (names are compared without case)");
            seen[lower] = i;
        }
    }
}
