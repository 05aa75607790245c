/*
 * Tests the fuzzing harness against a loader whose faults are known beforehand. One test runs the
 * planted target through FuzzRunner and checks the counts, the grouping of faults and the kept
 * files; the other drives Mutator directly and compares whole sequences of inputs for equal and
 * different seeds.
 */
using System.Text;

namespace MechDuel.Tests.Fuzzing;

/// <summary>The fuzzer itself: its runs repeat from a seed, and every way a loader can fail its contract is reported once per kind.</summary>
public class FuzzRunnerTests
{
    /// <summary>A loader with planted faults, each set off by one byte of the input.</summary>
    sealed class PlantedFaults : FuzzTarget
    {
        public override string Name => "planted";
        /// <summary>
        /// None holds a fault byte. Their lengths are 8, 9 and 3, so by the parity rule in Check
        /// one loads and two are refused.
        /// </summary>
        public override IReadOnlyList<byte[]> Seeds { get; } = new[] { "{\"a\": 1}", "[1, 2, 3]", "abc" }.Select(Encoding.UTF8.GetBytes).ToArray();
        /// <summary>
        /// The first three each set off a fault once the mutator works them into an input; "ok"
        /// sets off none.
        /// </summary>
        public override IReadOnlyList<byte[]> Tokens { get; } = new[] { "!", "?", "~", "ok" }.Select(Encoding.UTF8.GetBytes).ToArray();

        public override bool Check(byte[] input)
        {
            // The length varies between inputs, but the runner replaces digits before comparing,
            // so all of these count as one kind. This test comes first, so an input with both '!'
            // and '?' is this fault.
            if (input.Contains((byte)'!')) throw new InvalidOperationException($"not handled at {input.Length}");
            if (input.Contains((byte)'?')) throw Broken($"left a half-written file of {input.Length} bytes");
            // 300 MB in total exceeds the runner's 256 MB plus 2000 bytes per input byte for
            // inputs up to about 23,000 bytes. The runner counts bytes allocated, so collecting
            // the arrays in between changes nothing.
            if (input.Contains((byte)'~'))
                for (int i = 0; i < 300; i++) GC.KeepAlive(new byte[1024 * 1024]);
            return input.Length % 2 == 0;
        }
    }

    [Fact]
    public void Each_kind_of_fault_is_reported_once_with_the_first_input_that_showed_it()
    {
        var keep = Path.Combine(Path.GetTempPath(), "mechduel-fuzz-keep-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var target = new PlantedFaults();
            var report = FuzzRunner.Run(target, seed: 5, mutations: 200, keepFolder: keep);

            // Three seeds plus 200 mutations; repeats of a known fault are counted too.
            Assert.Equal(203, report.Inputs);
            // Findings come in order of discovery, so they are sorted; ordinal order puts the
            // capital "I" before "l" and "o".
            Assert.Collection(report.Findings.OrderBy(f => f.Problem, StringComparer.Ordinal),
                f => Assert.StartsWith("InvalidOperationException escaped the loader at PlantedFaults.Check: not handled", f.Problem),
                f => Assert.StartsWith("left a half-written file", f.Problem),
                f => Assert.Matches("^one load of [0-9]+ bytes allocated [0-9]+ MB$", f.Problem));
            foreach (var finding in report.Findings)
            {
                Assert.True(finding.Count > 1, finding.ToString());
                Assert.Equal(finding.Bytes, File.ReadAllBytes(finding.KeptAs!));
            }
            Assert.True(report.Loaded > 0 && report.Refused > 0, report.ToString());
        }
        finally
        {
            // The folder is created inside Run, so it may be missing if something failed earlier.
            if (Directory.Exists(keep)) Directory.Delete(keep, recursive: true);
        }
    }

    [Fact]
    public void A_seed_gives_the_same_inputs_every_time_and_another_seed_others()
    {
        var corpus = new[] { "{\"money\": 12, \"list\": [1, 2]}", "[section]\ntext=a" }.Select(Encoding.UTF8.GetBytes).ToArray();
        var tokens = new[] { "{", "\"money\":", "=" }.Select(Encoding.UTF8.GetBytes).ToArray();
        // Each call builds a fresh mutator, so no random state carries over between the sequences
        // compared.
        List<byte[]> Inputs(int seed)
        {
            var mutator = new Mutator(seed, corpus, tokens, maxLength: 4096);
            return Enumerable.Range(0, 200).Select(_ => mutator.Next()).ToList();
        }

        var first = Inputs(3);
        Assert.Equal(first, Inputs(3));
        Assert.NotEqual(first, Inputs(4));
        Assert.All(first, input => Assert.True(input.Length <= 4096));
        // The inputs are new ones, not the corpus over again.
        Assert.True(first.Count(input => corpus.Any(c => c.AsSpan().SequenceEqual(input))) < 20);
    }
}
