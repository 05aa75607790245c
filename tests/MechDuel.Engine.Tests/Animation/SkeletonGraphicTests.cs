/*
 * Checks a skeleton drawn as a canvas graphic: its place among other graphics, its size, skin
 * changes, group fading, time source and how it treats the pointer. Figure puts a new
 * SkeletonGraphic on a 200 by 200 rectangle under a given parent. Each test sets up its scene,
 * calls Tick to advance frames, then reads the bones directly or the draw list through
 * ScreenItems.
 */
using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.UI;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.Animation;

public class SkeletonGraphicTests : UITestBase
{
    readonly SkeletonData data = SkeletonFixture.Build();

    SkeletonGraphic Figure(Transform parent, string skin = "red")
    {
        var rt = MakeRect("Figure", parent, Vector2.Zero, new Vector2(200f, 200f));
        var figure = rt.gameObject.AddComponent<SkeletonGraphic>();
        figure.Initialize(data, skin);
        return figure;
    }

    DrawItem[] ScreenItems()
    {
        // Rebuilds the list from the scene as it stands, then copies it, so the array a test holds
        // is separate from the renderer's own list.
        runtime.Rendering.BuildDrawList();
        return runtime.Rendering.drawList.screenItems.ToArray();
    }

    [Fact]
    public void A_figure_in_a_canvas_draws_its_slots_in_order_among_the_other_graphics()
    {
        var canvas = MakeCanvas();
        var back = MakeImage("back", canvas.transform, Vector2.Zero, new Vector2(50f, 50f));
        Figure(canvas.transform);
        var front = MakeImage("front", canvas.transform, Vector2.Zero, new Vector2(50f, 50f));
        back.color = Color.green;
        front.color = Color.yellow;
        Tick();

        var items = ScreenItems();
        // Two images and the three filled slots of the red skin make five items. The slots take
        // the figure's sibling position, so they fill places 1 to 3.
        Assert.Equal(5, items.Length);
        Assert.Equal(Color.green, items[0].color);
        Assert.Equal(new Sprite?[] { SkeletonFixture.RedBody, SkeletonFixture.RedArm, SkeletonFixture.OpenHand }, items[1..4].Select(i => i.sprite));
        Assert.Equal(Color.yellow, items[4].color);
    }

    [Fact]
    public void One_skeleton_unit_is_unit_size_canvas_units_from_the_pivot()
    {
        Resize(1920, 1080);
        var canvas = MakeCanvas();
        var figure = Figure(canvas.transform);
        figure.unitSize = 50f;
        Tick();

        // The body bone sits one unit above the root: 50 canvas units above the rectangle's pivot.
        var body = ScreenItems()[0];
        var pivot = Vector2.Transform(Vector2.Zero, figure.transform.LocalToWorld);
        var bodyCentre = Vector2.Transform(Vector2.Zero, body.transform);
        // Subtracting the pivot leaves the length of one canvas unit after canvas scaling, so the
        // expected distance of 50 units holds whatever scale the canvas picks.
        var scale = Vector2.Transform(Vector2.UnitY, figure.transform.LocalToWorld) - pivot;
        Assert.Equal(50f * scale.Length(), (bodyCentre - pivot).Length(), 2);
    }

    [Fact]
    public void The_figure_animates_switches_skins_and_fades_with_its_group()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var figure = Figure(canvas.transform);
        figure.state.SetAnimation(0, "swing", false);
        Tick(30);
        // Thirty ticks are half a second of a swing that turns 90 degrees in one second, hence
        // about 45.
        Assert.InRange(figure.skeleton.FindBone("arm")!.rotation, 44f, 46f);

        figure.skeleton.SetSkin("blue");
        group.alpha = 0.5f;
        Tick();
        var items = ScreenItems();
        Assert.Equal(SkeletonFixture.BlueBody, items[0].sprite);
        Assert.Equal(0.5f, items[0].color.a, 3);
    }

    [Fact]
    public void On_real_time_the_figure_moves_while_the_game_is_paused()
    {
        var canvas = MakeCanvas();
        var figure = Figure(canvas.transform);
        figure.useUnscaledTime = true;
        figure.state.SetAnimation(0, "swing", false);
        Time.timeScale = 0f;
        // With scaled time stopped, the same 45 degrees can only come from unscaled time.
        Tick(30);
        Assert.InRange(figure.skeleton.FindBone("arm")!.rotation, 44f, 46f);
    }

    [Fact]
    public void The_pointer_passes_through_a_figure()
    {
        Resize(1920, 1080);
        var canvas = MakeCanvas();
        int clicks = 0;
        MakeButton("button", canvas.transform, Vector2.Zero, new Vector2(300f, 300f), () => clicks++);
        // Made after the button and centred on it, the figure covers the tapped point, the middle
        // of the screen.
        Figure(canvas.transform);
        Tick();

        Tap(new Vector2(960f, 540f));

        Assert.Equal(1, clicks);
    }
}
