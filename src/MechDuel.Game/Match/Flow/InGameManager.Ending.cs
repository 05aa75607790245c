using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Flow;

// Deciding the match when a mech is destroyed, the kill animation, the common end of a match and leaving it.
public partial class InGameManager
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>Seconds from the decision to the result panel.</summary>
    public const float ResultPanelDelay = 3f;

    /// <summary>Seconds into the kill animation at which the dead mech's gun goes.</summary>
    public const float GunDestroyDelay = 0.8f;

    /// <summary>Seconds into the kill animation at which the second part of the death sound, the boom, plays.</summary>
    public const float DeathBoomDelay = 0.7f;

    /// <summary>A mech was destroyed: counts the game, then decides the match for the mech's opponent.</summary>
    public void PlayRegisteredKillAnim(string name)
    {
        var profile = Profile;
        profile.gamesPlayed++;
        profile.isAppRatedDisplay = false;
        UserPreferences.instance!.Save();

        if (!registry.skeletons.ContainsKey(name)) return;
        // Both mechs are protected once the match is decided; a second destruction decides nothing.
        if (gameEnded) return;

        foreach (var ai in registry.ais.Values)
        {
            if (ai == null || ai.aimTarget == null || ai.aimTarget.gameObject.name != name) continue;
            ai.moveTarget = null;
            ai.aimTarget = null;
        }

        registry.movements.TryGetValue(name, out var deadMovement);
        if (deadMovement != null && deadMovement.CompareTag("Player"))
        {
            if (uiInput != null)
            {
                uiInput.readMoveData = false;
                uiInput.inputState.dead = true;
            }
            ProtectBothMechs();
            OnLoseGame();
        }
        else
        {
            if (eneamyMechShooting != null) eneamyMechShooting.freez = true;
            ProtectBothMechs();
            OnWinGame();
        }
        if (deadMovement != null) deadMovement.inputState.isShooting = false;
        StartCoroutine(KillAnimRoutine(name, deadMovement != null ? deadMovement.GetComponent<Rigidbody2D>() : null));
    }

    void ProtectBothMechs()
    {
        if (playerHealthComponent != null) playerHealthComponent.isGodMode = true;
        if (eneamyHealthComponent != null) eneamyHealthComponent.isGodMode = true;
    }

    IEnumerator KillAnimRoutine(string name, Rigidbody2D? body)
    {
        // The dying mech's body turns static right after the decision, so this normally waits one frame.
        while (body != null && body.velocity.LengthSquared() >= 1e-10f) yield return null;

        var sounds = AudioController.instance!;
        var clips = sounds.GetAllAudio();
        sounds.Play(clips.snd_mech_death_part_1, clips.snd_mech_death_part_1_vol, false);
        sounds.PlayWithDelay(clips.snd_mech_death_part_2, clips.snd_mech_death_part_2_vol, false, DeathBoomDelay);

        if (registry.movements.TryGetValue(name, out var movement) && movement != null)
        {
            movement.enabled = false;
            // The wreck shows nothing of the fight any more: no gauges, no sight with a reload running round it.
            movement.GetComponent<MechGauges>()?.Hide();
        }
        if (registry.skeletons.TryGetValue(name, out var skeleton) && skeleton != null)
        {
            PlayMechExplosion(skeleton.bounds);
            skeleton.state.ClearTracks();
            skeleton.timeScale = 1f;
            skeleton.state.SetAnimation(0, "explosion", false);
        }
        if (registry.shootings.TryGetValue(name, out var shooting) && shooting != null)
        {
            // Its gun neither fires nor reloads any more, so no reload is heard from the wreck either.
            shooting.freez = true;
            if (shooting.weaponScript != null) Destroy(shooting.weaponScript.gameObject, GunDestroyDelay);
        }
    }

    /// <summary>The blast over the dying mech's figure; the effect goes by itself once its smoke has cleared.</summary>
    void PlayMechExplosion(Rect figure)
    {
        var template = string.IsNullOrEmpty(mechExplosionTemplate) ? null : Resources.Load<GameObject>(mechExplosionTemplate);
        if (template == null) return;
        var effect = Instantiate(template, new Vector3(figure.center, 0f), 0f);
        effect.GetComponent<MechExplosion>()?.FitTo(figure);
    }

    public void OnWinGame() => EndMatch(true);

    public void OnLoseGame() => EndMatch(false);

    // The part of the match end that a win and a loss share; the rewards and panels are in InGameManager.Rewards.cs.
    void EndMatch(bool win)
    {
        if (gameEnded) return;
        statistics.Decide();
        OnMatchFinished?.Invoke();
        gameEnded = true;
        pauseButton?.SetActive(false);
        isWin = win;
        SetRewardAndPanel();

        var sounds = AudioController.instance!;
        sounds.StopAllSounds();
        sounds.PauseAllSoundsInGame();
        sounds.StopAllCoroutines();
        sounds.StopBacgroundSound();
        if (win) playerMechMovement?.StopMech();

        var arena = actualArena!;
        int level = Profile.arenas.GetLvLDificulty(arena.title);
        // A win has already raised the counter; both events carry the level the fight was fought at.
        if (win) AnalyticsManager.instance!.SendWinGameEvent(arena.title, level - 1);
        else AnalyticsManager.instance!.SendLoseGameEvent(arena.title, level);
        StartCoroutine(OpenResultPanel(win));
    }

    IEnumerator OpenResultPanel(bool win)
    {
        yield return new WaitForSeconds(ResultPanelDelay);
        if (win) SetupWinSettings();
        else SetupLoseSettings();
    }

    /// <summary>The back key leaves for the main menu, once.</summary>
    public void OnBackAction() => LeaveMatch();

    /// <summary>
    /// The result screen's next button (and the pause menu's leave) after the delay: the way out of the
    /// match, <see cref="LeaveMatch"/>. It goes there directly, so a panel on top of the back stack cannot take it.
    /// </summary>
    public void BackToMainMenu(float delay) => StartCoroutine(BackAfter(delay));

    IEnumerator BackAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        LeaveMatch();
    }

    /// <summary>The scene the match was entered from, when one loaded it; none for a match the command line started.</summary>
    public string? originScene;

    /// <summary>
    /// Leaves the match, once, deciding nothing: to the main menu; until it exists, back to the scene the
    /// match was entered from; with neither, the game ends (exit code 0), so the way out is never a dead end.
    /// </summary>
    public void LeaveMatch()
    {
        if (isSceneChanging) return;
        isSceneChanging = true;
        var scenes = EngineRuntime.Current.Scenes;
        if (scenes.IsRegistered(MainMenuScene)) LoadingCanvasController.LoadScene(MainMenuScene);
        else if (originScene != null && scenes.IsRegistered(originScene)) LoadingCanvasController.LoadScene(originScene);
        else
        {
            Log.Info("Leaving the match: there is no main menu yet and no scene it came from, so the game ends.");
            Engine.Platform.Application.Quit();
        }
    }

    // ---- the walkability grid while the blades close in ----

    /// <summary>Starts (or restarts) rebuilding the grid every 3 s; the blades call it when they start moving.</summary>
    public void RecalculateGrid()
    {
        if (recalculateGridRoutine != null) StopCoroutine(recalculateGridRoutine);
        recalculateGridRoutine = StartCoroutine(RecalculateGridRoutine());
    }

    IEnumerator RecalculateGridRoutine()
    {
        var wait = new WaitForSeconds(3f);
        while (!gameEnded)
        {
            RebuildGrid(false);
            aiController?.UpadePathAStar(false);
            yield return wait;
        }
    }

    /// <summary>The blades have stopped: no more periodic rebuilds, one last one now.</summary>
    public void StopRecalulatingGrid()
    {
        if (recalculateGridRoutine == null) return;
        StopCoroutine(recalculateGridRoutine);
        RebuildGrid(false);
    }

    /// <summary>The AI is stuck: the grid is rebuilt at once.</summary>
    public void OnPlayerStuck() => RebuildGrid(true);

    void RebuildGrid(bool stuck)
    {
        if (grid == null) return;
        grid.RecalculateGrid(shredder?.KnifeDistanceTraveled ?? 0f, shredder?.knivesMovingSpeed ?? 0f, stuck);
    }

}
