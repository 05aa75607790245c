/*
 * Runs particle systems in fixed steps and checks how many particles they hold, whether they emit,
 * play or live on, and what they look like. Make configures a system whose particles outlast the
 * tests, so particleCount equals the total emitted unless a test shortens the lifetime. Bursts and
 * further settings are added after Make but before the first Run, since time moves only there.
 * Most expected counts follow from rate × time plus the bursts that have come due.
 */
using System.Numerics;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class ParticleSystemTests : EngineTestBase
{
    const float Step = 0.05f;

    /// <summary>A system whose particles live long and stand still, so counts show what was emitted.</summary>
    static ParticleSystem Make(string name = "fx", bool loop = false, float duration = 1f, float rate = 0f)
    {
        var go = new GameObject(name);
        // The object stays inactive while it is set up, so the system starts with these settings
        // in place. Activation also starts it: the tests call Play only after a Stop.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SetRandomSeed(1);
        ps.main.loop = loop;
        ps.main.duration = duration;
        ps.main.startLifetime = 100f;
        ps.main.startSpeed = 0f;
        ps.emission.rateOverTime = rate;
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounds instead of truncating, because a float quotient may land just under a whole number
    /// and lose a step. Run(0.4f) makes 8 steps.
    /// </summary>
    void Run(float seconds) => Tick((int)MathF.Round(seconds / Step), Step);

    [Fact]
    public void A_burst_emits_its_count_at_its_time_and_not_before()
    {
        var ps = Make();
        // Due at 0.5: the first check is at 0.4 and the second at 0.6. The last one, at 2.6, shows
        // that a system without looping does not fire it again.
        ps.emission.SetBursts(new ParticleBurst(0.5f, 25f));
        Run(0.4f);
        Assert.Equal(0, ps.particleCount);
        Run(0.2f);
        Assert.Equal(25, ps.particleCount);
        Run(2f);
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void A_repeating_burst_fires_its_cycles_at_its_interval()
    {
        var ps = Make(duration: 2f);
        // Fires at 0.1, 0.6 and 1.1 seconds. That gives 4 particles at 0.3, 12 at 1.3, and still
        // 12 at 2.3 as the three cycles are used up.
        ps.emission.SetBursts(new ParticleBurst(0.1f, 4f, cycleCount: 3, repeatInterval: 0.5f));
        Run(0.3f);
        Assert.Equal(4, ps.particleCount);
        Run(1f);
        Assert.Equal(12, ps.particleCount);
        Run(1f);
        Assert.Equal(12, ps.particleCount);
    }

    /// <summary>
    /// The remainder must carry over between steps. At 7 a second each step is worth 0.35 of a
    /// particle, so dropping fractions would emit none, while 40 steps with carrying give 14.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(7f, 2f, 14)]
    public void A_rate_over_time_emits_rate_times_seconds_without_losing_fractions(float rate, float seconds, int expected)
    {
        var ps = Make(loop: true, duration: 10f, rate: rate);
        Run(seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle_and_a_one_shot_stops_after_its_duration()
    {
        var looping = Make("loop", loop: true, duration: 1f);
        looping.emission.SetBursts(new ParticleBurst(0f, 5f));
        var once = Make("once", loop: false, duration: 1f, rate: 10f);

        Run(3.5f);

        // Cycles begin at 0, 1, 2 and 3 seconds, so four bursts of 5 have fired by 3.5.
        Assert.Equal(20, looping.particleCount);
        Assert.True(looping.isEmitting);
        Assert.Equal(10, once.particleCount);
        Assert.False(once.isEmitting);
        // Emission ended after a second, but its particles live for 100, and a system counts as
        // playing while any remain.
        Assert.True(once.isPlaying);
    }

    [Fact]
    public void Stop_ends_emission_of_the_children_too_and_live_particles_finish_their_lives()
    {
        var parent = Make("parent", loop: true, rate: 20f);
        var child = Make("child", loop: true, rate: 20f);
        child.transform.SetParent(parent.transform, false);
        parent.main.startLifetime = 0.5f;
        child.main.startLifetime = 0.5f;
        Run(1f);
        Assert.True(child.particleCount > 0);

        // Stops the children as well by default and leaves existing particles alone, which is why
        // the parent is still alive just below.
        parent.Stop();
        Assert.False(parent.isEmitting);
        Assert.False(child.isEmitting);
        Assert.True(parent.IsAlive());

        // Twice the lifetime of 0.5, so even a particle born just before the stop has died.
        Run(1f);
        Assert.Equal(0, parent.particleCount);
        Assert.Equal(0, child.particleCount);
        Assert.False(parent.isPlaying);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Stopping_without_children_leaves_them_emitting_and_clearing_removes_particles_at_once()
    {
        var parent = Make("parent", loop: true, rate: 20f);
        var child = Make("child", loop: true, rate: 20f);
        child.transform.SetParent(parent.transform, false);
        Run(0.5f);

        parent.Stop(withChildren: false, clear: true);

        Assert.Equal(0, parent.particleCount);
        Assert.False(parent.isPlaying);
        Assert.True(child.isEmitting);
        // The parent itself is empty and stopped; the child alone makes the answer true.
        Assert.True(parent.IsAlive(withChildren: true));
        Assert.False(parent.IsAlive(withChildren: false));
    }

    [Fact]
    public void Play_after_stop_starts_a_new_cycle_with_its_bursts()
    {
        var ps = Make(duration: 1f);
        ps.emission.SetBursts(new ParticleBurst(0f, 3f));
        Run(0.2f);
        // Clearing removes the first burst's particles, so the 3 counted at the end can only come
        // from the new cycle.
        ps.Stop(clear: true);
        ps.Play();
        Run(0.2f);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Colour_and_size_over_life_scale_the_start_values()
    {
        var ps = Make(duration: 1f);
        ps.main.startLifetime = 1f;
        ps.main.startSize = 2f;
        ps.main.startColor = new Color(1f, 0.5f, 0.5f, 1f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.Between(Color.white, new Color(1f, 1f, 1f, 0f));
        ps.Emit(1);

        Run(0.5f);

        var p = ps.particles[0];
        // At half of its one-second life the size curve gives 0.5, and 2 × 0.5 = 1. Alpha halves
        // in the same way, while green keeps the start colour's 0.5 because the gradient is white.
        Assert.Equal(1f, p.size, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        Assert.Equal(0.5f, p.color.g, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_read_the_colours_of_their_ages_whether_or_not_anything_draws_them(bool drawn)
    {
        ((HeadlessBackend)runtime.Backend).UsesDrawList = drawn;
        var ps = Make(duration: 10f);
        ps.main.startColor = new Color(1f, 0.5f, 0.5f, 1f);
        ps.colorOverLifetime.enabled = true;
        // Half faded from birth, so a colour from the lifetime tells from the start colour even at age 0.
        ps.colorOverLifetime.color = Gradient.Between(new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f));
        // Two that die half-way, so the survivors are moved about in the pool.
        ps.main.startLifetime = 0.25f;
        ps.Emit(2);
        ps.main.startLifetime = 1f;
        ps.Emit(1);
        Run(0.2f);
        ps.Emit(1);
        Run(0.2f);
        // Born after the last move: still its start colour.
        ps.Emit(1);

        // Sorted, since deaths change the order in the pool. The gradient alpha is 0.5 × (1 -
        // age): age 0.4 gives 0.3 and age 0.2 gives 0.4. The newest has not been through a step
        // and keeps its start alpha of 1.
        var alphas = ps.particles.ToArray().Select(p => MathF.Round(p.color.a, 3)).Order().ToArray();
        Assert.Equal(new[] { 0.3f, 0.4f, 1f }, alphas);
        Assert.All(ps.particles.ToArray(), p => Assert.Equal(0.5f, p.color.g, 3));
    }

    [Fact]
    public void The_pool_never_grows_past_the_maximum()
    {
        var ps = Make(loop: true, rate: 1000f);
        // At 1000 a second one step asks for 50 particles, so the limit of 40 is already met in
        // the first.
        ps.main.maxParticles = 40;
        Run(1f);
        Assert.Equal(40, ps.particleCount);
    }

    [Fact]
    public void A_system_that_destroys_itself_when_done_is_gone_after_its_last_particle()
    {
        var ps = Make(duration: 0.2f);
        ps.main.startLifetime = 0.3f;
        ps.main.stopAction = ParticleStopAction.Destroy;
        ps.emission.SetBursts(new ParticleBurst(0f, 5f));
        var go = ps.gameObject;
        Run(0.2f);
        // The duration is over at 0.2, but particles with a lifetime of 0.3 remain, and the object
        // must wait for them.
        Assert.False(go == null);
        Run(0.3f);
        // The variable is never reassigned: a destroyed engine object compares equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void Particles_are_drawn_with_their_system_in_the_world_list_and_additive_when_the_material_says_so()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var ps = Make(loop: true, rate: 50f);
        ps.sharedMaterial = new Material("glow") { blendMode = BlendMode.Additive };
        Run(0.2f);
        var items = RenderingSystem.Current.drawList.worldItems;
        // One item stands for the whole system, however many particles it holds.
        Assert.Equal(1, items.Length);
        Assert.Equal(DrawItemKind.Particles, items[0].kind);
        Assert.Same(ps, items[0].particles);
        Assert.Equal(BlendMode.Additive, items[0].blend);
        Assert.True(ps.isVisible);

        ps.transform.position = new Vector3(100f, 0f, 0f);
        // Drops the particles born near the origin, so that visibility rests on those emitted at
        // the new position.
        ps.Clear();
        Run(0.2f);
        Assert.False(ps.isVisible);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_unless_they_use_unscaled_time()
    {
        var scaled = Make("scaled", loop: true, rate: 10f);
        var unscaled = Make("unscaled", loop: true, rate: 10f);
        unscaled.main.useUnscaledTime = true;
        Time.timeScale = 0f;
        Run(1f);
        Assert.Equal(0, scaled.particleCount);
        Assert.Equal(10, unscaled.particleCount);
    }

    [Fact]
    public void A_copied_effect_has_its_own_settings_and_particles()
    {
        var original = Make("original", loop: true, rate: 10f);
        original.emission.SetBursts(new ParticleBurst(0f, 3f));
        // Copied before any step has run, so both systems start empty with the same burst and
        // rate.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<ParticleSystem>()!;

        copy.main.duration = 9f;
        copy.emission.rateOverTime = 0f;
        copy.shape.radius = 4f;
        Run(0.5f);

        Assert.Equal(1f, original.main.duration);
        Assert.Equal(1f, original.shape.radius);
        Assert.Equal(10f, original.emission.rateOverTime.constant);
        Assert.Equal(3, copy.particleCount);
        // The original has its burst of 3 plus 10 × 0.5 = 5 from the rate. The copy, with its rate
        // set to 0, has the burst alone.
        Assert.Equal(8, original.particleCount);
    }
}
