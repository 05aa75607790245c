using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The developers' test scene as a designer reaches it: from the debug panel over a real match. It shows
/// the skeleton check and the ray probe, its daily reset makes a claim possible again and is saved, and
/// its Back button and the back key return to the main menu.
/// </summary>
public class TestSceneTests : DebugPanelTestBase
{
    static string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>A fight, then the panel's Design, Other and "Test Scene"; the profile may be changed on the way.</summary>
    void EnterFromThePanel(Action<PlayerData>? profile = null)
    {
        StartFight();
        DesktopControls.WireBackKey();
        profile?.Invoke(Profile);
        UserPreferences.instance!.Save();
        var panel = OpenPanel();
        Click(panel, "Design");
        Click(panel, "Other");
        Click(panel, "Test Scene");
        RunUntil(() => ActiveScene == TestScene.Name, 10f, "the test scene");
        Tick(5);
    }

    static Text TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    static UI_DailyRewards Daily => EngineObject.FindObjectOfType<UI_DailyRewards>()!;

    void Press(string button, bool withKeys)
    {
        if (!withKeys)
        {
            Tap(button);
            return;
        }
        for (int step = 0; step < 5 && EventSystem.current!.currentSelectedGameObject?.name != button; step++) PressKey(KeyCode.RightArrow);
        Assert.Equal(button, EventSystem.current!.currentSelectedGameObject?.name);
        PressKey(KeyCode.Return);
    }

    [Fact]
    public void The_panel_s_button_opens_the_scene_with_the_checked_skeleton_on_the_ground_and_the_ray_on_the_ground()
    {
        EnterFromThePanel();

        Assert.Empty(EngineObject.FindObjectsOfType<InGameManager>());
        var check = Assert.Single(EngineObject.FindObjectsOfType<SkeletonTest>());
        var figure = check.skeletonRenderer!;
        Assert.True(figure.isActiveAndEnabled);
        Assert.Same(MechSkeleton.Data, figure.skeleton.data);
        Assert.Equal(TestScene.GroundTop, figure.transform.position.Y, 3);
        Assert.Null(figure.skeleton.FindSlot(MechSkeleton.Slots.Hand)!.shownAttachment);
        Assert.NotNull(figure.skeleton.FindSlot(MechSkeleton.Slots.Torso)!.shownAttachment);
        Assert.Contains(Log.Captured, e => e.Message.StartsWith(SkeletonTest.SkinsLinePrefix, StringComparison.Ordinal));
        var camera = Camera.main!;
        var onScreen = camera.WorldToScreenPoint(figure.transform.position);
        Assert.InRange(onScreen.X, 0f, Screen.width);
        Assert.InRange(onScreen.Y, 0f, Screen.height);

        // The ray passes the crate, whose layer is outside its mask, and stops on the ground's top.
        var probe = Assert.Single(EngineObject.FindObjectsOfType<Test>());
        Assert.Equal("Ground", probe.lastHit.collider!.name);
        Assert.Equal(LayerMask.NameToLayer("Ground"), probe.lastHit.collider.gameObject.layer);
        var crate = GameObject.Find("Crate")!.GetComponent<Collider2D>()!;
        Assert.InRange(probe.origin.X, crate.bounds.center.X - crate.bounds.extents.X, crate.bounds.center.X + crate.bounds.extents.X);
        Assert.Equal(TestScene.GroundTop, probe.end.Y, 3);
        var line = Assert.Single(probe.GetComponent<TestRayDrawing>()!.shapes.drawnLines);
        Assert.Equal((probe.origin, probe.end), (line.from, line.to));

        Assert.Equal("R: change the skin   ·   Esc or Back: main menu", TextOf("Hint").text);
        Assert.Equal("Skin: defi", TextOf("Skin").text);
        PressKey(SkeletonTest.SkinKey);
        Tick();
        Assert.Equal(SkeletonTest.SkinName, figure.skeleton.skin!.name);
        Assert.Equal("Skin: " + SkeletonTest.SkinName, TextOf("Skin").text);

        // The panel is a match's: F1 brings nothing up here.
        PressKey(DebugPanelKey.Key);
        Assert.Empty(EngineObject.FindObjectsOfType<DebugUI>(includeInactive: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_reset_moves_the_last_claim_two_days_back_saves_it_and_shows_the_claimable_day(bool withKeys)
    {
        var claimed = DateTime.Now.AddHours(-1);
        EnterFromThePanel(p =>
        {
            p.RewardsClaimed = 4;
            p.LastClaim = ProfileTimeFormat.Format(claimed);
            p.gamesPlayed = 0;
        });
        Assert.False(Daily.isShown);
        Assert.False(DailyClaim.CanClaim(SavedProfile.Read(), DateTime.Now));

        Press("DailyResetButton", withKeys);

        var saved = SavedProfile.Read();
        Assert.True(ProfileTimeFormat.TryParse(saved.LastClaim, out var last));
        Assert.Equal(claimed.AddDays(-2), last, TimeSpan.FromSeconds(1));
        Assert.True(DailyClaim.CanClaim(saved, DateTime.Now));
        Assert.True(Daily.isShown);
        Assert.Same(Daily.Tiles[4], Daily.currentReward_Tile);
        Assert.Equal(DailyItemState.Current, Daily.Tiles[4].itemState);

        // The claim that was made possible goes through.
        Tap("ClaimButton");
        Assert.Equal(5, SavedProfile.Read().RewardsClaimed);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("keys")]
    [InlineData("escape")]
    public void Back_returns_to_the_main_menu_and_the_back_key_first_closes_the_open_screen(string how)
    {
        EnterFromThePanel();
        if (how == "escape")
        {
            var ray = EngineObject.FindObjectOfType<TestRayDrawing>()!.shapes;
            Tap("DailyRewardsButton");
            Assert.True(Daily.isShown);
            // The overlay would be drawn over the screen: the ray waits until it closes.
            Assert.Equal(0, ray.count);
            PressKey(KeyCode.Escape);
            Assert.False(Daily.isShown);
            Assert.Single(ray.drawnLines);
            Assert.Equal(TestScene.Name, ActiveScene);
            PressKey(KeyCode.Escape);
        }
        else Press("BackButton", withKeys: how == "keys");

        RunUntil(() => ActiveScene == MainMenuScene.Name, 10f, "the main menu");
    }
}
