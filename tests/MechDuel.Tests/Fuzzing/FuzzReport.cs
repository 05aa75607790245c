namespace MechDuel.Tests.Fuzzing;

/// <summary>What one fuzz run of a target saw: how many inputs loaded or were refused, and every distinct fault.</summary>
public sealed class FuzzReport(string target, int seed)
{
    public string Target { get; } = target;
    public int Seed { get; } = seed;
    public int Loaded { get; set; }
    public int Refused { get; set; }
    public List<FuzzFinding> Findings { get; } = new();

    public int Inputs => Loaded + Refused + Findings.Sum(f => f.Count);

    public override string ToString()
    {
        var lines = new List<string> { $"{Target} (seed {Seed}): {Inputs} inputs, {Loaded} loaded, {Refused} refused, {Findings.Count} fault(s)" };
        lines.AddRange(Findings.Select(f => "  " + f));
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>One distinct fault: the first input that showed it, where it is kept, and how often it came up.</summary>
public sealed class FuzzFinding(string problem, int input, byte[] bytes, string? keptAs)
{
    public string Problem { get; } = problem;
    public int Input { get; } = input;
    public byte[] Bytes { get; } = bytes;
    public string? KeptAs { get; } = keptAs;
    public int Count { get; set; } = 1;

    public override string ToString() =>
        $"input #{Input} ({Bytes.Length} bytes{(KeptAs != null ? ", kept as " + KeptAs : "")}, seen {Count}x): {Problem}";
}
