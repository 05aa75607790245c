/*
 * Checks which animation plays, at what speed and whether it restarts, as triggers reach the
 * controller of a MechAnimationGraph. The constructor binds a new graph to a new figure, so each
 * test starts from idle. Tests either call the controller directly or let StepTriggers send two
 * triggers per physics step while Tick advances the frames. Several keep the current track entry
 * and compare it by reference later: the same entry means the animation ran on, another one means
 * it was started anew.
 */
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Mechs;
using MechDuel.Tests.Shell;
using MatchAnimationState = MechDuel.Game.Match.Mechs.AnimationState;

namespace MechDuel.Tests.Match;

/// <summary>The mech's animation state machine on a real mech skeleton, fed the way the movement feeds it.</summary>
public class AnimationGraphTests : GameTestBase
{
    /// <summary>Sends a walk trigger and then fly or land every physics step, as the movement does.</summary>
    sealed class StepTriggers : Behaviour
    {
        /// <summary>
        /// Must be set before the first Tick, as FixedUpdate uses it without a null check.
        /// </summary>
        public MechAnimationGraph? graph;
        /// <summary>
        /// Null means standing still: the idle trigger is sent in its place.
        /// </summary>
        public AnimationTrigger? walk;
        public bool flying;

        protected override void FixedUpdate()
        {
            var g = graph!;
            g.controller.SetTrigger(walk ?? g.idleTrigger, 1.5f);
            g.controller.SetTrigger(flying ? g.flyTrigger : g.landTrigger, 1.5f);
        }
    }

    /// <summary>
    /// One physics step per frame, so Tick(n, Step) sends the pair of triggers n times.
    /// </summary>
    const float Step = 0.02f;

    readonly SkeletonAnimation figure;
    readonly MechAnimationGraph graph = new();

    public AnimationGraphTests()
    {
        figure = MechSkeleton.Create(MechSkeleton.SkinNames[0]);
        graph.controller.Initialize(figure);
    }

    TrackEntry Playing => figure.state.GetCurrent(0)!;

    string Shown => Playing.animation.name;

    [Fact]
    public void It_starts_idle_looping_at_normal_speed()
    {
        Assert.Same(graph.idle, graph.controller.currentState);
        Assert.Equal("idle", Shown);
        Assert.True(Playing.loop);
        Assert.All(graph.States, s => Assert.Same(MechSkeleton.Data, s.data));
    }

    /// <summary>
    /// Pairs of animation name and trigger name that per-step sending keeps repeating. A mech
    /// flying forward, for example, gets "move forward" and "fly" at every step, and neither may
    /// disturb the flight.
    /// </summary>
    public static TheoryData<string, string> Dead_ends => new()
    {
        { "idle", "idle" }, { "idle", "land" },
        { "walk_forward", "move forward" }, { "walk_forward", "land" },
        { "fly", "fly" }, { "fly", "idle" }, { "fly", "move forward" }, { "fly", "move backward" },
        { "land", "land" },
    };

    [Theory]
    [MemberData(nameof(Dead_ends))]
    public void A_trigger_without_an_exit_changes_nothing(string stateName, string triggerName)
    {
        var state = graph.States.Single(s => s.animationName == stateName);
        graph.controller.SetState(state, 1f);
        var entry = Playing;
        // Lets the animation advance first, so that a restart would show as a changed track time.
        Tick(3, Step);
        float time = entry.trackTime;

        var trigger = new[] { graph.idleTrigger, graph.flyTrigger, graph.landTrigger, graph.moveForwardTrigger, graph.moveBackwardTrigger }
            .Single(t => t.name == triggerName);
        graph.controller.SetTrigger(trigger, 2f);
        // A trigger that no state lists as an exit must be ignored as well.
        graph.controller.SetTrigger(new AnimationTrigger("stranger"), 2f);

        Assert.Same(state, graph.controller.currentState);
        Assert.Same(entry, Playing);
        Assert.Equal(time, entry.trackTime);
    }

