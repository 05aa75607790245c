/*
 * Loads the showcase scene and checks it by running frames and then looking at the draw list, the
 * scene's objects and the error log. The constructor starts the game and loads the scene, and
 * xUnit creates a new instance for each test case, so each begins with the scene's timeline at its
 * start. Tests of movement and animation therefore depend on the number of frames they tick, at 60
 * a second. Tests of the controls send finger touches to the place where the control is laid out
 * at that moment.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

public class ShowcaseSceneTests : GameTestBase
{
    public ShowcaseSceneTests()
    {
        StartGame();
        runtime.Scenes.LoadNow(ShowcaseScene.Name);
    }

    static DrawList List => RenderingSystem.Current.drawList;

    [Fact]
    public void The_showcase_draws_its_world_particles_and_captions_in_both_languages()
    {
        // A second of frames gives the particles time to be emitted before the draw list is read.
        Tick(60);

        Assert.True(List.hasCamera);
        var world = List.worldItems.ToArray();
        Assert.Contains(world, i => i.sprite?.name == "ShowcaseFloor");
        Assert.Contains(world, i => i.kind == DrawItemKind.Particles && i.blend == BlendMode.Additive);
        var texts = List.screenItems.ToArray().Where(i => i.kind == DrawItemKind.Text).Select(i => i.text).ToArray();
        Assert.Contains(texts, t => t!.StartsWith("English"));
        Assert.Contains(texts, t => t!.Contains("Zażółć gęślą jaźń"));
    }

    [Fact]
    public void Its_gauges_use_all_three_fills()
    {
        Tick(30);
        // Fills are gathered from both the screen and the world items, so a gauge counts wherever
        // it is drawn.
        var fills = List.screenItems.ToArray().Select(i => i.fillMethod).Concat(List.worldItems.ToArray().Select(i => i.fillMethod)).ToHashSet();
        Assert.Contains(FillMethod.Horizontal, fills);
        Assert.Contains(FillMethod.Vertical, fills);
        Assert.Contains(FillMethod.Radial360, fills);
    }

    [Fact]
    public void The_drone_leaves_the_view_and_comes_back()
    {
        var drone = GameObject.Find("Drone")!.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<bool>();
        var facing = new HashSet<float>();
        // Twenty seconds of flight. The sets collect each state seen on the way, so the moment of
        // leaving or turning does not matter.
        for (int i = 0; i < 60 * 20; i++)
        {
            Tick();
            seen.Add(drone.isVisible);
            facing.Add(MathF.Sign(drone.transform.localScale.X));
        }
        // Sets are compared without regard to order, and an extra value fails too: a horizontal
        // scale of zero in any frame would add a 0 to the facings.
        Assert.Equal(new HashSet<bool> { true, false }, seen);
        Assert.Equal(new HashSet<float> { 1f, -1f }, facing);
    }

    [Fact]
    public void A_tiny_or_minimised_window_keeps_the_scene_running()
    {
        // An empty screen has no defined aspect ratio, 0 divided by 0. The finite width checked
        // below shows that no NaN or infinity stayed in the camera.
        RenderingSystem.Current.screen.Resize(0, 0);
        Tick(10);
        RenderingSystem.Current.screen.Resize(3, 1);
        Tick(10);
        Assert.True(float.IsFinite(Camera.main!.worldView.width));
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Reads the rectangle as laid out now, so a frame has to pass after a resize before this is
    /// called.
    /// </summary>
    static Vector2 CentreOf(string name) => ((RectTransform)GameObject.Find(name)!.transform).screenRect.center;

    void Tap(Vector2 point)
    {
        var finger = ScriptedInput.Of(runtime);
        finger.TouchDown(point);
        Tick();
        finger.TouchUp(point);
        Tick();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_fly_button_sends_the_mech_up_at_any_window_size(int width, int height)
    {
        Tick(5);
        RenderingSystem.Current.screen.Resize(width, height);
        // This frame lays the button out for the new size; without it the tap could go to its old
        // position.
        Tick();
        var mech = GameObject.Find("Mech")!.GetComponent<ShowcaseSceneMech>()!;
        Assert.False(mech.isFlying);

        Tap(CentreOf("Fly Button"));

        Assert.True(mech.isFlying);
        Tick(40);
        Assert.True(mech.transform.position.Y > mech.floorY + 1f);
    }

    [Fact]
    public void The_toggle_switches_the_music_and_a_tap_beside_the_panel_does_nothing()
    {
        Tick(5);
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.False(music.mute);

        Tap(CentreOf("Music Toggle"));
        Assert.True(music.mute);
        Assert.False(GameObject.Find("Music Toggle")!.GetComponent<Toggle>()!.isOn);

        // A point near the screen's corner, away from the panel. Had it reached the toggle, the
        // music would be audible again.
        Tap(new Vector2(10f, 10f));
        Assert.True(music.mute);
    }

    [Fact]
    public void The_mech_walks_both_ways_then_flies_and_lands_on_the_floor_by_itself()
    {
        var mech = GameObject.Find("Mech")!.GetComponent<ShowcaseSceneMech>()!;
        var xs = new List<float>();
        bool flew = false;
        for (int i = 0; i < 60 * 9; i++)
        {
            Tick();
            xs.Add(mech.transform.position.X);
            // A flight seen in any frame is remembered, because by the end of the nine seconds the
            // mech must be back on the floor.
            flew |= mech.isFlying;
        }
        Assert.True(flew);
        Assert.False(mech.isFlying);
        Assert.Equal(mech.floorY, mech.transform.position.Y, 3);
        Assert.InRange(xs.Min(), mech.walkMinX - 0.01f, mech.walkMaxX);
        Assert.True(xs.Max() - xs.Min() > 1.5f);
    }

    [Fact]
    public void The_loot_box_opens_again_and_again()
    {
        var chest = GameObject.Find("Chest")!.GetComponent<ShowcaseSceneChest>()!;
        // 1020 frames, or 17 seconds, must contain exactly three openings, so a change to the
        // chest's timing also changes this count.
        Tick(60 * 17);
        Assert.Equal(3, chest.openings);
    }
}
