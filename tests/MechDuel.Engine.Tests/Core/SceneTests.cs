/*
 * Checks scene changes through SceneManager and the runtime behind it. The constructor registers
 * two scenes whose builders each make one named object, so finding that object tells which scene
 * was built. LoadScene and LoadSceneAsync are followed by a Tick before the result is checked,
 * while LoadNow sets up a starting scene without a frame.
 */
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

public class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        SceneManager.RegisterScene("First", _ => new GameObject("first-thing"));
        SceneManager.RegisterScene("Second", _ => new GameObject("second-thing"));
    }

    [Fact]
    public void Loading_a_scene_destroys_what_does_not_survive_and_keeps_what_does()
    {
        runtime.Scenes.LoadNow("First");
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeper-child");
        child.transform.SetParent(keeper.transform);
        // Only the parent is marked; the child must survive through its place below it.
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = GameObject.Find("first-thing")!;

        Assert.True(SceneManager.LoadScene("Second"));
        Tick();

        // The variable still holds its reference, so this relies on the engine's own == reporting
        // a destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(doomed == null);
        Assert.False(keeper == null);
        Assert.False(child == null);
        Assert.NotNull(GameObject.Find("second-thing"));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Scene_events_report_the_new_scene_and_the_change()
    {
        var loaded = new List<string>();
        var changed = new List<string>();
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
        SceneManager.activeSceneChanged += (from, to) => changed.Add(from.name + ">" + to.name);

        SceneManager.LoadScene("First");
        Tick();
        SceneManager.LoadScene("Second");
        Tick();

        Assert.Equal(new[] { "First", "Second" }, loaded);
        // "Untitled" is the name of the scene that is active before any load.
        Assert.Equal(new[] { "Untitled>First", "First>Second" }, changed);
    }

    [Fact]
    public void An_unregistered_scene_name_logs_an_error_and_changes_nothing()
    {
        runtime.Scenes.LoadNow("First");
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Tick();
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.True(Log.Contains(LogLevel.Error, "'Nowhere'"));
    }

    [Fact]
    public void A_held_background_load_reports_progress_and_switches_only_when_allowed()
    {
        runtime.Scenes.LoadNow("First");
        var op = SceneManager.LoadSceneAsync("Second")!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Tick();
            progress.Add(op.progress);
        }
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, progress[^1], 3);
        // Equal to its own sorted copy means the progress never fell from one frame to the next.
        Assert.True(progress.SequenceEqual(progress.OrderBy(p => p)));
        Assert.False(op.isDone);

        op.allowSceneActivation = true;
        Tick();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_scene()
    {
        // 30 frames of 0.01 s pass before the load and 10 after it, so the total is 0.4 s. Time
        // since the load is 0.09 or 0.1 s, depending on whether the frame that loads is counted,
        // and the range accepts both.
        Tick(30, 0.01f);
        SceneManager.LoadScene("First");
        Tick(10, 0.01f);
        Assert.InRange(Time.timeSinceLevelLoad, 0.089f, 0.101f);
        Assert.InRange(Time.time, 0.39f, 0.41f);
    }
}
