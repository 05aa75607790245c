/*
 * Checks the life of a manager of which there is one per runtime, using an empty sample class.
 * There are three ways to reach it: instance finds or makes it, CreateInstance does the same
 * without the log line for a new one, and existing only looks. One that was made survives scene
 * loads, one placed in a scene goes with it. After destruction nothing more is made until a new
 * runtime starts.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Shell;

public class SingletonTests : GameTestBase
{
    public class SampleManager : Singleton<SampleManager>
    {
    }

    [Fact]
    public void First_access_creates_one_surviving_object_and_later_access_returns_it_silently()
    {
        // A scene with an empty builder is enough: loading it clears away whatever is not marked
        // to survive.
        SceneManager.RegisterScene("Next", _ => { });
        var first = SampleManager.instance!;
        // Counted after the first access, so the creation message is the last line so far, at
        // index lines - 1, and the second access must add none.
        int lines = Log.Captured.Count;
        var second = SampleManager.instance;

        Assert.Same(first, second);
        Assert.Equal(lines, Log.Captured.Count);
        Assert.Equal("(singleton) " + typeof(SampleManager), first.gameObject.name);
        Assert.StartsWith("[Singleton] An instance of " + typeof(SampleManager) + " is needed in the scene, so '", Log.Captured[lines - 1].Message);

        SceneManager.LoadScene("Next");
        Tick();
        // Engine objects compare equal to null once destroyed, even though the C# reference
        // remains; this asks whether the object is alive, not whether the variable is set.
        Assert.False(first == null);
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void An_instance_placed_in_the_scene_is_used_and_not_marked_to_survive()
    {
        SceneManager.RegisterScene("Next", _ => { });
        var placed = new GameObject("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.instance);
        Assert.True(Log.Contains(LogLevel.Info, "[Singleton] Using instance already created: Managers"));

        SceneManager.LoadScene("Next");
        Tick();
        // The variable still holds a reference; the comparison is true because the scene load
        // destroyed the object.
        Assert.True(placed == null);
    }

    [Fact]
    public void Two_placed_instances_log_the_error_and_the_first_found_is_kept()
    {
        var a = new GameObject("A").AddComponent<SampleManager>();
        new GameObject("B").AddComponent<SampleManager>();
        // The duplicate is reported but neither thrown on nor made the answer: the access still
        // returns A.
        Assert.Same(a, SampleManager.instance);
        Assert.True(Log.Contains(LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
    }

    [Fact]
    public void After_the_instance_is_destroyed_nothing_is_handed_out_until_the_next_runtime()
    {
        var manager = SampleManager.instance!;
        EngineObject.Destroy(manager.gameObject);
        // Destroy is deferred, so the object is gone only after a frame has run.
        Tick();
        Assert.Null(SampleManager.instance);
        Assert.True(Log.Contains(LogLevel.Warning, "[Singleton] Instance '" + typeof(SampleManager) + "' already destroyed on application quit. Won't create again - returning null."));

        // The refusal to create again ends with the runtime. The base class disposes this runtime
        // a second time after the test, so Dispose has to bear being called twice; the new runtime
        // is disposed at the end of this method, before the data folder is deleted.
        runtime.Dispose();
        using var next = new EngineRuntime(EngineOptions.ForTests(dataDir));
        Assert.NotNull(SampleManager.instance);
    }

    [Fact]
    public void Created_on_purpose_the_manager_survives_scene_loads_and_no_access_reports_it()
    {
        SceneManager.RegisterScene("Next", _ => { });
        // Taken before creation, unlike in the first-access test: here the making itself must be
        // silent too.
        int lines = Log.Captured.Count;

        var created = SampleManager.CreateInstance()!;

        Assert.Same(created, SampleManager.instance);
        Assert.Same(created, SampleManager.CreateInstance());
        Assert.Equal(lines, Log.Captured.Count);
        Assert.Equal("(singleton) " + typeof(SampleManager), created.gameObject.name);
        SceneManager.LoadScene("Next");
        Tick();
        Assert.False(created == null);
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void Created_on_purpose_over_one_placed_in_the_scene_the_placed_one_is_kept()
    {
        var placed = new GameObject("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.CreateInstance());
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void The_existing_instance_is_handed_out_only_when_there_is_one_and_none_is_ever_made()
    {
        int lines = Log.Captured.Count;
        Assert.Null(SampleManager.existing);
        Assert.Empty(EngineObject.FindObjectsOfType<SampleManager>());
        Assert.Equal(lines, Log.Captured.Count);

        var placed = new GameObject("Managers").AddComponent<SampleManager>();
        Assert.Same(placed, SampleManager.existing);
        Assert.Same(placed, SampleManager.instance);

        EngineObject.Destroy(placed.gameObject);
        Tick();
        // Counted again because destroying may have logged; only the lookup below is to be judged.
        lines = Log.Captured.Count;
        Assert.Null(SampleManager.existing);
        Assert.Equal(lines, Log.Captured.Count);   // no warning either: asking is not using
    }

    [Fact]
    public void Concurrent_first_accesses_create_one_instance()
    {
        var results = new SampleManager?[8];
        // Each iteration writes its own slot, so the array needs no lock; the creation inside
        // instance is what has to hold against threads arriving together.
        Parallel.For(0, results.Length, i => results[i] = SampleManager.instance);
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }
}
