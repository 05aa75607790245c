/*
 * Exercises InGameManager directly, with no match scene loaded. The constructor starts the game,
 * builds a player and an enemy mech, hands them to the manager and registers their components, so
 * a test begins with a match that merely lacks its decision. Deciding tests pass a mech's name to
 * PlayRegisteredKillAnim and read the outcome from the manager, the profile and the saved file.
 * Arena tests go through InitArena instead, which needs RegisterArenaTemplates and
 * ArenaManager.SetArena to have run first. Profile, analytics and arena state live in singletons,
 * so StartGame has to come before anything that touches them.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Templates;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The match manager on its own, without running the scene: the registry of mech components, the decision
/// when a mech is destroyed, the arena's progress and the events a match reports.
/// </summary>
public class MatchManagerTests : GameTestBase
{
    const string ArenaTitle = "Arena_Test";

    readonly InGameManager manager;
    readonly GameObject player;
    readonly GameObject enemy;
    /// <summary>
    /// Counts the raises of OnMatchFinished, so a test can tell a single decision from none or a
    /// repeated one.
    /// </summary>
    int finished;

    /// <summary>
    /// Looked up again on each access, because SavedGamesPlayed replaces the playerData object and
    /// a kept reference would go on pointing at the old one.
    /// </summary>
    static PlayerData Profile => UserPreferences.instance!.playerData;

    public MatchManagerTests()
    {
        StartGame();
        manager = new GameObject("InGameManager").AddComponent<InGameManager>();
        manager.uiInput = new GameObject("Controls").AddComponent<UIInput>();
        manager.actualArena = TestArena(variants: 1);
        manager.OnMatchFinished += () => finished++;
        player = MechTemplates.Build(player: true);
        enemy = MechTemplates.Build(player: false);
        // The order matters: keys are numbered as mechs register, so the player gets 0 and the
        // enemy 1, and the key test checks these exact names.
        Use(player, isPlayer: true);
        Use(enemy, isPlayer: false);
    }

    /// <summary>
    /// Needs StartGame first, since the enemy is taken from the loaded game data. The single enemy,
    /// with one mech and one weapon at level 1, leaves nothing to vary between two rolls. The
    /// variant names are numbered from 0 and must match the templates in RegisterArenaTemplates,
    /// which registers two, so a test calling InitArena can ask for at most 2 variants.
    /// </summary>
    static Arena TestArena(int variants, int fightsCount = 3)
    {
        var arena = new Arena { title = ArenaTitle, fightsCount = fightsCount, arenaTemplate = "Test/Arena" };
        for (int i = 0; i < variants; i++) arena.arenaEnvironmentTemplates.Add("Test/Arena_Variant" + i);
        var data = GameDataManager.instance!;
        arena.arenaEnemys.Add(new ArenaEnemy { mech = { data.GetAllMechs().mechs[0] }, weapons = { data.GetAllWeapons().weapons[0] }, mechLvL = 1 });
        arena.drop.Add(new DropItem { type = DropItemType.MONEY, dropCount = 25, icon = "Icons/Coins" });
        arena.drop.Add(new DropItem { type = DropItemType.CARD_normal, dropCount = 7, icon = "Icons/Card_Normal" });
        return arena;
    }

    // What the spawn steps and the mech's own first run would do: the manager knows the mech, the mech is registered.
    void Use(GameObject mech, bool isPlayer)
    {
        if (isPlayer)
        {
            manager.playerMechInstance = mech;
            manager.playerMechMovement = mech.GetComponent<MechMovement>();
            manager.playerMechShooting = mech.GetComponent<MechShooting>();
            manager.playerHealthComponent = mech.GetComponent<HealthComponent>();
        }
        else
        {
            manager.eneamyMechInstance = mech;
            manager.eneamyMechMovement = mech.GetComponent<MechMovement>();
            manager.eneamyMechShooting = mech.GetComponent<MechShooting>();
            manager.eneamyHealthComponent = mech.GetComponent<HealthComponent>();
        }
        // Registering renames the mech to its name plus the key. The four calls for one mech share
        // that key and move the counter once, so two mechs with eight registrations give a
        // registeredCount of 2.
        manager.RegisterSkeletonToAnimate(mech, mech.GetComponentInChildren<SkeletonAnimation>()!);
        manager.RegisterMechMovement(mech, mech.GetComponent<MechMovement>()!);
        manager.RegisterMechShooting(mech, mech.GetComponent<MechShooting>()!);
        manager.RegisterMechHealthComponent(mech, mech.GetComponent<HealthComponent>()!);
    }

    /// <summary>
    /// Reads the counter back from disk. The blank PlayerData put in before Load makes sure that a
    /// number left in memory cannot pass for a saved one. Afterwards Profile is the loaded data, so
    /// checks on unsaved profile values belong before this call.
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
    public void The_components_of_one_mech_share_one_key_and_the_next_mech_is_counted_on()
    {
        Assert.Equal("PlayerMech_GMkey0", player.name);
        Assert.Equal("AIEnemyMech_GMkey1", enemy.name);
        Assert.Equal(new[] { "PlayerMech_GMkey0", "AIEnemyMech_GMkey1" }, manager.registeredKeys);
        Assert.Equal(2, manager.registeredCount);
        Assert.Same(player.GetComponent<MechMovement>(), manager.registerMechMovement[player.name]);
        Assert.Same(player.GetComponent<HealthComponent>(), manager.registerMechHealthComponent[player.name]);
        Assert.Same(enemy.GetComponent<MechShooting>(), manager.registerMechShooting[enemy.name]);

        // A bare object with nothing but a health component is numbered like a mech: two are
        // registered, so it becomes key 2.
        var third = new GameObject("Puppet");
        manager.RegisterMechHealthComponent(third, third.AddComponent<HealthComponent>());
        Assert.Equal("Puppet_GMkey2", third.name);
    }

    [Fact]
    public void A_second_registration_under_a_known_key_keeps_the_first()
    {
        var first = manager.registerMechMovement[player.name];
        // The movement sits on another object but is registered for the player, whose name already
        // carries a key. The entry found under that key wins, and the counter stays at 2.
        var other = new GameObject("Other").AddComponent<MechMovement>();

        manager.RegisterMechMovement(player, other);

        Assert.Same(first, manager.registerMechMovement[player.name]);
        Assert.Equal(2, manager.registeredCount);
    }

    [Fact]
    public void Force_and_animation_requests_reach_registered_mechs_only()
    {
        // A name missing from the registry must be passed over without an exception; the requests
        // for the enemy that follow prove that the manager still works.
        manager.AddForceMechMovement("Nobody", new Vector2(3f, 2f));
        manager.PlayRegisteredAnimation("Nobody", "hited");
        manager.AddForceMechMovement(enemy.name, new Vector2(3f, 2f));
        manager.PlayRegisteredAnimation(enemy.name, "hited");

        Assert.Equal(new Vector2(3f, 2f), enemy.GetComponent<MechMovement>()!.hitVelocity);
        Assert.Equal(Vector2.Zero, player.GetComponent<MechMovement>()!.hitVelocity);
        // The hit animation plays on track 1, apart from track 0, where the explosion is expected
        // after a kill. The player's empty track 1 shows that the request reached the named mech
        // alone.
        var track = enemy.GetComponentInChildren<SkeletonAnimation>()!.state.GetCurrent(1);
        Assert.Equal("hited", track?.animation.name);
        Assert.Null(player.GetComponentInChildren<SkeletonAnimation>()!.state.GetCurrent(1));
    }

    [Fact]
    public void A_kill_request_for_an_unknown_name_decides_nothing_but_counts_the_game_and_saves()
    {
        // Set to true beforehand, so that finding it false shows the kill request itself cleared
        // it, even though the name matched no mech.
        Profile.isAppRatedDisplay = true;

        manager.PlayRegisteredKillAnim("Nobody");

        Assert.Equal(0, finished);
        Assert.False(manager.gameEnded);
        Assert.False(Profile.isAppRatedDisplay);
        Assert.Equal(1, SavedGamesPlayed());
    }

    [Fact]
    public void Destroying_the_enemy_wins_once_and_raises_the_arena_progress()
    {
        // Starts above zero so that the result tells a raise from a reset: a win takes the
        // difficulty from 2 to 3 and the arena level from 0 to 1.
        Profile.arenas.SetLvLDificulty(ArenaTitle, 2);

        manager.PlayRegisteredKillAnim(enemy.name);
        manager.PlayRegisteredKillAnim(player.name);   // the blast that took both: the first decides

        Assert.Equal(1, finished);
        Assert.True(manager.gameEnded);
        Assert.True(manager.isWin);
        Assert.True(manager.playerHealthComponent!.isGodMode);
        // Both mechs become invulnerable once the match is decided, so a late hit cannot hurt the
        // winner. The enemy's weapons freeze, while the winner's controls are still read; after a
        // loss they are not.
        Assert.True(manager.eneamyHealthComponent!.isGodMode);
        Assert.True(manager.eneamyMechShooting!.freez);
        Assert.True(manager.uiInput!.readMoveData);
        Assert.Equal(1, Profile.arenas.GetLvL(ArenaTitle));
        Assert.Equal(3, Profile.arenas.GetLvLDificulty(ArenaTitle));
        Assert.Equal(0, Profile.arenas.GetBossSmashed(ArenaTitle));
        Assert.Equal(2, manager.rewardDrop.Count);
        // Two kill requests count as two games even though the first alone decided the match; the
        // counter follows the calls, not the decisions.
        Assert.Equal(2, SavedGamesPlayed());
        Assert.False(enemy.GetComponent<MechMovement>()!.enabled);
        Assert.Equal("explosion", enemy.GetComponentInChildren<SkeletonAnimation>()!.state.GetCurrent(0)?.animation.name);
    }

    [Fact]
    public void Destroying_the_player_loses_and_leaves_the_arena_progress_alone()
    {
        Profile.arenas.SetLvLDificulty(ArenaTitle, 2);
        manager.uiInput!.inputState.isShooting = true;

        manager.PlayRegisteredKillAnim(player.name);

        Assert.Equal(1, finished);
        Assert.False(manager.isWin);
        Assert.False(manager.uiInput.readMoveData);
        Assert.True(manager.uiInput.inputState.dead);
        Assert.True(manager.playerHealthComponent!.isGodMode && manager.eneamyHealthComponent!.isGodMode);
        Assert.Equal(0, Profile.arenas.GetLvL(ArenaTitle));
        Assert.Equal(2, Profile.arenas.GetLvLDificulty(ArenaTitle));
        // A loss prepares both drops as well; the share paid for it is worked out later and does
        // not shorten this list.
        Assert.Equal(2, manager.rewardDrop.Count);
    }

    [Theory]
    [InlineData(false, "7.5", "2.1")]   // a loss shows 30 percent (7 coins and 2 cards are paid)
    [InlineData(true, "25", "7")]
    public void The_result_screen_shows_the_arena_drops_of_the_decided_match(bool win, string coins, string cards)
    {
        var result = new GameObject("Result").AddComponent<UI_EndGameController>();
        Text Label(string name) => new GameObject(name).AddComponent<Text>();
        (result.textSlot1, result.textSlot2, result.textLoseSlot1, result.texLosetSlot2) = (Label("w1"), Label("w2"), Label("l1"), Label("l2"));
        (result.iconSlot1, result.iconLoseSlot1) = (new GameObject("i1").AddComponent<Image>(), new GameObject("i2").AddComponent<Image>());
        // Has to be attached before the kill request, because the decision is what fills the
        // panel. The loss case shows 25 x 0.3 = 7.5 coins and 7 x 0.3 = 2.1 cards.
        manager.endGameController = result;

        manager.PlayRegisteredKillAnim(win ? enemy.name : player.name);

        Assert.Equal(coins, (win ? result.textSlot1 : result.textLoseSlot1)!.text);
        Assert.Equal(cards, (win ? result.textSlot2 : result.texLosetSlot2)!.text);
        Assert.True((win ? result.iconSlot1 : result.iconLoseSlot1)!.enabled);
        // Win and loss have separate labels, and the coin label of the side that did not happen
        // must stay empty.
        Assert.Equal("", (win ? result.textLoseSlot1 : result.textSlot1)!.text);
    }

    [Fact]
    public void A_won_boss_fight_counts_the_defeated_boss()
    {
        // Sets 3 fights won and 2 bosses beaten. One won boss fight raises both, to 4 and 3. The
        // boss flag is set by hand below because InitArena, which would choose it, is not run
        // here.
        Profile.arenas.SetLvL(ArenaTitle, 3, 2);
        manager.isBossFight = true;

        manager.PlayRegisteredKillAnim(enemy.name);

        Assert.Equal(4, Profile.arenas.GetLvL(ArenaTitle));
        Assert.Equal(3, Profile.arenas.GetBossSmashed(ArenaTitle));
        Assert.Contains(Log.Captured, e => e.Message == "INCREMENTING BOSS SMASH COUNT to >>> 3");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_and_the_end_of_a_match_report_the_level_it_was_fought_at(bool win)
    {
        RegisterArenaTemplates();
        // With a win the difficulty rises to 3 during the decision, yet the end event must still
        // say lvl2, the level the match began with. Taking the level after the raise would break
        // the winning case.
        Profile.arenas.SetLvLDificulty(ArenaTitle, 2);
        ArenaManager.instance!.SetArena(TestArena(variants: 1), false);

        manager.InitArena();
        manager.PlayRegisteredKillAnim(win ? enemy.name : player.name);

        var sent = AnalyticsManager.instance!.sentEvents;
        Assert.Equal(new[] { "match:normal:Arena_Test:lvl2", (win ? "match:win:" : "match:lost:") + "Arena_Test:lvl2" }, sent);
        var lines = File.ReadAllLines(Path.Combine(dataDir, AnalyticsManager.LogFileName));
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"name\":\"match:normal:Arena_Test:lvl2\"", lines[0]);
    }

    /// <summary>
    /// The wins are compared with fightsCount: 3 of 3 makes a boss fight, 2 of 3 does not. A second
    /// variant does not double the wins needed, as 5 wins already bring the boss where 2 x 3 would
    /// ask for 6. Without variants even 10 wins leave it a normal match.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, true)]
    [InlineData(1, 3, 2, false)]
    [InlineData(2, 3, 5, true)]
    [InlineData(0, 3, 10, false)]   // no environment variants: never a boss
    public void A_match_is_a_boss_fight_once_the_arena_fights_are_won(int variants, int fightsCount, int fightsWon, bool boss)
    {
        RegisterArenaTemplates();
        Profile.arenas.SetLvL(ArenaTitle, fightsWon, 0);
        var arena = TestArena(variants, fightsCount);
        ArenaManager.instance!.SetArena(arena, false);

        manager.InitArena();

        Assert.Equal(boss, manager.isBossFight);
        Assert.NotNull(manager.arenaInstance);
        Assert.Equal(variants > 0, manager.arenaEnvironmentInstance != null);
        // Single also checks that InitArena reported one event and no more. The difficulty was
        // left untouched, hence lvl0.
        Assert.Equal((boss ? "match:boss:" : "match:normal:") + "Arena_Test:lvl0", AnalyticsManager.instance!.sentEvents.Single());
    }

    [Fact]
    public void An_enemy_rolled_before_the_arena_fights_were_all_won_is_rolled_again_as_the_boss()
    {
        RegisterArenaTemplates();
        var arena = TestArena(variants: 1);
        arena.ArmorPercentageBoost = 0.5f;
        var arenas = ArenaManager.instance!;
        Profile.arenas.SetLvL(ArenaTitle, 2, 1);
        arenas.SetArena(arena, false);
        // Copied before InitArena rolls the enemy again. With 2 of 3 fights won this is the plain
        // armor; the third win makes the next roll a boss, whose boost of 0.5 multiplies it by 1 +
        // 0.5 = 1.5.
        float plainArmor = arenas.enemyStats.maxArmor;
        Profile.arenas.SetLvL(ArenaTitle, 3, 1);   // the match is entered again after a win, as "Reset Scene" does

        manager.InitArena();

        Assert.True(manager.isBossFight);
        Assert.True(arenas.bossFightChosen);
        Assert.Equal(plainArmor * 1.5f, arenas.enemyStats.maxArmor, 3);
    }

    [Fact]
    public void The_arena_layout_brings_its_own_spawn_points()
    {
        RegisterArenaTemplates();
        ArenaManager.instance!.SetArena(TestArena(variants: 1), false);

        manager.InitArena();

        // These are world positions. They equal the local ones given in the template because the
        // arena root stands at the origin.
        Assert.Equal(new Vector3(-20f, -9f, 0f), manager.playerSpawnPoint!.position);
        Assert.Equal(new Vector3(20f, -9f, 0f), manager.enemySpawnPoint!.position);
    }

    /// <summary>
    /// Call before InitArena, which builds the arena from these paths. The spawn points are
    /// children named by InGameManager's own constants, so renaming them there keeps this layout
    /// valid. Two variants are registered, as many as the largest boss fight case uses.
    /// </summary>
    void RegisterArenaTemplates()
    {
        runtime.Resources.RegisterTemplate("Test/Arena", () =>
        {
            var root = new GameObject("Arena");
            var spawn = new GameObject(InGameManager.PlayerSpawnPointName).transform;
            spawn.SetParent(root.transform, false);
            spawn.localPosition = new Vector3(-20f, -9f, 0f);
            var enemySpawn = new GameObject(InGameManager.EnemySpawnPointName).transform;
            enemySpawn.SetParent(root.transform, false);
            enemySpawn.localPosition = new Vector3(20f, -9f, 0f);
            return root;
        });
        for (int i = 0; i < 2; i++) runtime.Resources.RegisterTemplate("Test/Arena_Variant" + i, () => new GameObject("Variant"));
    }
}
