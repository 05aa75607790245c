using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Flow;

// What a decided match stores, shows and pays: the arena's progress, the won chest, the reward slots and the result panels.
public partial class InGameManager
{
    /// <summary>The chest won by this match, not started yet; none after a loss or before the decision.</summary>
    public LootBoxSlot? rewardBoxSlot;

    /// <summary>
    /// At the decision: the drops of the arena go to the panel's slots and to <see cref="rewardDrop"/>; a win
    /// also draws the chest, raises the arena's fights won, bosses defeated (in a boss fight) and difficulty,
    /// and saves. Nothing is paid yet: that is the next button's <see cref="GetLoot"/>.
    /// </summary>
    public void SetRewardAndPanel()
    {
        rewardDrop.Clear();
        rewardBoxSlot = null;
        // A replayed tutorial teaches again and pays nothing: the player's progress stays as it was.
        if (TutorialManager.instance is { replayTutorial: true }) return;
        var arena = actualArena!;
        bool hasDrops = arena.drop.Count >= 2;
        if (!isWin)
        {
            if (!hasDrops) return;
            endGameController?.SetLoseDropSlot1(arena.drop[0]);
            endGameController?.SetLoseDropSlot2(arena.drop[1]);
            rewardDrop.Add(arena.drop[0]);
            rewardDrop.Add(arena.drop[1]);
            return;
        }

        var chest = ChestDraw.Draw(chestsToDrop);
        if (chest != null)
        {
            var chests = Profile.chests;
            rewardBoxSlot = LootBoxSlot.NotStarted(chest.lootBoxType, chests, DateTime.UtcNow);
            endGameController?.SetWinChest(chest, !chests.CanAddChest());
        }

        if (hasDrops)
        {
            endGameController?.SetWinDropSlot1(arena.drop[0]);
            endGameController?.SetWinDropSlot2(arena.drop[1]);
            rewardDrop.Add(arena.drop[0]);
            rewardDrop.Add(arena.drop[1]);
        }

        var progress = Profile.arenas;
        int fightsWon = progress.GetLvL(arena.title) + 1;
        int bossesDefeated = progress.GetBossSmashed(arena.title);
        if (isBossFight)
        {
            bossesDefeated++;
            Log.Info("INCREMENTING BOSS SMASH COUNT to >>> " + bossesDefeated);
        }
        progress.SetLvL(arena.title, fightsWon, bossesDefeated);
        progress.SetLvLDificulty(arena.title, progress.GetLvLDificulty(arena.title) + 1);
        UserPreferences.instance!.Save();
    }

    /// <summary>
    /// Pays the decided match, once, from the next button: the chest into the first free slot (or lost, with
    /// the chest-full notice for the menu), then every drop; the doubled reward pays the coins a second time.
    /// The first-run tutorial match adds its starting gifts.
    /// </summary>
    public void GetLoot(bool takDoubleLoot)
    {
        var preferences = UserPreferences.instance!;
        if (rewardBoxSlot != null)
        {
            if (!Profile.chests.AddLootBoxSlot(rewardBoxSlot) && PlayerManager.instance != null)
                PlayerManager.instance.displayFullEquipmentInfo = true;
            preferences.Save();
        }
        foreach (var drop in rewardDrop) AddAwards(drop);
        if (takDoubleLoot)
            foreach (var drop in rewardDrop)
                if (drop.type == DropItemType.MONEY) AddAwards(drop);

        if (Profile.showTutorial)
        {
            if (!TutorialManager.Current.replayTutorial)
            {
                PlayerCurrency.AddCardNormal(10);
                Profile.xp.AddXP(1000);
                PlayerCurrency.AddGems(4);
            }
            TutorialManager.Current.OnTutorialMatchPaid(Profile, tutorialSkipped);
        }
        // Experience does not save by itself; the match's whole payout is on disk when the player leaves.
        preferences.Save();
    }

    /// <summary>Pays one drop: all of it after a win, after a loss its share cut to whole units.</summary>
    public void AddAwards(DropItem drop)
    {
        int amount = isWin ? drop.dropCount : (int)(drop.dropCount * UI_EndGameController.LoseShare);
        DropItemGrant.Grant(drop.type, amount);
    }

    /// <summary>The win panel, once: the controls go dead and hide, the camera glides onto the player's mech.</summary>
    public void SetupWinSettings()
    {
        if (endPanelDisplay) return;
        var clips = AudioController.instance!.GetAllAudio();
        AudioController.instance.Play(clips.snd_win, clips.snd_win_vol, false);
        if (uiInput != null)
        {
            uiInput.readMoveData = false;
            uiInput.inputState.dead = true;
        }
        HideControls();
        winGamePanel?.SetActive(true);
        if (playerMechInstance != null) cameraController?.CenterCameraOnPoint(playerMechInstance.transform);
        endPanelDisplay = true;
    }

    /// <summary>The lose panel, once, with the first-defeat hint after the tutorial; the camera glides onto the enemy.</summary>
    public void SetupLoseSettings()
    {
        if (endPanelDisplay) return;
        var clips = AudioController.instance!.GetAllAudio();
        AudioController.instance.Play(clips.snd_lose, clips.snd_lose_vol, false);
        HideControls();
        loseGamePanel?.SetActive(true);
        // The hint opens over the panel, so the keys reach the hint first.
        if (Profile.tutorialFinish && !Profile.firstLoseInfoShown) firstLosePanel?.OpenPanel();
        if (eneamyMechInstance != null) cameraController?.CenterCameraOnPoint(eneamyMechInstance.transform);
        endPanelDisplay = true;
    }

    // The fight's display goes: the sticks, the top bar and, at the mechs, their gauges and sights, which would
    // otherwise show through the result panel.
    void HideControls()
    {
        if (leftJoystickUI != null) leftJoystickUI.enabled = false;
        if (rightJoystickUI != null) rightJoystickUI.enabled = false;
        if (topUI != null) topUI.enabled = false;
        playerMechInstance?.GetComponent<MechGauges>()?.Hide();
        eneamyMechInstance?.GetComponent<MechGauges>()?.Hide();
    }

    /// <summary>Close and failure callbacks of an interstitial advertisement: the result panel of the match.</summary>
    public void OnIntersentialClose() => OpenResultPanelNow();

    public void OnIntersentialFailed() => OpenResultPanelNow();

    void OpenResultPanelNow()
    {
        if (isWin) SetupWinSettings();
        else SetupLoseSettings();
    }
}
