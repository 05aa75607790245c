using MechDuel.Engine;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// Writes profile snapshots (the profile's JSON) to their file on a thread of its own, so the frame that
/// changed the profile never waits for the cipher or the disk: the writer seals the snapshot with a cipher
/// only it uses, then writes it durably. One write runs at a time; a snapshot handed in while one is written replaces
/// any snapshot still waiting (only the newest profile matters). The outcome of the last finished write is
/// kept until the game's thread takes it, so whatever tells the player about saves runs on that thread.
/// </summary>
internal sealed class ProfileWriter
{
    readonly object gate = new();
    ProfileFile? pendingFile;
    byte[]? pendingJson;
    ProfileCipher? pendingCipher;
    bool running;
    bool? untakenOutcome;

    /// <summary>Writes finished since this writer was made (tests see coalesced saves by it).</summary>
    public int writesDone { get; private set; }

    /// <summary>Hands a snapshot to the writer, to be sealed with <paramref name="cipher"/> (no one else's to use); returns at once.</summary>
    public void Enqueue(ProfileFile file, byte[] json, ProfileCipher cipher)
    {
        lock (gate)
        {
            pendingFile = file;
            pendingJson = json;
            pendingCipher = cipher;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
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
            while (running) Monitor.Wait(gate);
    }

    /// <summary>The outcome of the last finished write not taken yet (true: written), else null.</summary>
    public bool? TakeOutcome()
    {
        lock (gate)
        {
            var outcome = untakenOutcome;
            untakenOutcome = null;
            return outcome;
        }
    }

    void Drain()
    {
        while (true)
        {
            ProfileFile file;
            byte[] json;
            ProfileCipher cipher;
            lock (gate)
            {
                if (pendingFile == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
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
                writesDone++;
            }
        }
    }
}
