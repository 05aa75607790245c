/*
 * Builds small scenes and checks the draw list that the rendering system makes of them: which
 * items enter it, in what order, and with what transform, colour, blend and fill. Tests set up a
 * camera and sprites through RenderingFixture, run a frame with Tick, then read
 * Rendering.drawList. World items and screen items are held apart, the latter supplied by
 * overlays. The list is rebuilt each frame, so a change to a renderer shows only after the next
 * Tick.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class DrawListTests : EngineTestBase
{
    static RenderingSystem Rendering => RenderingSystem.Current;

    /// <summary>
    /// A stand-alone overlay that adds one text item bearing its own name, so the order of the
    /// screen items tells the order in which overlays were asked. It also notes each call in the
    /// journal it was given.
    /// </summary>
    sealed class Overlay(string name, List<string> journal) : IScreenOverlay
    {
        public void AppendScreenItems(DrawList list)
        {
            journal.Add(name);
            // AddScreen hands out a reference to the new entry, so the fields are written in place
            // and nothing has to be passed back.
            ref var item = ref list.AddScreen();
            item.kind = DrawItemKind.Text;
            item.text = name;
            item.textLength = name.Length;
        }
    }

    [Fact]
    public void World_items_draw_by_sorting_order_then_far_to_near_then_by_age()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        RenderingFixture.MakeSprite("front", new Vector3(0f, 0f, 0f), sortingOrder: 5);
        RenderingFixture.MakeSprite("near", new Vector3(1f, 0f, -1f));
        RenderingFixture.MakeSprite("far", new Vector3(-1f, 0f, 3f));
        RenderingFixture.MakeSprite("older", new Vector3(2f, 0f, 0f));
        RenderingFixture.MakeSprite("younger", new Vector3(-2f, 0f, 0f));
        RenderingFixture.MakeSprite("back", new Vector3(0f, 1f, 0f), sortingOrder: -3);

        Tick();

        // Sorting order decides first: -3 leads and 5 ends. Among the zeros, seen from z = -10,
        // "far" is 13 away, "older" and "younger" 10, and "near" 9. The tie at 10 goes to the
        // sprite made first.
        Assert.Equal(new[] { "back", "far", "older", "younger", "near", "front" }, RenderingFixture.WorldOrder(Rendering.drawList));
    }

    [Fact]
    public void Changing_a_sorting_order_reorders_the_next_frame()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var a = RenderingFixture.MakeSprite("a", Vector3.Zero, 1);
        RenderingFixture.MakeSprite("b", Vector3.Zero, 2);
        Tick();
        Assert.Equal(new[] { "a", "b" }, RenderingFixture.WorldOrder(Rendering.drawList));
        // Moves "a" from below b's 2 to above it. Both sprites share a position, so nothing but
        // the sorting order can swap them.
        a.sortingOrder = 3;
        Tick();
        Assert.Equal(new[] { "b", "a" }, RenderingFixture.WorldOrder(Rendering.drawList));
    }

    [Fact]
    public void Screen_items_follow_the_world_in_the_order_of_their_overlays()
    {
        var journal = new List<string>();
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        RenderingFixture.MakeSprite("world", Vector3.Zero);
        Rendering.AddOverlay(new Overlay("hud", journal));
        Rendering.AddOverlay(new Overlay("menu", journal));

        Tick();

        var list = Rendering.drawList;
        Assert.Equal(new[] { "world" }, RenderingFixture.WorldOrder(list));
        Assert.Equal(new[] { "hud", "menu" }, list.screenItems.ToArray().Select(i => i.text).ToArray());
        // The count spans both kinds: one world item and two screen items.
        Assert.Equal(3, list.count);
    }

    [Fact]
    public void Without_a_camera_only_screen_items_are_listed_and_nothing_counts_as_visible()
    {
        var sprite = RenderingFixture.MakeSprite("lonely", Vector3.Zero);
        Rendering.AddOverlay(new Overlay("hud", new List<string>()));
        Tick();
        Assert.False(Rendering.drawList.hasCamera);
        Assert.Equal(0, Rendering.drawList.worldItems.Length);
        Assert.Equal(1, Rendering.drawList.screenItems.Length);
        // Visibility is a result of building the list, so an enabled sprite still reports false
        // when no camera looks at it.
        Assert.False(sprite.isVisible);
    }

    [Fact]
    public void Renderers_outside_the_view_or_disabled_are_left_out_and_report_not_visible()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f), 5f);
        var inside = RenderingFixture.MakeSprite("inside", new Vector3(3f, 2f, 0f));
        // Its centre lies beyond the view size of 5 but its lower part reaches in, so culling has
        // to go by the sprite's extent and not by its position.
        var edge = RenderingFixture.MakeSprite("edge", new Vector3(0f, 5.4f, 0f));
        var outside = RenderingFixture.MakeSprite("outside", new Vector3(40f, 0f, 0f));
        var disabled = RenderingFixture.MakeSprite("disabled", Vector3.Zero);
        disabled.enabled = false;

        Tick();

        Assert.True(inside.isVisible);
        Assert.True(edge.isVisible);
        Assert.False(outside.isVisible);
        Assert.False(disabled.isVisible);
        Assert.Equal(new[] { "inside", "edge" }, RenderingFixture.WorldOrder(Rendering.drawList));

        // Visibility is worked out afresh each frame: the same sprite must come back once it is
        // moved into view.
        outside.transform.position = Vector3.Zero;
        Tick();
        Assert.True(outside.isVisible);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_sprite_about_its_pivot()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        // With the pivot at the middle of the left edge, a side of 2 spans x from 0 to 2, and
        // mirroring must turn that into -2 to 0.
        var r = RenderingFixture.MakeSprite("arm", Vector3.Zero, sprite: RenderingFixture.Square("arm", 2f, new Vector2(0f, 0.5f)));
        Assert.Equal(0f, r.bounds.xMin, 4);
        Assert.Equal(2f, r.bounds.xMax, 4);

        r.transform.localScale = new Vector3(-1f, 1f, 1f);
        Tick();

        Assert.Equal(-2f, r.bounds.xMin, 4);
        Assert.Equal(0f, r.bounds.xMax, 4);
        var item = Rendering.drawList.worldItems[0];
        // A negative determinant means the matrix itself flips the sprite, so the mirroring
        // reaches the drawing and not just the bounds.
        Assert.True(item.transform.GetDeterminant() < 0f);
    }

    /// <summary>
    /// The fill value is used as the amount and held to at most 1, so 7 becomes 1. The arc is the
    /// angle cut away, in degrees: 90 leaves 1 - 90 / 360 = 0.75, and 360 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(Material.FillValueProperty, 0.3f, FillMethod.Horizontal, 0.3f)]
    [InlineData(Material.FillValueProperty, 7f, FillMethod.Horizontal, 1f)]
    [InlineData(Material.ArcProperty, 90f, FillMethod.Radial360, 0.75f)]
    [InlineData(Material.ArcProperty, 360f, FillMethod.Radial360, 0f)]
    public void Material_parameters_cut_the_sprite(string property, float value, FillMethod method, float amount)
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var r = RenderingFixture.MakeSprite("gauge", Vector3.Zero);
        r.material.SetFloat(property, value);
        Tick();
        var item = Rendering.drawList.worldItems[0];
        Assert.Equal(method, item.fillMethod);
        Assert.Equal(amount, item.fillAmount, 4);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_ints_read_back_as_floats()
    {
        var shared = new Material("shared") { blendMode = BlendMode.Additive };
        shared.SetFloat(Material.FillValueProperty, 0.5f);
        var a = RenderingFixture.MakeSprite("a", Vector3.Zero);
        var b = RenderingFixture.MakeSprite("b", Vector3.Zero);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives this renderer a copy of its own, so both writes stay with "a".
        // The checks through b.sharedMaterial would fail if they reached the shared one.
        a.material.SetInt("_Count", 3);
        a.material.SetFloat(Material.FillValueProperty, 0.1f);

        Assert.Equal(3f, a.material.GetFloat("_Count"));
        Assert.Equal(3, a.material.GetInt("_Count"));
        Assert.Equal(0.5f, b.sharedMaterial!.GetFloat(Material.FillValueProperty));
        Assert.Equal(BlendMode.Additive, a.material.blendMode);
        Assert.False(b.sharedMaterial.HasProperty("_Count"));
    }

    [Fact]
    public void An_additive_material_is_passed_to_the_backend()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        var r = RenderingFixture.MakeSprite("glow", Vector3.Zero);
        r.sharedMaterial = new Material("glow") { blendMode = BlendMode.Additive, color = new Color(1f, 0.5f, 1f) };
        r.color = new Color(0.5f, 1f, 1f);
        Tick();
        var item = Rendering.drawList.worldItems[0];
        Assert.Equal(BlendMode.Additive, item.blend);
        // Material colour and renderer colour are multiplied channel by channel: 1 × 0.5, 0.5 × 1
        // and 1 × 1.
        Assert.Equal(new Color(0.5f, 0.5f, 1f), item.color);
    }

    [Fact]
    public void Building_the_list_allocates_nothing_once_it_has_grown()
    {
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f));
        for (int i = 0; i < 300; i++) RenderingFixture.MakeSprite($"s{i}", new Vector3(i % 20 - 10, i % 9 - 4, i % 3), i % 7);
        // Five warm-up builds and twenty measured ones add 25 entries, well under 64, so the
        // journal never has to enlarge its array during the measurement.
        Rendering.AddOverlay(new Overlay("hud", new List<string>(capacity: 64)));
        // Lets the buffers reach their full size before counting starts. BuildDrawList is called
        // directly, so the rest of a frame's work stays out of the measurement.
        for (int i = 0; i < 5; i++) Rendering.BuildDrawList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Rendering.BuildDrawList();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The overlay's journal grows by one entry a frame within its capacity: nothing else may allocate.
        Assert.Equal(0, allocated);
    }
}
