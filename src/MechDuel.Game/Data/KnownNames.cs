namespace MechDuel.Game.Data;

/// <summary>
/// The names of one kind of thing the game has (its templates, its icons, ...), to resolve a table's name
/// against and to tell a designer which names would do.
/// </summary>
internal sealed class KnownNames
{
    /// <summary>Up to this many names are listed in a message; of more, the ones nearest the wrong name.</summary>
    public const int Listed = 10;

    readonly HashSet<string> names;
    readonly string kind;

    /// <param name="kind">What the names name, as the message says it ("template", "sound pack").</param>
    public KnownNames(string kind, IEnumerable<string> names)
    {
        this.kind = kind;
        this.names = new HashSet<string>(names, StringComparer.Ordinal);
    }

    public bool Contains(string name) => names.Contains(name);

    /// <summary>
    /// The problem of a name that is not known: <c>no icon "Icons/Mech_Titn"; known: ...</c>. A long list
    /// is cut to the names nearest the wrong one, so a misspelling finds its right form among them.
    /// </summary>
    public string Unknown(string name)
    {
        var shown = names.Count <= Listed
            ? names
            : names.OrderBy(n => Distance(n, name)).ThenBy(n => n, StringComparer.Ordinal).Take(Listed);
        var listed = string.Join(", ", shown.Order(StringComparer.Ordinal));
        string more = names.Count > Listed ? $", and {names.Count - Listed} more" : "";
        return $"no {kind} \"{name}\"; known: {listed}{more}";
    }

    // The number of single-letter changes that turn one name into the other.
    static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int change = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + change);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
