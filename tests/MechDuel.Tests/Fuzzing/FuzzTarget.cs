namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// One loader of outside input under the fuzzer: it sets up what the loader needs, feeds it an input and
/// checks the contract. A loader either loads or refuses with its own error naming the file, and leaves
/// sound state behind; anything else is a <see cref="ContractBroken"/> (or an exception that escapes).
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>The inputs run as they are first and mutated after.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Pieces of the format the mutator puts into inputs.</summary>
    public abstract IReadOnlyList<byte[]> Tokens { get; }

    /// <summary>Mutated inputs are cut to this length.</summary>
    public virtual int MaxLength => Math.Max(64 * 1024, 2 * Seeds.Max(s => s.Length));

    /// <summary>True when the input loaded, false when the loader refused it in its own way.</summary>
    public abstract bool Check(byte[] input);

    public virtual void Dispose() { }

    protected static ContractBroken Broken(string problem) => new(problem);
}

/// <summary>A loader that broke its contract on an input: what it did instead of loading or refusing cleanly.</summary>
public sealed class ContractBroken(string problem) : Exception(problem);
