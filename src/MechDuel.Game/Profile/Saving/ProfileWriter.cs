using MechDuel.Engine;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// Writes profile snapshots (the profile's JSON) to their file on a thread of its own, so the frame that
/// changed the profile never waits for the cipher or the disk: the writer seals the snapshot with a cipher
/// only it uses, then writes it durably. One write runs at a time; a snapshot handed in while one is
/// written replaces any snapshot still waiting (only the newest profile matters). The outcome of the last
/// finished write is kept until the game's thread takes it, so whatever tells the player about saves runs
/// on that thread. The frame never wakes the thread (a woken thread may take the frame's own core before
/// the frame is done): the writer looks for a snapshot every <see cref="LookPeriod"/>, and whoever waits
/// for the writer (a read of the file, quitting) calls it at once. It ends when disposed, after the last
/// write.
/// </summary>
internal sealed class ProfileWriter : IDisposable
{
    /// <summary>The longest a snapshot waits before the writer takes it.</summary>
    public static readonly TimeSpan LookPeriod = TimeSpan.FromMilliseconds(20);

    readonly object gate = new();
    ProfileFile? pendingFile;
    byte[]? pendingJson;
    ProfileCipher? pendingCipher;
    bool running;
    bool stopping;
    Thread? thread;
    bool? untakenOutcome;
    // Read without the lock by the frame's check: most frames have no outcome to take.
    volatile bool outcomeWaiting;

    /// <summary>Writes finished since this writer was made (tests see coalesced saves by it).</summary>
    public int writesDone { get; private set; }

    /// <summary>Starts the writer's thread ahead of the first save (starting a thread is no work for a frame).</summary>
    public void Start()
    {
        lock (gate) StartThread();
    }

    void StartThread()
    {
        if (thread != null) return;
        stopping = false;
        thread = new Thread(Run) { IsBackground = true, Name = "Profile writer" };
        thread.Start();
    }

    /// <summary>Hands a snapshot to the writer, to be sealed with <paramref name="cipher"/> (no one else's to use); returns at once.</summary>
    public void Enqueue(ProfileFile file, byte[] json, ProfileCipher cipher)
    {
        lock (gate)
        {
            pendingFile = file;
            pendingJson = json;
            pendingCipher = cipher;
            running = true;
            StartThread();
        }
    }

    /// <summary>True while a snapshot waits or is being written.</summary>
    public bool Busy
    {
        get { lock (gate) return running; }
    }

    /// <summary>Blocks until every snapshot handed in so far is on the disk (or failed).</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            if (running) Monitor.PulseAll(gate);
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>The outcome of the last finished write not taken yet (true: written), else null.</summary>
    public bool? TakeOutcome()
    {
        if (!outcomeWaiting) return null;
        lock (gate)
        {
            var outcome = untakenOutcome;
            untakenOutcome = null;
            outcomeWaiting = false;
            return outcome;
        }
    }

    /// <summary>Writes what is still waiting, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? last;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            last = thread;
        }
        last?.Join();
    }

    void Run()
    {
        while (true)
        {
            ProfileFile file;
            byte[] json;
            ProfileCipher cipher;
            lock (gate)
            {
                while (pendingFile == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    if (stopping)
                    {
                        thread = null;
                        return;
                    }
                    Monitor.Wait(gate, LookPeriod);
                }
                file = pendingFile;
                json = pendingJson!;
                cipher = pendingCipher!;
                pendingFile = null;
                pendingJson = null;
                pendingCipher = null;
            }
            bool written;
            try { written = file.Write(cipher.Encrypt(json)); }
            catch (Exception e)
            {
                // Nothing may end the writer: a fault it does not know is a failed save like any other.
                Log.Error($"User Preferences could not be saved to '{file.Path}': {e.GetType().Name}: {e.Message}");
                written = false;
            }
            lock (gate)
            {
                untakenOutcome = written;
                outcomeWaiting = true;
                writesDone++;
            }
        }
    }
}
