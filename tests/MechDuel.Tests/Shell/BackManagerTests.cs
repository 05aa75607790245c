/*
 * Checks how the back key is passed to a stack of handlers, where the last one registered is the
 * one called. The key and the tutorial state are replaced by delegates that read two fields, so a
 * test sets the fields and then ticks a frame to let the manager react. Handlers are small
 * components that count their calls.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Shell;

public class BackManagerTests : GameTestBase
{
    readonly BackManager back;
    bool keyDown;
    bool tutorial;

    public BackManagerTests()
    {
        back = new GameObject("Globals").AddComponent<BackManager>();
        // The delegates are static and shared, so each new test instance must point them at its
        // own fields.
        BackManager.BackKeyDown = () => keyDown;
        BackManager.TutorialPending = () => tutorial;
    }

    public class Screen : Behaviour, IBackAction
    {
        public int backs;
        public void OnBackAction() => backs++;
    }

    static Screen NewScreen(string name) => new GameObject(name).AddComponent<Screen>();

    /// <summary>
    /// The key is down for exactly one tick, so one call gives one back action.
    /// </summary>
    void PressBack()
    {
        keyDown = true;
        Tick();
        keyDown = false;
    }

    [Fact]
    public void Registering_the_same_handler_twice_keeps_one_entry()
    {
        var screen = NewScreen("s");
        Assert.True(back.RegisterObject(screen));
        Assert.False(back.RegisterObject(screen));
        Assert.Single(back.backObjects);
        Assert.True(back.UnregisterObject(screen));
        Assert.False(back.UnregisterObject(screen));
    }

    [Fact]
    public void The_back_key_calls_the_top_handler_and_leaves_it_registered()
    {
        var lower = NewScreen("lower");
        var top = NewScreen("top");
        back.RegisterObject(lower);
        back.RegisterObject(top);
        PressBack();
        PressBack();
        Assert.Equal(2, top.backs);
        Assert.Equal(0, lower.backs);
        Assert.Equal(2, back.backObjects.Count);
    }

    [Fact]
    public void A_destroyed_top_handler_is_skipped_and_removed()
    {
        var lower = NewScreen("lower");
        var top = NewScreen("top");
        back.RegisterObject(lower);
        back.RegisterObject(top);
        EngineObject.Destroy(top.gameObject);
        // The frame lets the destruction take effect before the key is pressed. A single press
        // must then both drop the dead entry and reach the handler below it.
        Tick();

        PressBack();
        Assert.Equal(1, lower.backs);
        Assert.Equal(new IBackAction[] { lower }, back.backObjects);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_tutorial_is_pending_or_with_an_empty_stack()
    {
        var screen = NewScreen("s");
        back.RegisterObject(screen);
        tutorial = true;
        PressBack();
        Assert.Equal(0, screen.backs);

        // The tutorial block is lifted only after the stack is emptied, so this second press tests
        // the empty stack alone and must not throw.
        back.ClearQueue();
        tutorial = false;
        PressBack();
        Assert.Empty(back.backObjects);
    }
}
