using System.Collections;
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

/// <summary>
/// With <see cref="EngineOptions.StopOnError"/> an error of the game's code leaves the frame, whichever call
/// it came from, so the one ticking the loop can end the run on it; without it the engine logs the error and
/// the frame goes on. Tearing down never stops on an error: it runs while such an error is on its way out.
/// </summary>
public sealed class StopOnErrorTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-stop-" + Guid.NewGuid().ToString("N"));
    EngineRuntime? runtime;

    public void Dispose()
    {
        runtime?.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    sealed class Faulty : Behaviour
    {
        public string failIn = "";

        void FailIf(string call)
        {
            if (failIn == call) throw new InvalidOperationException("broken in " + call);
        }

        protected internal override void Awake() => FailIf("Awake");
        protected internal override void Start()
        {
            FailIf("Start");
            if (failIn == "routine") StartCoroutine(Routine());
        }
        protected internal override void FixedUpdate() => FailIf("FixedUpdate");
        protected internal override void Update() => FailIf("Update");
        protected internal override void LateUpdate() => FailIf("LateUpdate");
        protected internal override void OnDestroy() => FailIf("OnDestroy");

        IEnumerator Routine()
        {
            yield return null;
            throw new InvalidOperationException("broken in routine");
        }
    }

    sealed class Bystander : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    // Builds a scene whose faulty component (or the scene's building itself) fails in the named call.
    void Start(bool stopOnError, string failIn)
    {
        var options = EngineOptions.ForTests(dataDir);
        options.StopOnError = stopOnError;
        runtime = new EngineRuntime(options);
        runtime.Scenes.Register("Faulty", _ =>
        {
            if (failIn == "scene building") throw new InvalidOperationException("broken in scene building");
            new GameObject("bystander").AddComponent<Bystander>();
            new GameObject("faulty").AddComponent<Faulty>().failIn = failIn;
        });
    }

    // Loading the scene and running frames until the error has had its chance.
    void Run()
    {
        runtime!.Scenes.LoadNow("Faulty");
        runtime.Tick(5, 1f / 30f);
    }

    public static TheoryData<string> Calls => new() { "Awake", "Start", "FixedUpdate", "Update", "LateUpdate", "routine", "scene building" };

    [Theory]
    [MemberData(nameof(Calls))]
    public void An_error_leaves_the_frame_whichever_call_it_came_from(string call)
    {
        Start(stopOnError: true, call);

        var error = Assert.Throws<InvalidOperationException>(Run);

        Assert.Equal("broken in " + call, error.Message);
        Assert.False(Log.Contains(LogLevel.Error, "broken in"));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Without_the_option_the_error_is_logged_and_the_frames_go_on(string call)
    {
        Start(stopOnError: false, call);

        Run();

        Assert.True(Log.Contains(LogLevel.Error, "broken in " + call));
        if (call != "scene building") Assert.True(runtime!.World.ObjectCount > 0);
    }

    [Fact]
    public void An_error_while_destroying_is_logged_and_the_next_scene_still_loads()
    {
        Start(stopOnError: true, "OnDestroy");
        runtime!.Scenes.Register("Next", _ => new GameObject("next").AddComponent<Bystander>());
        Run();

        runtime.Scenes.LoadNow("Next");
        runtime.Tick(2, 1f / 30f);

        Assert.True(Log.Contains(LogLevel.Error, "broken in OnDestroy"));
        Assert.Equal("Next", runtime.Scenes.ActiveScene.name);
    }
}
