using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;

namespace MechDuel;

/// <summary>
/// Records the match started from the command line, from its first frame until it is decided, paused, left,
/// undecided after the simulations' time limit or the run stops (pausing and the menus are driven by clicks the recording does not hold, and the window
/// must keep its size); then writes the file and prints the end state's line.
/// </summary>
public sealed class MatchRecorder
{
    public const string ProfileFileName = "userPreferences.dat";

    readonly string path;
    readonly MatchRecording recording;
    RecordedInput? input;

    /// <summary>The end state's line once the recording is written; null before.</summary>
    public string? endState { get; private set; }

    MatchRecorder(string path, MatchRecording recording)
    {
        this.path = path;
        this.recording = recording;
    }

    /// <summary>Notes the files the match starts from; call before the game's start-up reads them.</summary>
    public static MatchRecorder Begin(string path, int seed, string language, string dataDirectory, CommandLine options)
    {
        var recording = new MatchRecording
        {
            seed = seed,
            arena = options.Arena,
            boss = options.Boss,
            playerAI = options.PlayerAI,
            language = language,
            profile = ReadIfThere(Path.Combine(dataDirectory, ProfileFileName)),
            settings = ReadIfThere(Path.Combine(dataDirectory, BuildSettings.UserFileName)),
        };
        return new MatchRecorder(path, recording);
    }

    /// <summary>An error text when the player AI named does not exist.</summary>
    public static string? CheckPlayerAI(int? index)
    {
        if (index is not int i) return null;
        var settings = GameDataManager.instance!.GetAISettings().settings;
        return i < settings.Count ? null
            : $"--player-ai {i}: there are {settings.Count} AI settings (0 to {settings.Count - 1}: {string.Join(", ", settings.Select(s => s.name))}).";
    }

    /// <summary>Puts the recorder in front of the player's controls; call once the match scene is loaded.</summary>
    public void Attach(EngineRuntime runtime)
    {
        recording.fixedDeltaTime = runtime.Clock.fixedDeltaTime;
        recording.screenWidth = runtime.Rendering.screen.width;
        recording.screenHeight = runtime.Rendering.screen.height;
        input = Attach(recording.playerAI, null);
    }

    /// <summary>The object both recording and replay put in the match scene, right after it is loaded.</summary>
    internal static RecordedInput Attach(int? playerAI, IReadOnlyList<RecordedFrame>? playback)
    {
        var input = new GameObject("RecordedInput").AddComponent<RecordedInput>();
        input.playerAI = playerAI;
        input.playback = playback;
        return input;
    }

    public bool finished => endState != null;

    /// <summary>Before each frame: which frame it is.</summary>
    public void BeforeFrame() => input!.frame = recording.frames.Count;

    /// <summary>After each frame: notes it; ends the recording when the match is decided, paused, left or too long, or the screen changed.</summary>
    public void AfterFrame(EngineRuntime runtime, float frameTime)
    {
        if (finished) return;
        recording.frames.Add(input!.captured with { frameTime = frameTime });
        var screen = runtime.Rendering.screen;
        var match = input.match;
        // A fight still undecided when a simulation would call it a draw ends the recording too (a headless run never stalls).
        bool over = match != null && (match.gameEnded || InGameManager.instance != match || Time.timeScale == 0f ||
                                      match.statistics.matchLength >= MatchSimulation.MatchTimeLimit);
        if (over || screen.width != recording.screenWidth || screen.height != recording.screenHeight) Stop();
    }

    /// <summary>Writes the recording, once, and sets <see cref="endState"/> (and <see cref="writeProblem"/> when the file cannot be written).</summary>
    public void Stop()
    {
        if (finished) return;
        var match = input?.match != null && InGameManager.instance == input.match ? input.match : null;
        endState = MatchEndState.Describe(recording.frames.Count, match);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            recording.Save(path);
            Log.Info($"The match was recorded into '{path}' ({recording.frames.Count} frames): {endState}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writeProblem = $"The match cannot be recorded into '{path}': {e.Message}";
            Log.Error(writeProblem);
        }
    }

    /// <summary>The problem met writing the file, if any.</summary>
    public string? writeProblem { get; private set; }

    static byte[]? ReadIfThere(string file) => File.Exists(file) ? File.ReadAllBytes(file) : null;
}
