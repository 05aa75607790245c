/*
 * Looks at what the interface hands to the renderer, as draw items and without pixels. Each test
 * builds a small canvas, changes some property, and reads the items back through ScreenItems,
 * which rebuilds the list on each call. Tests of button looks run Tick first, so that a touch or a
 * changed state has been processed before the list is read. The last test measures memory instead
 * and calls the polling and building steps directly.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class UIDrawingTests : UITestBase
{
    /// <summary>
    /// A sprite with nothing but a name and a size, so that tests can recognise it by reference and
    /// reckon with its proportions.
    /// </summary>
    sealed class Box(string name, Vector2 size) : Sprite(name, size, new Vector2(0.5f, 0.5f));

    DrawItem[] ScreenItems()
    {
        // Rebuilding here means a property set just before the call shows up in the result; the
        // array is a snapshot that later builds do not alter.
        runtime.Rendering.BuildDrawList();
        return runtime.Rendering.drawList.screenItems.ToArray();
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_inside_one_canvas_in_hierarchy_order()
    {
        var top = MakeCanvas("top", sortingOrder: 3);
        var bottom = MakeCanvas("bottom", sortingOrder: -1);
        var a = MakeImage("a", top.transform, Vector2.Zero, new Vector2(10f, 10f));
        var b = MakeImage("b", bottom.transform, Vector2.Zero, new Vector2(10f, 10f));
        var c = MakeImage("c", bottom.transform, Vector2.Zero, new Vector2(10f, 10f));
        var cChild = MakeImage("c1", c.transform, Vector2.Zero, new Vector2(10f, 10f));
        a.color = Color.red;
        b.color = Color.green;
        c.color = Color.blue;
        cChild.color = Color.yellow;

        // Order -1 comes before order 3 although the top canvas was made first. Within the bottom
        // canvas it is b, then c, then c's child, so a child lies over its parent.
        Assert.Equal(new[] { Color.green, Color.blue, Color.yellow, Color.red }, ScreenItems().Select(i => i.color));

        bottom.enabled = false;
        Assert.Equal(new[] { Color.red }, ScreenItems().Select(i => i.color));
    }

    [Fact]
    public void An_image_is_drawn_over_its_rectangle_in_screen_pixels()
    {
        Resize(1280, 720);
        var canvas = MakeCanvas();
        var image = MakeImage("img", canvas.transform, new Vector2(300f, 0f), new Vector2(200f, 100f));
        var sprite = new Box("box", new Vector2(1f, 1f));
        image.sprite = sprite;

        var item = Assert.Single(ScreenItems());
        Assert.Same(sprite, item.sprite);
        Assert.Equal(FillMethod.None, item.fillMethod);
        var box = Rect.Transformed(item.localMin, item.localMax, item.transform);
        // 1280 by 720 is two thirds of the 1920 by 1080 layout size. The image's centre is
        // therefore at 640 + 200 = 840, its width 133.33 and its left edge 773.33; its bottom edge
        // is 360 - 33.33 = 326.67.
        float s = 2f / 3f;
        Assert.Equal(640f + 300f * s - 100f * s, box.x, 2);
        Assert.Equal(360f - 50f * s, box.y, 2);
        Assert.Equal(200f * s, box.width, 2);
        Assert.Equal(100f * s, box.height, 2);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 1, false)]
    [InlineData(FillMethod.Vertical, 1f, 0, true)]
    [InlineData(FillMethod.Radial360, 0.6f, 2, true)]
    public void A_filled_image_passes_its_fill_to_the_item(FillMethod method, float amount, int origin, bool clockwise)
    {
        var canvas = MakeCanvas();
        var image = MakeImage("bar", canvas.transform, Vector2.Zero, new Vector2(200f, 20f));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;

        var item = Assert.Single(ScreenItems());
        Assert.Equal((method, amount, origin, clockwise), (item.fillMethod, item.fillAmount, item.fillOrigin, item.fillClockwise));

        // An empty fill leaves no item at all, where a zero-size one might have been expected.
        // Values above one are clamped when set, so 7 reads back as 1.
        image.fillAmount = 0f;
        Assert.Empty(ScreenItems());
        image.fillAmount = 7f;
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy_and_a_faded_out_group_draws_nothing()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage("panel", canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        var inner = MakeImage("inner", panel.transform, Vector2.Zero, new Vector2(50f, 50f));
        inner.color = new Color(1f, 1f, 1f, 0.5f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        // The panel has only its group's 0.5. The inner image has its colour's 0.5, its own
        // group's 0.5 and the panel's 0.5, which makes 0.125.
        Assert.Equal(new[] { 0.5f, 0.125f }, ScreenItems().Select(i => i.color.a));

        panel.GetComponent<CanvasGroup>()!.alpha = 0f;
        Assert.Empty(ScreenItems());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_and_native_size_takes_its_pixels()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("icon", canvas.transform, Vector2.Zero, new Vector2(200f, 100f));
        image.sprite = new Box("tall", new Vector2(1f, 2f));
        image.preserveAspect = true;

        var item = Assert.Single(ScreenItems());
        // The sprite is twice as tall as wide, so the height of 100 is the limit and the width
        // becomes 50. Centred, that gives half extents of 25 and 50.
        Assert.Equal(new Vector2(-25f, -50f), item.localMin);
        Assert.Equal(new Vector2(25f, 50f), item.localMax);

        var rt = image.rectTransform;
        // Anchors are stretched first to show that taking the native size also collapses them to
        // one point; otherwise the parent's size would be added to the result.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        image.SetNativeSize();
        Assert.Equal(rt.anchorMin, rt.anchorMax);
        // The 1 by 2 sprite becomes 100 by 200, that is 100 pixels to a unit.
        Assert.Equal(new Vector2(100f, 200f), rt.rect.size);
    }

    [Fact]
    public void A_button_shows_its_pressed_sprite_while_held_and_its_selected_sprite_after()
    {
        var canvas = MakeCanvas();
        var normal = new Box("normal", Vector2.One);
        var pressed = new Box("pressed", Vector2.One);
        var selected = new Box("selected", Vector2.One);
        var button = MakeButton("claim", canvas.transform, Vector2.Zero, new Vector2(200f, 80f), () => { });
        button.image!.sprite = normal;
        button.transition = SelectableTransition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed, selectedSprite = selected };
        Tick();
        Assert.Same(normal, Assert.Single(ScreenItems()).sprite);

        // The finger stays down over this Tick, which is what separates the pressed look from the
        // selected one that follows the release.
        Finger.TouchDown(ScreenCentre(button));
        Tick();
        Assert.Same(pressed, Assert.Single(ScreenItems()).sprite);

        Finger.TouchUp(ScreenCentre(button));
        Tick();
        Assert.Same(selected, Assert.Single(ScreenItems()).sprite);

        // A tap in the screen's corner, far from the centred 200 by 80 button, takes the selection
        // away and brings the normal sprite back.
        Tap(new Vector2(10f, 10f));
        Assert.Same(normal, Assert.Single(ScreenItems()).sprite);
        // The swap affects only what is drawn; the image's own sprite property still holds the
        // normal one.
        Assert.Same(normal, button.image.sprite);
    }

    [Fact]
    public void A_colour_tint_button_darkens_when_not_interactable()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(200f, 80f), () => { });
        Tick();
        Assert.Equal(Color.white, Assert.Single(ScreenItems()).color);
        // The drawn colour changes only after state has been processed, hence the Tick between
        // setting the flag and reading the item.
        button.interactable = false;
        Tick();
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, Assert.Single(ScreenItems()).color);
    }

    [Fact]
    public void Building_the_screen_items_of_a_steady_interface_allocates_nothing()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage("panel", canvas.transform, Vector2.Zero, new Vector2(800f, 600f));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        for (int i = 0; i < 20; i++)
        {
            // Rows are 18 high and 20 apart, from -200 up to 180, so they do not overlap.
            var button = MakeButton("b" + i, panel.transform, new Vector2(0f, i * 20f - 200f), new Vector2(300f, 18f), () => { });
            var label = MakeRect("label", button.transform, Vector2.Zero, Vector2.Zero);
            label.Stretch();
            var text = label.gameObject.AddComponent<Text>();
            text.text = "Button number " + i + " with a long caption that wraps";
        }
        var bar = MakeImage("bar", panel.transform, Vector2.Zero, new Vector2(300f, 20f));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // These ticks and the build below let first-time work, such as growing buffers and laying
        // out text, happen before counting starts.
        Tick(3);

        var rendering = runtime.Rendering;
        var events = runtime.Events;
        rendering.BuildDrawList();
        // The counter covers the current thread only, so the measured calls must stay on it and
        // nothing else that allocates may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The fill runs from 0 to 0.99, so the list really changes between builds: the bar is
            // missing in the first pass and present in later ones.
            bar.fillAmount = i / 100f;
            events.PollInput();
            rendering.BuildDrawList();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that comes from drawing nothing. The panel, 20 buttons and 20
        // captions already make 41 items.
        Assert.True(rendering.drawList.screenItems.Length > 40);
    }
}
