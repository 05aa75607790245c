using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The match scene played headless with the real mechs: the versus panel and the counter, then a fight
/// driven by scripted keys (the player) or by writing the enemy's input record, until one mech is destroyed.
/// </summary>
public class MatchSceneTests : GameTestBase
{
    InGameManager manager = null!;
    int finished;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    ScriptedInput Keys => ScriptedInput.Of(runtime);

    void StartMatch(string? arenaTitle = null, bool boss = false, bool tutorial = false)
    {
        GameDataManager.instance!.LoadAll();
        MatchScene.Register(runtime.Scenes, runtime.Resources);
        Profile.showTutorial = tutorial;
        var arenas = GameDataManager.instance.GetAllArenas().arenas;
        ArenaManager.instance!.SetArena(arenaTitle == null ? arenas[0] : arenas.Single(a => a.title == arenaTitle), boss);
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        manager.OnMatchFinished += () => finished++;
    }

    /// <summary>Lets frames pass until the condition holds; fails after the given simulated seconds.</summary>
    void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return;
            Tick();
        }
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }

    bool Fighting => manager.playerMechMovement is { freez: false } && manager.eneamyMechMovement is { freez: false };

    static int SavedGamesPlayed()
    {
        var preferences = UserPreferences.instance!;
        Assert.True(preferences.FileExist());
        preferences.playerData = new PlayerData();
        preferences.Load();
        return preferences.playerData.gamesPlayed;
    }

    [Fact]
    public void A_blast_that_destroys_both_mechs_decides_the_match_once()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");

        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        manager.playerHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        Tick(10);

        Assert.Equal(1, finished);
        Assert.True(manager.isWin);
        Assert.True(manager.playerHealthComponent.IsDead);
        Assert.Equal(1, Profile.gamesPlayed);
        Assert.Single(AnalyticsManager.instance!.sentEvents, e => e.StartsWith("match:win:"));
        Assert.DoesNotContain(AnalyticsManager.instance.sentEvents, e => e.StartsWith("match:lost:"));
    }

    [Fact]
    public void The_next_button_leaves_for_the_main_menu_once()
    {
        int menus = 0;
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => menus++);
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => manager.winGamePanel!.activeSelf, 4f, "the win panel");

        manager.endGameController!.OnNextPress();
        manager.endGameController.OnNextPress();
        Tick(10);

        Assert.Equal(1, menus);
        Assert.Equal(InGameManager.MainMenuScene, runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Without_a_main_menu_the_back_action_says_so_and_the_match_stays()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");

        manager.OnBackAction();
        Tick(10);

        Assert.Equal(MatchScene.Name, runtime.Scenes.ActiveScene.name);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("no scene named 'MainMenu'"));
    }

    [Fact]
    public void A_boss_fight_from_the_picker_is_announced_and_the_enemy_is_the_boss()
    {
        StartMatch(boss: true);
        Tick(30);

        Assert.True(manager.isBossFight);
        Assert.Equal("BOSS", manager.gameLoadingController!.enemyNickHolder!.text);
        Assert.Equal("X", manager.gameLoadingController.enemyLvLHolder!.text);
        Assert.Equal("match:boss:Arena_Scrapyard:lvl0", AnalyticsManager.instance!.sentEvents.Single());
        RunUntil(() => manager.enemyNick!.text.Length > 0, 4f, "the enemy's spawn");
        Assert.Equal("BOSS", manager.enemyNick!.text);
        Assert.True(manager.eneamyMechShooting!.isBoss);
    }

    [Fact]
    public void The_tutorial_match_skips_the_panels_and_leaves_the_enemy_asleep()
    {
        StartMatch(tutorial: true);
        bool versusSeen = false, counterSeen = false;
        RunUntil(() =>
        {
            versusSeen |= manager.gameLoadingController!.canvas!.enabled;
            counterSeen |= manager.counterController!.canvas!.enabled;
            return manager.playerMechMovement is { freez: false };
        }, 2f, "the player's release");
        Tick(120);

        Assert.False(versusSeen);
        Assert.False(counterSeen);
        Assert.True(manager.startTutorial && manager.moveTip);
        Assert.False(manager.eneamyMechInstance!.activeSelf);
        Assert.True(manager.eneamyMechMovement!.freez);
        Assert.Equal(10f, manager.eneamyHealthComponent!.currentHealth);
        Assert.True(manager.dropManager!.dropsDisabled);
        Assert.False(manager.rightJoystickUI!.enabled);
        Assert.Contains("tutorial:Moving", AnalyticsManager.instance!.sentEvents);
    }
}