    [Fact]
    public void An_exit_back_to_the_same_state_restarts_its_animation()
    {
        var again = new AnimationTrigger("again");
        var hop = new MatchAnimationState { animationName = "hited" };
        // Set after construction because the exit leads back to hop itself.
        hop.outputs = new[] { new AnimationStateOutput(again, hop) };
        graph.controller.SetState(hop, 1f);
        Tick(5, Step);
        var first = Playing;
        Assert.True(first.trackTime > 0f);

        graph.controller.SetTrigger(again, 1f);
        Assert.NotSame(first, Playing);
        Assert.Equal(0f, Playing.trackTime);
    }

    [Theory]
    [InlineData("walk_forward", 1.7f)]
    [InlineData("walk_backward", 0.6f)]
    [InlineData("fly", 1f)]
    [InlineData("idle", 1f)]
    public void Only_the_walks_take_the_speed(string stateName, float expected)
    {
        var state = graph.States.Single(s => s.animationName == stateName);
        // States expected at 1 are asked for 3, which shows that they ignore the speed; the walks
        // are asked for the very value expected, such as 1.7.
        graph.controller.SetState(state, expected == 1f ? 3f : expected);
        Assert.Equal(expected, figure.timeScale);
    }

    [Fact]
    public void The_per_step_triggers_walk_fly_and_land_without_restarting_anything()
    {
        var driver = new GameObject("Movement").AddComponent<StepTriggers>();
        driver.graph = graph;

        Tick(10, Step);
        Assert.Equal("idle", Shown);

        driver.walk = graph.moveForwardTrigger;
        // One step is enough to enter the walk; the 20 after it repeat the same trigger and must
        // keep this entry.
        Tick(1, Step);
        var walking = Playing;
        Tick(20, Step);
        Assert.Equal("walk_forward", Shown);
        Assert.Same(walking, Playing);

        driver.walk = graph.moveBackwardTrigger;
        Tick(1, Step);
        Assert.Equal("walk_backward", Shown);

        // The backward walk trigger is still sent before each fly trigger, so the flight has to
        // hold against both.
        driver.flying = true;
        Tick(1, Step);
        var flight = Playing;
        Tick(20, Step);
        Assert.Equal("fly", Shown);
        Assert.Same(flight, Playing);

        // Touch-down while standing: the landing plays through before idle takes over.
        driver.walk = null;
        driver.flying = false;
        Tick(1, Step);
        Assert.Equal("land", Shown);
        var landing = Playing;
        // Idle is sent at each of these 5 steps (0.1 s) and the landing still holds; within the
        // next 40 (0.8 s) it has to finish. A longer landing animation would need more steps here.
        Tick(5, Step);
        Assert.Same(landing, Playing);
        Tick(40, Step);
        Assert.Equal("idle", Shown);
    }

    [Fact]
    public void Walking_cuts_a_landing_short()
    {
        graph.controller.SetState(graph.land, 1f);
        // No Tick runs in this test, so the two triggers show their immediate effect: idle has to
        // wait, while a walk switches state within the call.
        graph.controller.SetTrigger(graph.idleTrigger, 1f);
        Assert.Same(graph.land, graph.controller.currentState);
        graph.controller.SetTrigger(graph.moveForwardTrigger, 1f);
        Assert.Same(graph.walkForward, graph.controller.currentState);
    }

    [Fact]
    public void The_graph_hands_its_controller_and_triggers_to_the_movement()
    {
        var mech = new GameObject("Mech");
        // Made inactive before the component is added, so the movement's fields are filled while
        // its object is inactive; only the hand-over is checked.
        mech.SetActive(false);
        var movement = mech.AddComponent<MechMovement>();
        graph.AssignTo(movement);
        Assert.Same(graph.controller, movement.animationController);
        Assert.Same(graph.idleTrigger, movement.idleTrigger);
        Assert.Same(graph.flyTrigger, movement.flyTrigger);
        Assert.Same(graph.landTrigger, movement.landTrigger);
        Assert.Same(graph.moveForwardTrigger, movement.moveForwardTrigger);
        Assert.Same(graph.moveBackwardTrigger, movement.moveBackwardTrigger);
    }
}
