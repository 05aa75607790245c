using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Benchmarks;

/// <summary>
/// The audio manager's calls of a match: an effect taken from the pool (with 60 of the 100 sources busy,
/// so the search for a free one is not trivial), a gun's named one-shot restarted per shot and the jetpack
/// loop asked to play every frame while it plays. None of them should allocate.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AudioControllerBenchmarks
{
    EngineRuntime runtime = null!;
    string dataDir = null!;
    AudioController audio = null!;
    GameObject mech = null!;
    AudioClip effect = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = dataDir });
        GameBoot.Start(runtime);
        audio = AudioController.instance!;
        var table = audio.GetAllAudio();
        effect = table.snd_explosion!;
        var busy = AudioClip.Create("busy", Mixer.SampleRate * 60, 1, Mixer.SampleRate);
        for (int i = 0; i < 60; i++) audio.Play(busy, 0.1f, true);
        mech = new GameObject("Player_GMkey0");
        audio.RegisterAudioSource(mech, "shoot", 0.7f, table.snd_weapon_reloaded);
        audio.RegisterAudioSource(mech, "jetpack", table.snd_jetpack_loop_vol, table.snd_jetpack_loop);
        audio.PlayeRegisterdAudioSource(mech, "jetpack", true);
        runtime.Tick(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void PlayEffectFromPool() => audio.Play(effect, 0.8f, false)!.Stop();

    [Benchmark]
    public void RestartNamedShot() => audio.PlayeRegisterdAudioSource(mech, "shoot", false);

    [Benchmark]
    public void KeepJetpackLoopPlaying() => audio.PlayeRegisterdAudioSource(mech, "jetpack", true);
}
