using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Flow;

// The match start: the arena, the grid, the versus panel, the 3-2-1 counter and the release of both mechs.
public partial class InGameManager
{
    /// <summary>The names the arena layouts give their spawn points.</summary>
    public const string PlayerSpawnPointName = "PlayerSpawnPoint", EnemySpawnPointName = "EnemySpawnPoint";

    /// <summary>The arena's width in world units, which the blades close in over.</summary>
    public const float ArenaWidth = 62f;

    /// <summary>The arena object and the environment variant built for this match.</summary>
    public GameObject? arenaInstance, arenaEnvironmentInstance;

    protected override void Start()
    {
        Globals.instance?.backManager?.RegisterObject(this);
        PlayerManager.instance!.Subscribe(this);
        InitArena();
        grid?.CreateGrid();
        StartCoroutine(LoadingRoutine());
        if (Profile.showTutorial) PrepareTutorialMatch();
        dropManager?.ResetTimer();
        if (shredder != null)
        {
            var arena = actualArena!;
            shredder.InitializeShredders(ArenaWidth, GameRandom.Range(arena.minZoneShrinkTime, arena.maxZoneShrinkTime));
            shredder.OnArenaStartedShrinking += RecalculateGrid;
        }
    }

    /// <summary>Builds the chosen arena and one of its environment variants, decides whether this is a boss fight, reports the start.</summary>
    public void InitArena()
    {
        var arenas = ArenaManager.instance!;
        actualArena = arenas.GetArena();
        bool bossFight = arenas.IsBossFightNext(actualArena) || arenas.bossFightChosen;
        // A match entered without the arena picker still needs an enemy to fight, and one rolled before the
        // arena's fights were all won is not the boss.
        if (!arenas.HasEnemyFor(actualArena) || bossFight != arenas.bossFightChosen) arenas.SetArena(actualArena, bossFight);
        int level = Profile.arenas.GetLvLDificulty(actualArena.title);
        chestsToDrop = GameDataManager.instance!.GetArenaChests().GetChestsToDrop(actualArena) ?? chestsToDrop;

        arenaInstance = Create(actualArena.arenaTemplate);
        var variants = actualArena.arenaEnvironmentTemplates;
        if (variants.Count > 0)
        {
            arenaEnvironmentInstance = Create(variants[GameRandom.Range(0, variants.Count)]);
            isBossFight = bossFight;
        }
        TakeSpawnPoints(arenaInstance);
        TakeSpawnPoints(arenaEnvironmentInstance);

        if (isBossFight) AnalyticsManager.instance!.SendBossGameEvent(actualArena.title, level);
        else AnalyticsManager.instance!.SendNormalGameEvent(actualArena.title, level);
    }

    static GameObject? Create(string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        return template == null ? null : Instantiate(template);
    }

    // The layouts carry their own spawn points; the scene's points stay for a layout without them.
    void TakeSpawnPoints(GameObject? arena)
    {
        if (arena == null) return;
        playerSpawnPoint = arena.transform.FindDeepChild(PlayerSpawnPointName) ?? playerSpawnPoint;
        enemySpawnPoint = arena.transform.FindDeepChild(EnemySpawnPointName) ?? enemySpawnPoint;
    }

    IEnumerator LoadingRoutine()
    {
        bool tutorial = Profile.showTutorial;
        var sounds = AudioController.instance!;
        var clips = sounds.GetAllAudio();
        if (!tutorial) gameLoadingController?.Open(true);
        // The pause panel and the result panels too: the first pause or the end of the fight would wait for their plates.
        MatchSpritesAhead.Request(RenderingSystem.Current.warmUp, counterController?.gameObject,
            shredder?.leftKnife?.gameObject, shredder?.rightKnife?.gameObject, shredder?.zoneTimer?.gameObject,
            FindObjectOfType<UI_PauseController>(includeInactive: true)?.gameObject,
            endGameController?.gameObject, winGamePanel, loseGamePanel, firstLosePanel?.gameObject);

        var mech = PlayerManager.instance!.CheckMech();
        enemyMech = ArenaManager.instance!.GetEnemyMech();
        var warmUp = RenderingSystem.Current.warmUp;
        // A profile without a weapon fights with the first one (equipped below).
        MatchSpritesAhead.RequestSide(warmUp, true, mech, PlayerManager.instance.CheckWeapon() ?? GameDataManager.instance!.GetAllWeapons().weapons[0]);
        if (spawnEneamy) MatchSpritesAhead.RequestSide(warmUp, false, enemyMech, ArenaManager.instance.CheckWeapon());
        if (gameLoadingController != null)
        {
            gameLoadingController.SetEnemySkin(enemyMech.mechSkin);
            if (mech != null)
            {
                gameLoadingController.SetPlayerSkin(mech.mechSkin);
                gameLoadingController.SetPlayerInfo(mech.title, Profile.xp.GetCurrentLevel());
            }
            if (isBossFight) gameLoadingController.SetBoss();
            else gameLoadingController.SetEnemyInfo(enemyMech.title, ArenaManager.instance.GetMechLvL() + 1);
        }

        if (tutorial)
        {
            yield return null;
        }
        else
        {
            sounds.Play(clips.snd_vs_panel, clips.snd_vs_panel_vol, false);
            yield return new WaitForSeconds(3f);
            sounds.StopAllSounds();
            sounds.Play(clips.snd_transition, clips.snd_transition_vol, false);
        }

        SpawnPlayer();
        SpawnEneamy();
        SetTargetForPlayer();
        gameLoadingController?.Open(false);
        UpdateAI();

        if (PlayerManager.instance.CheckWeapon() == null)
        {
            var first = GameDataManager.instance!.GetAllWeapons().weapons[0];
            playerWeapon = eneamyWeapon = first;
            PlayerManager.instance.EquipWeapon(first);
        }

        if (!tutorial && counterController != null)
        {
            counterController.SetEnable(true);
            counterController.SetCounter(0);
            yield return new WaitForSeconds(1f);
            counterController.SetCounter(1);
            yield return new WaitForSeconds(1f);
            counterController.SetCounter(2);
            yield return new WaitForSeconds(1f);
            counterController.SetEnable(false);
            counterController.SetCounter(3);
        }

        shredder?.StartCountdown();
        sounds.PlayBackgroundsMusicsInLoop(0, clips.msc_loop_vol);
        bool tutorialStarted = matchTutorial.Begin(Profile);
        statistics.BeginFight();
        RunPlayer();
        if (tutorialStarted) BeginTutorial();
        else RunEnemy();
    }
}
