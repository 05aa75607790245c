/*
 * Checks that the frame time reported by the backend is bounded before it reaches Time and the
 * physics steps. Each test sets the headless backend's FrameTime, ticks the runtime and reads the
 * result; StepCounter counts the fixed steps.
 */
using MechDuel.Engine.Backends.Headless;

namespace MechDuel.Engine.Tests.Backends;

public class FrameTimeTests : IDisposable
{
    readonly HeadlessBackend backend = new();
    readonly EngineRuntime runtime;

    public FrameTimeTests() => runtime = new EngineRuntime(EngineOptions.ForTests(Path.GetTempPath()), backend);

    public void Dispose() => runtime.Dispose();

    sealed class StepCounter : Behaviour
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(3f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    public void A_stalled_or_broken_frame_time_is_bounded(float raw, float expected)
    {
        // The result stays between 0 and 0.1 s. NaN fails every comparison, so it needs handling
        // of its own to become 0, while infinity ends at the upper bound.
        backend.FrameTime = raw;
        runtime.Tick();
        Assert.Equal(expected, Time.unscaledDeltaTime, 5);
        Assert.Equal(expected, Time.deltaTime, 5);
    }

    [Fact]
    public void After_a_long_stall_the_game_moves_on_by_one_bounded_frame_and_few_physics_steps()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        backend.FrameTime = 1f / 60f;
        // An ordinary frame first gives a baseline for time and steps, so the differences below
        // belong to the stalled frame alone.
        runtime.Tick();
        float before = Time.time;
        int stepsBefore = counter.steps;

        backend.FrameTime = 4f;
        runtime.Tick();

        Assert.Equal(0.1f, Time.time - before, 4);
        Assert.InRange(counter.steps - stepsBefore, 1, 5);
    }
}
