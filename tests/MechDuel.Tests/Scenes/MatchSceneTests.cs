/*
 * Plays matches headless, frame by frame, and checks the scene's state along the way. Each test
 * calls StartMatch, which loads the scene and fills manager, then passes frames with Tick and
 * RunUntil, usually until Fighting holds, before it steers or damages a mech. A match is decided
 * either by real gunfire or by a Damage call large enough to destroy a mech outright. Results are
 * read from the manager, the player's profile, the save file and the analytics events. Sixty
 * frames make a second, so Tick(30) is half a second.
 */
using System.Numerics;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The match scene played headless with the real mechs: the versus panel and the counter, then a fight
/// driven by scripted keys (the player) or by writing the enemy's input record, until one mech is destroyed.
/// </summary>
public class MatchSceneTests : MatchSceneTestBase
{
    /// <summary>
    /// Reads the count back from the save file. The live record is swapped for a fresh one before
    /// Load, so a count still held in memory cannot pass for a saved one. Profile reads the same
    /// playerData, so checks on the live profile have to come before this call, as they do in both
    /// callers.
    /// </summary>
    static int SavedGamesPlayed()
    {
        var preferences = UserPreferences.instance!;
        Assert.True(preferences.FileExist());
        preferences.playerData = new PlayerData();
        preferences.Load();
        return preferences.playerData.gamesPlayed;
    }

