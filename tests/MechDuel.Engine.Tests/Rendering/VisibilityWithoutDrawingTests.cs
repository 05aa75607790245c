/*
 * Checks that renderers get the same isVisible answer whether or not the headless backend reads a
 * draw list. Each test builds a scene around a camera at the origin, sets Backend.UsesDrawList,
 * runs frames with Tick and then reads isVisible, and in places the current DrawList. The switch
 * takes effect in the next frame, so it must be set before the Tick that is being checked. The
 * final theory repeats every kind of movement in both modes, to show that neither keeps an
 * outdated answer.
 */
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
        // The unusual background colour is there to be recognised later, when a test checks that
        // an undrawn frame still carries it.
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f)).backgroundColor = new Color(0.2f, 0.3f, 0.4f, 1f);
        var transparent = RenderingFixture.MakeSprite("transparent", Vector3.Zero);
        transparent.color = new Color(1f, 1f, 1f, 0f);
        var disabled = RenderingFixture.MakeSprite("disabled", Vector3.Zero);
        disabled.enabled = false;

        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        // A long lifetime and no speed keep the three particles alive at the origin however many
        // frames a test runs. The idle system below never emits, so it has nothing to show and
        // counts as not visible.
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

        // The view ends 5 units from the origin. The sprite at 5.4 has its centre outside and is
        // still expected to be visible, so the answer must come from the extent of what is drawn
        // and not from the position alone.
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

    /// <summary>
    /// Copies the answers out under each object's name, so a later frame can't change a result
    /// already taken. The names must differ, since ToDictionary throws on a duplicate key.
    /// </summary>
    static Dictionary<string, bool> Seen(Dictionary<Renderer, bool> renderers) =>
        renderers.Keys.ToDictionary(r => r.gameObject.name, r => r.isVisible);

    [Fact]
    public void Renderers_learn_the_same_visibility_as_in_a_drawn_frame()
    {
        var renderers = Scene();
        var expected = renderers.ToDictionary(p => p.Key.gameObject.name, p => p.Value);

        Tick();
        var drawn = Seen(renderers);
        // Proves that the first frame really was a drawn one, which the comparison below depends
        // on.
        Assert.True(List.worldItems.Length > 0);

        Backend.UsesDrawList = false;
        // Turned round, so the frame below must find every answer again (a disabled one is never asked).
        foreach (var r in renderers.Keys.Where(r => r.enabled)) r.isVisible = !r.isVisible;
        Tick();

        Assert.Equal(expected, drawn);
        Assert.Equal(expected, Seen(renderers));
    }

    /// <summary>
    /// Runs one frame in each mode with the same scene and overlay. The undrawn frame must leave
    /// the list empty and not call the overlay, yet still fill in the camera's view and background.
    /// The second frame shows that switching back restores items and overlay calls, so the mode
    /// doesn't stick.
    /// </summary>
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
        // Exactly one entry: the drawn frame called the overlay once and the undrawn frame before
        // it added nothing.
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

        // Back inside the view, whose upper edge is at 5, so the renderer must recover from having
        // been hidden.
        walker.transform.position = new Vector3(0f, 4.8f, 0f);
        Tick();
        Assert.True(walker.isVisible);
    }

    /// <summary>Ways a sprite that stood still for a while leaves the view or comes into it, and the centre of its box after.</summary>
    public static TheoryData<string, bool> Moves() => new()
    {
        { "its own position", true },
        { "its own position", false },
        { "its parent's position", true },
        { "its parent's position", false },
        { "its grandparent's scale", true },
        { "its grandparent's scale", false },
        { "its parent's rotation", true },
        { "its parent's rotation", false },
        { "a new parent far away", true },
        { "a new parent far away", false },
        { "a flip", true },
        { "a flip", false },
        { "another sprite", true },
        { "another sprite", false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_sprite_that_stood_still_is_seen_again_after_any_change_of_where_it_is_drawn(string change, bool drawn)
    {
        Backend.UsesDrawList = drawn;
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var grandparent = new GameObject("grandparent").transform;
        var parent = new GameObject("parent").transform;
        parent.SetParent(grandparent, false);
        // Drawn to the right of its position only, from x to x + 1.
        var sprite = RenderingFixture.MakeSprite("sprite", Vector3.Zero, sprite: RenderingFixture.Square("edge", 1f, new Vector2(0f, 0.5f)));
        sprite.transform.SetParent(parent, false);
        sprite.transform.localPosition = new Vector3(2f, 0f, 0f);
        // Lets the sprite stand still for some frames first, so an answer carried over from an
        // earlier frame would show up as a wrong one after the change.
        Tick(3);
        Assert.True(sprite.isVisible);
        // Taken from the camera's actual view, so the flip case can place the sprite relative to
        // the edge without assuming where that is.
        float right = List.cameraView.xMax;
        var farAway = new GameObject("far away").transform;
        farAway.position = new Vector3(0f, 60f, 0f);

        (Action apply, bool visible, Vector2 centre) = change switch
        {
            "its own position" => Case(() => sprite.transform.localPosition = new Vector3(40f, 0f, 0f), false, new Vector2(40.5f, 0f)),
            "its parent's position" => Case(() => parent.localPosition = new Vector3(0f, -30f, 0f), false, new Vector2(2.5f, -30f)),
            "its grandparent's scale" => Case(() => grandparent.localScale = new Vector3(20f, 20f, 1f), false, new Vector2(50f, 0f)),
            "its parent's rotation" => Case(() => parent.localRotation = 180f, true, new Vector2(-2.5f, 0f)),
            "a new parent far away" => Case(() => sprite.transform.SetParent(farAway, false), false, new Vector2(2.5f, 60f)),
            "a flip" => Case(() =>
            {
                // Just past the right edge, then mirrored back over it.
                sprite.transform.localPosition = new Vector3(right + 0.5f, 0f, 0f);
                // A frame has to pass here so that the sprite is really hidden before the flip. It
                // then covers right + 0.5 to right + 1.5; mirrored about its position it covers
                // right - 0.5 to right + 0.5, with its centre on the edge.
                Tick();
                Assert.False(sprite.isVisible);
                sprite.flipX = true;
            }, true, new Vector2(right, 0f)),
            "another sprite" => Case(() => sprite.sprite = RenderingFixture.Square("off to the side", 1f, new Vector2(-40f, 0.5f)), false, new Vector2(42.5f, 0f)),
            _ => throw new ArgumentException(change),
        };
        apply();
        Tick();

        // Both are checked because a visible flag alone could be right by chance while the box
        // behind it is outdated.
        Assert.Equal(visible, sprite.isVisible);
        Assert.Equal(centre.X, sprite.bounds.center.X, 3);
        Assert.Equal(centre.Y, sprite.bounds.center.Y, 3);
    }

    /// <summary>
    /// Taking the lambda as an Action parameter gives the arms of the switch one common tuple type,
    /// which bare lambdas with different results would not have.
    /// </summary>
    static (Action, bool, Vector2) Case(Action apply, bool visible, Vector2 centre) => (apply, visible, centre);

    /// <summary>
    /// Notes each call in a list owned by the test and adds nothing to the draw list, so the item
    /// counts stay those of the scene.
    /// </summary>
    sealed class CountingOverlay(List<string> calls) : IScreenOverlay
    {
        public void AppendScreenItems(DrawList list) => calls.Add("overlay");
    }
}
