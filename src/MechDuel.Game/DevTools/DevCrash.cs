using MechDuel.Engine;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development aid that shows what a crash leaves behind: after a few frames of the scene it fails with an
/// error nobody handles, in its own per-frame call or on a thread of its own.
/// </summary>
public class DevCrash : Behaviour
{
    public const string Message = "A crash asked for on the command line (development).";

    /// <summary>Frames the scene runs first, so that the log has lines of it.</summary>
    public int afterFrames = 30;

    public bool onThread;

    int frames;
    bool thrown;

    protected override void Update()
    {
        if (thrown || ++frames < afterFrames) return;
        thrown = true;
        Log.Info($"Crashing on purpose {(onThread ? "on a thread of its own" : "in a frame")} of '{SceneManager.GetActiveScene().name}'.");
        if (!onThread) throw new InvalidOperationException(Message);
        new Thread(() => throw new InvalidOperationException(Message)) { IsBackground = true, Name = "Crash on purpose" }.Start();
    }
}