    [Fact]
    public void The_versus_panel_shows_both_mechs_then_the_counter_counts_down_and_the_fight_begins()
    {
        StartMatch();
        Tick(30);
        var versus = manager.gameLoadingController!;
        Assert.True(versus.canvas!.enabled);
        Assert.Equal(manager.enemyMech!.title, versus.enemyNickHolder!.text);
        // The panel counts levels from one while GetMechLvL counts from zero: a stored 0 is shown
        // as "1".
        Assert.Equal((ArenaManager.instance!.GetMechLvL() + 1).ToString(), versus.enemyLvLHolder!.text);
        Assert.Equal(PlayerManager.instance!.CheckMech()!.title, versus.playerNickHolder!.text);
        Assert.Null(manager.playerMechInstance);
        Assert.False(manager.playerAvatarImage!.enabled);   // no empty picture before the mech is in

        RunUntil(() => manager.counterController!.canvas!.enabled, 4f, "the counter");
        Assert.False(versus.canvas.enabled);
        // During the counter both mechs exist but are held by freez, and the enemy's body is
        // Static so that physics cannot move it. It turns Dynamic when the fight begins.
        Assert.True(manager.playerMechMovement!.freez);
        Assert.True(manager.eneamyMechMovement!.freez);
        Assert.Equal(RigidbodyType2D.Static, manager.eneamyMechInstance!.GetComponent<Rigidbody2D>()!.bodyType);

        RunUntil(() => Fighting, 4f, "the fight");
        Assert.True(manager.playerAvatarImage.enabled && manager.enemyAvatarImage!.enabled);
        var counter = manager.counterController!;
        Assert.False(counter.canvas!.enabled);
        Assert.Equal(3, counter.shownCount);   // the fight sign goes onto the hidden canvas: it is heard, not seen
        Assert.Equal(RigidbodyType2D.Dynamic, manager.eneamyMechInstance.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Same(manager.eneamyMechInstance.transform, manager.playerAutoAim!.target);
        Assert.Equal(2, manager.cameraController!.targets.Count);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_player_walks_up_to_a_frozen_enemy_and_shoots_it_down_to_win()
    {
        StartMatch(prepare: BladesNeverCome);
        RunUntil(() => Fighting, 8f, "the fight");
        manager.StopEnemy();
        // A crate landing between the two would stand in the line of fire of a player who never fetches it.
        manager.dropManager!.DisableDrops(true);
        var player = manager.playerMechInstance!.transform;
        var enemy = manager.eneamyMechInstance!.transform;
        float startDistance = Vector3.Distance(player.position, enemy.position);

        // Walk right while firing; hop with the jetpack over whatever stops the walk; stand once close.
        Keys.PressKey(KeyCode.J);
        float lastX = player.position.X;
        int frames = 0, hop = 0;
        // RunUntil calls this before each frame, so the keys set here take effect in the Tick that
        // follows.
        RunUntil(() =>
        {
            bool close = MathF.Abs(enemy.position.X - player.position.X) < 8f;
            if (close) Keys.ReleaseKey(KeyCode.D);
            else Keys.PressKey(KeyCode.D);
            if (++frames % 20 == 0)
            {
                // Progress is measured every 20 frames, a third of a second. Moving from X 2.00 to
                // 2.03 in that time is under 0.05 and counts as stuck, so W is held for 30 frames
                // starting with this one. If the next measurement still finds no progress, the
                // count is set back to 30 and the hop goes on.
                if (!close && player.position.X - lastX < 0.05f) hop = 30;
                lastX = player.position.X;
            }
            if (hop-- > 0) Keys.PressKey(KeyCode.W);
            else Keys.ReleaseKey(KeyCode.W);
            return manager.gameEnded;
        }, 200f, "the enemy's destruction");
        Keys.ReleaseKey(KeyCode.D);
        Keys.ReleaseKey(KeyCode.W);
        Keys.ReleaseKey(KeyCode.J);

        Assert.True(Vector3.Distance(player.position, enemy.position) < startDistance);
        Assert.True(manager.isWin);
        Assert.Equal(1, finished);
        Assert.True(manager.eneamyHealthComponent!.IsDead);
        Assert.False(manager.playerHealthComponent!.IsDead);
        Assert.Equal(1, Profile.gamesPlayed);
        Assert.Equal(1, Profile.arenas.GetLvL(manager.actualArena!.title));
        Assert.Equal(1, SavedGamesPlayed());

        // The kill animation, then the win panel three seconds after the decision.
        Tick(60);
        // One second into the ending the explosion is on track 0. The skeleton is looked up by the
        // enemy object's name, the key under which the manager registered it.
        Assert.Equal("explosion", manager.registerSkeletonAnimation[enemy.name].state.GetCurrent(0)?.animation.name);
        Assert.False(manager.eneamyMechMovement!.enabled);
        Assert.True(manager.eneamyMechShooting!.weaponScript == null);   // the gun went 0.8 s into the explosion
        Assert.False(manager.winGamePanel!.activeSelf);
        // 60 and 150 frames make 3.5 seconds since the decision, past the three-second delay. At
        // the check before this one, one second had gone and the panel was still hidden.
        Tick(150);
        Assert.True(manager.winGamePanel.activeSelf);
        Assert.True(manager.endPanelDisplay);
        Assert.True(manager.uiInput!.inputState.dead);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_enemy_fires_at_a_standing_player_until_the_player_is_destroyed_and_the_match_is_lost()
    {
        StartMatch(prepare: BladesNeverCome);
        RunUntil(() => Fighting, 8f, "the fight");
        // The enemy's brain is switched off; its input record is written here instead.
        manager.aiController!.enabled = false;
        // This is the record the mech itself reads, so writes here steer the enemy, and after the
        // match it shows what the ending left in it.
        var input = manager.eneamyMechMovement!.inputState;
        var player = manager.playerMechInstance!.transform;
        var enemy = manager.eneamyMechInstance!.transform;

        RunUntil(() =>
        {
            // Returning before the writes leaves the record as the ending set it. Were isShooting
            // written once more here, the later check that firing has stopped would test the
            // script and not the match.
            if (manager.gameEnded) return true;
            // Aimed from the gun at the cockpit, over the crates in between; fire is let go while the gun reloads.
            input.movementVector = Vector2.Zero;
            // The offsets lift the aim from the mechs' positions to the gun and the cockpit, 1.3
            // and 1.8 up. On level ground with the player 6 to the left the vector is (-6, 0.5),
            // which normalises to about (-1.00, 0.08).
            input.aimDirection = Vector2.Normalize(new Vector2(player.position.X - enemy.position.X, player.position.Y + 1.8f - (enemy.position.Y + 1.3f)));
            input.isShooting = !manager.eneamyMechShooting!.reload;
            return false;
        }, 200f, "the player's destruction");

        Assert.False(manager.isWin);
        Assert.Equal(1, finished);
        Assert.True(manager.playerHealthComponent!.IsDead);
        Assert.True(manager.uiInput!.inputState.dead);
        Assert.False(manager.uiInput.readMoveData);
        Assert.False(input.isShooting);
        Assert.Equal(0, Profile.arenas.GetLvL(manager.actualArena!.title));
        Assert.Equal(1, SavedGamesPlayed());
        Assert.Equal("match:lost:Arena_Scrapyard:lvl0", AnalyticsManager.instance!.sentEvents.Last());
        Tick(190);
        Assert.True(manager.loseGamePanel!.activeSelf);
    }

    [Fact]
    public void A_blast_that_destroys_both_mechs_decides_the_match_once()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");

        // Both blows land in the same frame with no Tick between them. The enemy's comes first and
        // decides the match as a win; the player's death after it must not finish the match again
        // or turn the result.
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

    /// <summary>
    /// Covers both outcomes for normal and boss fights. Winning raises the difficulty from 3 to 4,
    /// yet the end event must still say lvl3, so the level has to be the one held at the start.
    /// </summary>
    [Theory]
    [InlineData(false, true, "match:boss:Arena_Scrapyard:lvl3", "match:win:Arena_Scrapyard:lvl3")]
    [InlineData(false, false, "match:normal:Arena_Scrapyard:lvl3", "match:win:Arena_Scrapyard:lvl3")]
    [InlineData(true, false, "match:normal:Arena_Scrapyard:lvl3", "match:lost:Arena_Scrapyard:lvl3")]
    [InlineData(true, true, "match:boss:Arena_Scrapyard:lvl3", "match:lost:Arena_Scrapyard:lvl3")]
    public void The_match_events_carry_the_level_the_fight_was_fought_at(bool playerDies, bool boss, string start, string end)
    {
        StartMatch(boss: boss, difficulty: 3);
        RunUntil(() => Fighting, 8f, "the fight");

        (playerDies ? manager.playerHealthComponent! : manager.eneamyHealthComponent!).Damage(1000f, 0f, percentageDamage: true);
        Tick(10);

        Assert.Equal(new[] { start, end }, AnalyticsManager.instance!.sentEvents);
        Assert.Equal(playerDies ? 3 : 4, Profile.arenas.GetLvLDificulty(manager.actualArena!.title));   // the win raised it
        var written = File.ReadAllLines(Path.Combine(dataDir, AnalyticsManager.LogFileName));
        // The log holds one JSON object per line and two lines for an event that sentEvents lists
        // once, hence the doubled names.
        Assert.Equal(new[] { start, start, end, end }, written.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void The_next_button_leaves_for_the_main_menu_once()
    {
        int menus = 0;
        StartMatch();
        // A stand-in for the main menu, in place of the one the start registered.
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => menus++);
        RunUntil(() => Fighting, 8f, "the fight");
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => manager.winGamePanel!.activeSelf, 4f, "the win panel");

        // Both presses come before the next frame, as from a double tap. The second must not queue
        // another load, which menus would count as 2.
        manager.endGameController!.OnNextPress();
        manager.endGameController.OnNextPress();
        Tick();
        var overlay = EngineObject.FindObjectOfType<LoadingCanvasController>();
        Assert.True(overlay != null && overlay.canvas!.enabled && overlay.sceneName == InGameManager.MainMenuScene);
        Tick(10);

        Assert.Equal(1, menus);
        Assert.Null(EngineObject.FindObjectOfType<LoadingCanvasController>());   // it went with the match scene
        Assert.Equal(InGameManager.MainMenuScene, runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Without_a_main_menu_or_an_origin_the_back_action_ends_the_game_instead_of_doing_nothing()
    {
        StartMatch();
        // The scene is removed after StartMatch because the start registers it. With no menu to go
        // to, the back action has to ask the runtime to quit.
        runtime.Scenes.Unregister(InGameManager.MainMenuScene);
        RunUntil(() => Fighting, 8f, "the fight");

        manager.OnBackAction();
        Tick(10);

        Assert.True(runtime.QuitRequested);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("Arena_Dunes")]
    [InlineData("Arena_Orbital")]
    public void Every_arena_builds_its_layout_grid_and_both_mechs_on_the_floor(string arena)
    {
        StartMatch(arena);
        RunUntil(() => Fighting, 8f, "the fight");
        Tick(60);

        var grid = manager.grid!;
        Assert.True(grid.HasCells);
        Assert.Contains(grid.grid.Cast<AStarNode>(), n => !n.walkable);
        Assert.False(manager.playerMechMovement!.IsFlying);
        Assert.NotNull(manager.arenaEnvironmentInstance);
        Assert.True(RenderingSystem.Current.drawList.hasCamera);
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
        // The name in the fight display is filled in later than the one on the versus panel, so
        // wait for it before reading it.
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
            // The panels are sampled before every frame and the flags can only turn on, so a panel
            // open for a single frame is still caught.
            versusSeen |= manager.gameLoadingController!.canvas!.enabled;
            counterSeen |= manager.counterController!.canvas!.enabled;
            // Fighting cannot be waited for here, since the tutorial's enemy stays frozen. The
            // pattern is also false while the player's mech does not exist yet.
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

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // the back key is ignored during the first-run tutorial
    public void The_back_key_leaves_a_decided_match_for_the_main_menu(bool tutorial, bool leaves)
    {
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => { });
        DesktopControls.WireBackKey();
        StartMatch(tutorial: tutorial);
        // In the tutorial the enemy stays frozen and Fighting never holds, so both rows wait on
        // the player's mech alone.
        RunUntil(() => manager.playerMechMovement is { freez: false }, 8f, "the player's release");
        // During the fight the back key opens the pause instead (PauseSceneTests).
        if (!tutorial)
        {
            manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
            Tick();
        }

        Keys.PressKey(KeyCode.Escape);
        Tick();
        Keys.ReleaseKey(KeyCode.Escape);
        Tick(10);

        Assert.Equal(leaves ? InGameManager.MainMenuScene : MatchScene.Name, runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Both_mechs_are_in_view_from_their_spawn_to_the_start_of_the_fight()
    {
        StartMatch("Arena_Glacier");
        RunUntil(() => manager.eneamyMechInstance != null, 4f, "the spawn");
        var view = Camera.main!;
        var figures = new[] { manager.playerMechInstance!, manager.eneamyMechInstance! }
            .Select(m => m.GetComponentInChildren<Engine.Animation.SkeletonAnimation>()!).ToArray();

        // The condition runs before the first Tick, so the spawn frame itself is checked too, and
        // then each frame up to the one that starts the fight.
        RunUntil(() =>
        {
            foreach (var figure in figures)
            {
                var box = figure.bounds;
                // Two opposite corners are enough: if both lie in an upright view rectangle, so
                // does the whole box.
                Assert.True(view.worldView.Contains(new Vector2(box.xMin, box.yMin)) && view.worldView.Contains(new Vector2(box.xMax, box.yMax)),
                    $"{figure.gameObject.name} at {box} is outside the view {view.worldView}");
            }
            return Fighting;
        }, 5f, "the fight");
    }
}
