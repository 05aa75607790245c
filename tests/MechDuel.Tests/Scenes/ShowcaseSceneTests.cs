using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

public class ShowcaseSceneTests : GameTestBase
{
    public ShowcaseSceneTests()
    {
        ShowcaseScene.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(ShowcaseScene.Name);
    }

    static DrawList List => RenderingSystem.Current.drawList;

    [Fact]
    public void The_showcase_draws_its_world_particles_and_captions_in_both_languages()
    {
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
        for (int i = 0; i < 60 * 20; i++)
        {
            Tick();
            seen.Add(drone.isVisible);
            facing.Add(MathF.Sign(drone.transform.localScale.X));
        }
        Assert.Equal(new HashSet<bool> { true, false }, seen);
        Assert.Equal(new HashSet<float> { 1f, -1f }, facing);
    }

    [Fact]
    public void A_tiny_or_minimised_window_keeps_the_scene_running()
    {
        RenderingSystem.Current.screen.Resize(0, 0);
        Tick(10);
        RenderingSystem.Current.screen.Resize(3, 1);
        Tick(10);
        Assert.True(float.IsFinite(Camera.main!.worldView.width));
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }
}
