using System.Diagnostics;

namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// Runs a target over its seeds and then over mutated inputs, all from one seed. Every exception other
/// than a clean refusal is a fault, and so is an input whose load allocates far more than any file needs
/// (the way to out-of-memory). Faults are told apart by their kind and place; the first input of each is
/// kept in the keep folder, when there is one, so it can be fed again.
/// </summary>
public static class FuzzRunner
{
    /// <summary>Bytes one load may allocate beyond a generous share per byte of input.</summary>
    const long AllocationAllowance = 256L * 1024 * 1024;
    const long AllocationPerInputByte = 2000;

    public static FuzzReport Run(FuzzTarget target, int seed, int mutations, string? keepFolder = null)
    {
        var report = new FuzzReport(target.Name, seed);
        var byProblem = new Dictionary<string, FuzzFinding>(StringComparer.Ordinal);
        if (keepFolder != null) Directory.CreateDirectory(keepFolder);
        using var watchdog = new HangWatchdog(target.Name, keepFolder);

        int index = 0;
        foreach (var input in target.Seeds) RunOne(input, index++);
        var mutator = new Mutator(seed, target.Seeds, target.Tokens, target.MaxLength);
        for (int i = 0; i < mutations; i++) RunOne(mutator.Next(), index++);
        return report;

        void RunOne(byte[] input, int inputIndex)
        {
            // A loader that overflows the stack ends the process: the input it died on is on the disk first.
            if (keepFolder != null) File.WriteAllBytes(Path.Combine(keepFolder, Safe(target.Name) + "-current.bin"), input);
            string? problem = null;
            bool loaded = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watchdog.Begin(input, inputIndex);
            try
            {
                loaded = target.Check(input);
            }
            catch (ContractBroken e)
            {
                problem = e.Message;
            }
            catch (Exception e)
            {
                problem = $"{e.GetType().Name} escaped the loader at {TopFrame(e)}: {e.Message}";
            }
            finally
            {
                watchdog.End();
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (problem == null && allocated > AllocationAllowance + AllocationPerInputByte * input.Length)
                problem = $"one load of {input.Length} bytes allocated {allocated / (1024 * 1024)} MB";

            if (problem == null)
            {
                if (loaded) report.Loaded++;
                else report.Refused++;
                return;
            }
            var kind = Kind(problem);
            if (byProblem.TryGetValue(kind, out var known))
            {
                known.Count++;
                return;
            }
            string? kept = null;
            if (keepFolder != null)
            {
                kept = Path.Combine(keepFolder, $"{Safe(target.Name)}-{seed}-{inputIndex}.bin");
                File.WriteAllBytes(kept, input);
            }
            var finding = new FuzzFinding(problem, inputIndex, input, kept);
            byProblem.Add(kind, finding);
            report.Findings.Add(finding);
        }
    }

    // The innermost frame of the game's own code, else of the harness, else the first at all: it tells one fault from another.
    static string TopFrame(Exception e)
    {
        var frames = new StackTrace(e, fNeedFileInfo: false).GetFrames();
        string Namespace(StackFrame f) => f.GetMethod()?.DeclaringType?.Namespace ?? "";
        var frame = frames.FirstOrDefault(f => Namespace(f).StartsWith("MechDuel.", StringComparison.Ordinal) && !Namespace(f).StartsWith("MechDuel.Tests", StringComparison.Ordinal))
            ?? frames.FirstOrDefault(f => Namespace(f).StartsWith("MechDuel", StringComparison.Ordinal))
            ?? frames.FirstOrDefault();
        var method = frame?.GetMethod();
        return method == null ? "an unknown place" : $"{method.DeclaringType?.Name}.{method.Name}";
    }

    // A fault's kind: its text without the numbers and quoted parts that change from input to input.
    static string Kind(string problem)
    {
        var text = System.Text.RegularExpressions.Regex.Replace(problem, "'[^']*'|\"[^\"]*\"|[0-9]+", "_");
        return text.Length > 160 ? text[..160] : text;
    }

    static string Safe(string name) => name.Replace('/', '-');
}
