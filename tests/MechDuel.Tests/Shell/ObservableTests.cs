/*
 * Exercises callback channels with no, one, two and three arguments: registering, raising,
 * removing, and dropping callbacks whose component is gone. The callbacks write to a list or bump
 * a counter, so the order and number of calls can be read afterwards. A rise walks the observers
 * from the newest to the oldest, and the removal test depends on that order.
 */
using MechDuel.Engine;
using Observable;

namespace MechDuel.Tests.Shell;

public class ObservableTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new class instance for each test, so this list starts empty every time.
    /// </summary>
    readonly List<string> calls = new();

    [Fact]
    public void Rise_calls_the_last_registered_first()
    {
        var subject = new Subject<int>();
        subject.Register(v => calls.Add("A" + v));
        subject.Register(v => calls.Add("B" + v));
        subject.Rise(5);
        Assert.Equal(new[] { "B5", "A5" }, calls);
    }

    [Fact]
    public void The_same_bound_callback_registers_once_and_unregisters_by_equality()
    {
        var subject = new Subject();
        var listener = new Counter();
        subject.Register(listener.Hit);
        // Each mention of listener.Hit makes a new delegate, but delegates with the same target
        // and method compare equal; so this second call adds nothing and Unregister below finds
        // the entry.
        subject.Register(listener.Hit);
        subject.Rise();
        Assert.Equal(1, listener.hits);
        subject.Unregister(listener.Hit);
        subject.Rise();
        Assert.Equal(1, listener.hits);
        Assert.Empty(subject._observers);
    }

    [Fact]
    public void A_callback_that_unregisters_itself_or_another_during_the_walk_skips_no_one_else()
    {
        var subject = new Subject<string, int>();
        // Assigned null first because the lambda below captures the variable it is itself stored
        // in.
        Action<string, int>? selfRemoving = null;
        Action<string, int> first = (s, i) => calls.Add("first");
        Action<string, int> middle = (s, i) => calls.Add("middle");
        selfRemoving = (s, i) =>
        {
            calls.Add("last");
            subject.Unregister(selfRemoving!);
            subject.Unregister(first);
        };
        subject.Register(first);
        subject.Register(middle);
        subject.Register(selfRemoving);

        // selfRemoving runs first and takes out both itself and first; the walk must still reach
        // middle and must not call first.
        subject.Rise("x", 1);
        Assert.Equal(new[] { "last", "middle" }, calls);
        Assert.Single(subject._observers);
    }

    [Fact]
    public void A_callback_bound_to_a_destroyed_component_is_dropped_on_rise()
    {
        var subject = new Subject<int, int, int>();
        var listener = new GameObject("listener").AddComponent<Listener>();
        subject.Register(listener.OnValues);
        // DestroyImmediate acts at once, so no Tick is needed before the rise.
        EngineObject.DestroyImmediate(listener.gameObject);
        subject.Rise(1, 2, 3);
        Assert.Equal(0, listener.received);
        Assert.Empty(subject._observers);
    }

    [Fact]
    public void RemoveAllObservers_empties_the_channel()
    {
        var subject = new Subject<int>();
        subject.Register(v => calls.Add("x"));
        subject.RemoveAllObservers();
        subject.Rise(1);
        Assert.Empty(calls);
    }

    sealed class Counter
    {
        public int hits;
        public void Hit() => hits++;
    }

    public class Listener : Behaviour
    {
        public int received;
        public void OnValues(int a, int b, int c) => received++;
    }
}
