/*
 * Checks event assets that carry a raise to scene listeners, and the shared number and text
 * variables that references read. A listener hears an event while it is active and enabled and
 * leaves the event's list when disabled; RegisterListener can also be called directly. Raise walks
 * that list backwards.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Events;

namespace MechDuel.Tests.Shell;

public class EventAssetTests : GameTestBase
{
    [Fact]
    public void A_listener_hears_its_events_only_while_enabled()
    {
        var gameEvent = new GameEvent();
        var go = new GameObject("listener");
        go.SetActive(false);
        var listener = go.AddComponent<GameEventListener>();
        int heard = 0;
        listener.Events = new[] { gameEvent };
        listener.Response.Add(() => heard++);

        gameEvent.Raise();
        go.SetActive(true);
        gameEvent.Raise();
        listener.enabled = false;
        gameEvent.Raise();

        // Of the three raises only the second counts: the first comes while the object is
        // inactive, the last after the component is disabled.
        Assert.Equal(1, heard);
        Assert.Empty(gameEvent.eventListeners);
    }

    [Fact]
    public void Raise_reaches_listeners_from_the_last_registered_to_the_first()
    {
        var gameEvent = new GameEvent();
        var order = new List<string>();
        foreach (var name in new[] { "a", "b" })
        {
            var l = new GameObject(name).AddComponent<GameEventListener>();
            l.Response.Add(() => order.Add(name));
            gameEvent.RegisterListener(l);
            // Registering twice must not make the listener answer twice, so the raise gives two
            // entries, not four.
            gameEvent.RegisterListener(l);
        }
        gameEvent.Raise();
        Assert.Equal(new[] { "b", "a" }, order);
    }

    [Fact]
    public void Float_references_read_a_constant_or_their_variable()
    {
        var variable = new FloatVariable();
        variable.SetValue(2f);
        variable.ApplyChange(0.5f);
        var other = new FloatVariable();
        other.SetValue(variable);
        // 2 + 0.5 gives 2.5, which SetValue copies in and this call adds once more: 5.
        other.ApplyChange(variable);

        Assert.Equal(5f, other.Value);
        Assert.Equal(3f, (float)new FloatReference(3f));
        Assert.Equal(0f, (float)new FloatReference());
        Assert.Equal(5f, (float)new FloatReference { UseConstant = false, Variable = other });

        var text = new StringVariable();
        Assert.Equal("", text.Value);
        text.Value = "hi";
        Assert.Equal("hi", text.value);
    }
}
