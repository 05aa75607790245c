/*
 * Checks the update order when behaviours are switched off and on. The constructor empties the
 * shared journal, creates recorders a, b and c in that order and runs one frame, so all three have
 * started before a test touches them. Tests then switch some of them and read the resulting order
 * with UpdatesOfNextFrame, which clears the journal and runs exactly one frame.
 */
namespace MechDuel.Engine.Tests.Core;

/// <summary>
/// A behaviour switched off for a while (as a pool parks its objects) comes back in its own place in the
/// frame's order, and a walk under way calls it when it has not passed that place yet.
/// </summary>
public class SwitchedOffBehaviourTests : EngineTestBase
{
    readonly Recorder a, b, c;

    public SwitchedOffBehaviourTests()
    {
        Recorder.Journal.Clear();
        a = new GameObject("a").AddComponent<Recorder>();
        b = new GameObject("b").AddComponent<Recorder>();
        c = new GameObject("c").AddComponent<Recorder>();
        Tick();
    }

    static readonly Dictionary<string, (Action<Recorder> off, Action<Recorder> on)> Ways = new()
    {
        ["its component"] = (r => r.enabled = false, r => r.enabled = true),
        ["its object"] = (r => r.gameObject.SetActive(false), r => r.gameObject.SetActive(true)),
    };

    List<string> UpdatesOfNextFrame()
    {
        Recorder.Journal.Clear();
        Tick();
        return Recorder.Journal.Where(e => e.EndsWith(".Update")).ToList();
    }

    /// <summary>
    /// Switched on from a's update, b still lies ahead and runs in the same frame; from c's update
    /// its place has passed, so it first runs in the next one.
    /// </summary>
    [Theory]
    [InlineData("its component", "a", "a.Update b.Update c.Update")]
    [InlineData("its component", "c", "a.Update c.Update")]
    [InlineData("its object", "a", "a.Update b.Update c.Update")]
    [InlineData("its object", "c", "a.Update c.Update")]
    public void Switched_on_during_the_frame_it_takes_its_own_place(string way, string switcher, string firstFrame)
    {
        var (off, on) = Ways[way];
        off(b);
        Tick(3);
        Assert.Equal(new[] { "a.Update", "c.Update" }, UpdatesOfNextFrame());

        // The callback stays attached for the second frame, so the flag limits the switching to
        // one time.
        bool done = false;
        (switcher == "a" ? a : c).onUpdate = _ =>
        {
            if (done) return;
            done = true;
            on(b);
        };

        Assert.Equal(firstFrame.Split(' '), UpdatesOfNextFrame());
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, UpdatesOfNextFrame());
    }

    [Fact]
    public void Switching_several_off_and_on_in_any_order_keeps_the_order_they_started_in()
    {
        // They come back in the order b, a, c, and b is then switched off and on once more with no
        // frame between. Adding each one at the end of a list would give a, c, b instead.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Tick(2);
        c.enabled = false;
        b.gameObject.SetActive(true);
        Tick();
        a.enabled = true;
        Tick();
        c.enabled = true;
        b.enabled = false;
        b.enabled = true;

        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, UpdatesOfNextFrame());
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, UpdatesOfNextFrame());
    }

    [Fact]
    public void Destroyed_while_switched_off_it_is_gone_for_good()
    {
        b.enabled = false;
        // Frames pass first, so b is destroyed after the walk has already gone on without it.
        Tick(2);
        EngineObject.Destroy(b.gameObject);
        Tick();

        Assert.Equal(new[] { "a.Update", "c.Update" }, UpdatesOfNextFrame());
    }
}
