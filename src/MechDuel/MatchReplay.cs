using MechDuel.Engine;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel;

/// <summary>
/// Plays a recorded match again, headless, in a fresh runtime over a temporary data folder holding the
/// recorded profile and settings (the player's own are never touched), frame by frame with the recorded
/// frame times and input, and prints the end state's line. A file that is not a whole recording of this
/// build is refused with one line and exit code 2.
/// </summary>
public static class MatchReplay
{
    public const int RefusedExitCode = 2;

    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        var recording = MatchRecording.Load(path, out string? refusal);
        if (recording == null)
        {
            errors.WriteLine($"Cannot replay '{path}': {refusal}.");
            return RefusedExitCode;
        }
        string folder = Path.Combine(Path.GetTempPath(), "mechduel-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (recording.profile != null) File.WriteAllBytes(Path.Combine(folder, MatchRecorder.ProfileFileName), recording.profile);
            if (recording.settings != null) File.WriteAllBytes(Path.Combine(folder, BuildSettings.UserFileName), recording.settings);
            string? line = Play(recording, folder, out string? problem);
            if (line == null)
            {
                errors.WriteLine($"Cannot replay '{path}': {problem}.");
                return RefusedExitCode;
            }
            output.WriteLine("replay: " + line);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The end state's line of the replayed match; null with the problem when it cannot start.</summary>
    public static string? Play(MatchRecording recording, string dataDirectory, out string? problem)
    {
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = dataDirectory,
            ProductName = GameProduct.Name,
            ApplicationIdentifier = GameProduct.ApplicationIdentifier,
            SystemLanguage = recording.language,
            Seed = recording.seed,
            FixedDeltaTime = recording.fixedDeltaTime,
            LogToConsole = false,
            LogToFile = false,
        }, new HeadlessBackend { UsesDrawList = false });
        runtime.Rendering.screen.Resize(recording.screenWidth, recording.screenHeight);
        DesktopControls.WireBackKey();
        try
        {
            GameBoot.Start(runtime);
        }
        catch (GameDataException e)
        {
            problem = e.Message;
            return null;
        }
        problem = MatchRecorder.CheckPlayerAI(recording.playerAI) ?? new MatchStart().Prepare(recording.arena, recording.boss);
        if (problem != null) return null;
        runtime.Scenes.LoadNow(MatchScene.Name);
        var input = MatchRecorder.Attach(recording.playerAI, recording.frames);
        for (int i = 0; i < recording.frames.Count; i++)
        {
            input.frame = i;
            runtime.Loop.Tick(recording.frames[i].frameTime);
        }
        var match = input.match != null && InGameManager.instance == input.match ? input.match : null;
        return MatchEndState.Describe(recording.frames.Count, match);
    }
}
