namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// Watches the input being loaded. A loader that has not come back from one input after a minute hangs:
/// the input is written out and the process stops with a line naming it, as a hung test run would never end.
/// </summary>
public sealed class HangWatchdog : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    readonly object gate = new();
    readonly string target;
    readonly string folder;
    readonly Thread thread;
    byte[]? current;
    int index;
    DateTime started;
    bool stopped;

    public HangWatchdog(string target, string? keepFolder)
    {
        this.target = target;
        folder = keepFolder ?? Path.GetTempPath();
        thread = new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog " + target };
        thread.Start();
    }

    public void Begin(byte[] input, int inputIndex)
    {
        lock (gate)
        {
            current = input;
            index = inputIndex;
            started = DateTime.UtcNow;
        }
    }

    public void End()
    {
        lock (gate) current = null;
    }

    void Watch()
    {
        lock (gate)
            while (!stopped)
            {
                Monitor.Wait(gate, TimeSpan.FromSeconds(1));
                if (current == null || DateTime.UtcNow - started < Limit) continue;
                var path = Path.Combine(folder, $"fuzz-hang-{target.Replace('/', '-')}-{index}.bin");
                File.WriteAllBytes(path, current);
                Environment.FailFast($"fuzz: the {target} loader hangs on input #{index}, kept as '{path}'");
            }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }
}
