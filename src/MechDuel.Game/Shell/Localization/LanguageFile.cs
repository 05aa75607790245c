namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// A parsed language file: sections by name, each holding key and value pairs. Names and keys are
/// compared exactly, letter case included. Built by <see cref="LanguageFileReader"/>; read-only afterwards.
/// </summary>
public sealed class LanguageFile
{
    readonly Dictionary<string, Dictionary<string, string>> sections = new(StringComparer.Ordinal);

    public int SectionCount => sections.Count;

    public IEnumerable<string> SectionNames => sections.Keys;

    /// <summary>True when some section holds a pair: a file without any gives no text at all.</summary>
    public bool HasAnyText => sections.Values.Any(pairs => pairs.Count > 0);

    public bool HasSection(string? section) => section != null && sections.ContainsKey(section);

    /// <summary>The keys of a section in no particular order; none for a missing section.</summary>
    public IEnumerable<string> GetKeys(string? section) =>
        section != null && sections.TryGetValue(section, out var pairs) ? pairs.Keys : Enumerable.Empty<string>();

    /// <summary>The value of a key in a section, or <paramref name="defaultValue"/> when either is missing.</summary>
    public string GetValue(string? section, string key, string defaultValue)
    {
        if (section == null || !sections.TryGetValue(section, out var pairs)) return defaultValue;
        return pairs.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Opens a section; false (and nothing opened) when the name is taken already.</summary>
    internal bool TryAddSection(string section, out Dictionary<string, string> pairs)
    {
        if (sections.ContainsKey(section))
        {
            pairs = null!;
            return false;
        }
        pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        sections.Add(section, pairs);
        return true;
    }
}
