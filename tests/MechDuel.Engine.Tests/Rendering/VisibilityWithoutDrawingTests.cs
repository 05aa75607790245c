using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Animation;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>
/// A headless backend that reads no draw list still gives every renderer the visibility a drawn frame
/// would, while the frame keeps no items.
/// </summary>
public class VisibilityWithoutDrawingTests : EngineTestBase
{
    HeadlessBackend Backend => (HeadlessBackend)runtime.Backend;

    static DrawList List => RenderingSystem.Current.drawList;

    /// <summary>Renderers in and out of a camera at the origin that sees 10 × 10 units (whether the camera sees it, by hand).</summary>
    Dictionary<Renderer, bool> Scene()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f)).backgroundColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        var transparent = RenderingFixture.MakeSprite("transparent", Vector3.Zero);
        transparent.color = new Color(1f, 1f, 1f, 0f);
        var disabled = RenderingFixture.MakeSprite("disabled", Vector3.Zero);
        disabled.enabled = false;

        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.main.startLifetime = 100f;
        sparks.main.startSpeed = 0f;
        sparks.Emit(3);
        var idle = new GameObject("idle").AddComponent<ParticleSystem>();

        var data = SkeletonFixture.Build();
        SkeletonAnimation Figure(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            var figure = go.AddComponent<SkeletonAnimation>();
            figure.Initialize(data, "red");
            return figure;
        }

        return new Dictionary<Renderer, bool>
        {
            [RenderingFixture.MakeSprite("centre", Vector3.Zero)] = true,
            [RenderingFixture.MakeSprite("on the edge", new Vector3(0f, 5.4f, 0f))] = true,
            [RenderingFixture.MakeSprite("far right", new Vector3(20f, 0f, 0f))] = false,
            [transparent] = false,
            [disabled] = false,
            [sparks] = true,
            [idle] = false,
            [Figure("figure in view", new Vector3(1f, -1f, 0f))] = true,
            [Figure("figure out of view", new Vector3(-30f, 0f, 0f))] = false,
        };
    }

    static Dictionary<string, bool> Seen(Dictionary<Renderer, bool> renderers) =>
        renderers.Keys.ToDictionary(r => r.gameObject.name, r => r.isVisible);

    [Fact]
    public void Renderers_learn_the_same_visibility_as_in_a_drawn_frame()
    {
        var renderers = Scene();
        var expected = renderers.ToDictionary(p => p.Key.gameObject.name, p => p.Value);

        Tick();
        var drawn = Seen(renderers);
        Assert.True(List.worldItems.Length > 0);

        Backend.UsesDrawList = false;
        // Turned round, so the frame below must find every answer again (a disabled one is never asked).
        foreach (var r in renderers.Keys.Where(r => r.enabled)) r.isVisible = !r.isVisible;
        Tick();

        Assert.Equal(expected, drawn);
        Assert.Equal(expected, Seen(renderers));
    }

    [Fact]
    public void A_frame_nothing_draws_keeps_no_items_but_the_cameras_view_and_background()
    {
        Scene();
        var overlayCalls = new List<string>();
        RenderingSystem.Current.AddOverlay(new CountingOverlay(overlayCalls));
        Backend.UsesDrawList = false;

        Tick();

        Assert.True(List.visibilityOnly);
        Assert.Equal(0, List.count);
        Assert.Empty(overlayCalls);
        Assert.True(List.hasCamera);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), List.background);
        Assert.True(List.cameraView.Contains(Vector2.Zero));

        Backend.UsesDrawList = true;
        Tick();
        Assert.False(List.visibilityOnly);
        Assert.True(List.worldItems.Length > 0);
        Assert.Single(overlayCalls);
    }

    [Fact]
    public void Moving_out_of_the_view_is_seen_the_next_frame_without_drawing()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var walker = RenderingFixture.MakeSprite("walker", Vector3.Zero);
        Backend.UsesDrawList = false;
        Tick();
        Assert.True(walker.isVisible);

        walker.transform.position = new Vector3(0f, 40f, 0f);
        Tick();
        Assert.False(walker.isVisible);

        walker.transform.position = new Vector3(0f, 4.8f, 0f);
        Tick();
        Assert.True(walker.isVisible);
    }

    sealed class CountingOverlay(List<string> calls) : IScreenOverlay
    {
        public void AppendScreenItems(DrawList list) => calls.Add("overlay");
    }
}
