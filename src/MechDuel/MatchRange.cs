using System.Globalization;

namespace MechDuel;

/// <summary>Matches <see cref="first"/> to <see cref="last"/> of a simulation, numbered from 1, both included.</summary>
public readonly record struct MatchRange(int first, int last)
{
    public int count => last - first + 1;

    /// <summary>The form the command line takes: "first-last".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{first}-{last}");

    public static bool TryParse(string? text, out MatchRange range)
    {
        range = default;
        var parts = text?.Split('-');
        if (parts is not { Length: 2 }) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int last)) return false;
        if (first < 1 || last < first) return false;
        range = new MatchRange(first, last);
        return true;
    }

    /// <summary>
    /// <paramref name="total"/> matches cut into <paramref name="parts"/> runs of consecutive matches whose
    /// sizes differ by one at most (fewer runs when there are fewer matches).
    /// </summary>
    public static List<MatchRange> Split(int total, int parts)
    {
        parts = Math.Clamp(parts, 1, total);
        var ranges = new List<MatchRange>(parts);
        int first = 1;
        for (int part = 0; part < parts; part++)
        {
            int size = total / parts + (part < total % parts ? 1 : 0);
            ranges.Add(new MatchRange(first, first + size - 1));
            first += size;
        }
        return ranges;
    }
}
