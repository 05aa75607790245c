using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// Which mech is mine: a new player's first match in every arena, played through the real match scene up
/// to the start of the fight, and looked at the way the screen draws it.
/// </summary>
public class MatchSidesSceneTests : GameTestBase
{
    InGameManager manager = null!;

    void StartFirstMatch(string arenaTitle)
    {
        StartGame();
        UserPreferences.instance!.playerData.showTutorial = false;
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas.Single(a => a.title == arenaTitle), false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        for (int frame = 0; frame < 10 * 60 && manager.playerMechMovement is not { freez: false }; frame++) Tick();
        Assert.False(manager.playerMechMovement!.freez, "the fight did not begin within 10 s");
        Tick();
    }

    static DrawItem[] World => RenderingSystem.Current.drawList.worldItems.ToArray();

    static string? SkinOf(GameObject mech) => mech.GetComponentInChildren<SkeletonAnimation>()!.skeleton.skin?.name;

    [Theory]
    [InlineData("Arena_Scrapyard")]
    [InlineData("Arena_Foundry")]
    [InlineData("Arena_Dunes")]
    [InlineData("Arena_Glacier")]
    [InlineData("Arena_Reactor")]
    [InlineData("Arena_Orbital")]
    public void At_the_first_fight_the_two_mechs_look_different_and_only_the_players_carries_the_marker(string arena)
    {
        StartFirstMatch(arena);
        var player = manager.playerMechInstance!;
        var enemy = manager.eneamyMechInstance!;

        Assert.NotEqual(SkinOf(player), SkinOf(enemy));

        var marker = player.GetComponentInChildren<PlayerMarker>();
        Assert.NotNull(marker);
        Assert.Null(enemy.GetComponentInChildren<PlayerMarker>());
        Assert.Single(World, i => i.sprite?.name == "PlayerChevron");
        Assert.Contains(World, i => ReferenceEquals(i.sprite, marker!.arrow!.sprite));

        // Each ring carries its side's band, and the two bands differ.
        var rims = World.Where(i => i.sprite?.name == "GunSightSideRim").Select(i => i.sprite).Distinct().ToArray();
        Assert.Equal(2, rims.Length);

        // The on-screen sticks keep out of the fight: nothing of them is drawn over the mechs.
        var screen = RenderingSystem.Current.drawList.screenItems.ToArray();
        Assert.DoesNotContain(screen, i => i.sprite?.name is "ControlsDisc" or "ControlsFireKnob" or "ControlsRing");
    }

    [Fact]
    public void The_marker_goes_with_the_players_destroyed_mech()
    {
        StartFirstMatch("Arena_Scrapyard");
        manager.playerHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        Tick(5);
        Assert.True(manager.playerHealthComponent.IsDead);
        Assert.DoesNotContain(World, i => i.sprite?.name == "PlayerChevron");
    }
}
