using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// Skipping the tutorial match, with the mouse on its button, the back key or the pad's start button, at
/// any of its tips, ends the whole tutorial as finishing it would: the match is won and pays the tutorial's
/// rewards, and the saved profile is the one the match played out and the menu steps skipped leave.
/// </summary>
public class TutorialSkipTests : TutorialMatchTestBase
{
    public enum Skip { Never, AtTheMoveTipWithTheMouse, AtTheShootTipWithTheBackKey, AtTheDestroyTipWithThePad }

    /// <summary>A new player's tutorial match from its start to its payout; what the saved profile holds then.</summary>
    string PlayTheTutorialMatch(Skip skip)
    {
        UserPreferences.instance!.playerData = new PlayerData { RODOAccepted = true, showTutorial = true };
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        RunUntil(() => manager.startTutorial, 5f, "the tutorial's start");
        Tick();

        if (skip == Skip.AtTheMoveTipWithTheMouse) Tap("SkipTutorialButton");
        else
        {
            CompleteTheMoveTip();
            if (skip == Skip.AtTheShootTipWithTheBackKey) TapKey(KeyCode.Escape);
            else
            {
                CompleteTheShootTipHoldingFire();
                if (skip == Skip.AtTheDestroyTipWithThePad) TapStart();
                else
                {
                    Keys.ReleaseKey(KeyCode.J);
                    Tick();
                    for (int hit = 0; hit < 4; hit++) manager.eneamyHealthComponent!.Damage(1f, 0f, false);
                }
            }
        }
        Keys.ReleaseKey(KeyCode.J);
        RunUntil(() => manager.gameEnded, 2f, "the decision");
        Tick();
        Assert.True(manager.isWin);
        Assert.False(manager.CanSkipTutorial);
        Assert.Null(TutorialManager.instance!.ShownTip);
        TakeTheRewards();
        // Played out, the match leaves the menu steps to come; skipping those finishes the tutorial with nothing bought.
        if (skip == Skip.Never) TutorialManager.instance!.Skip(UserPreferences.instance!.playerData);
        var paid = Summary(SavedProfile.Read());
        RunUntil(() => InGameManager.instance == null, 5f, "leaving the match");
        return paid;
    }

    void TapKey(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    void TapStart()
    {
        Keys.PlugGamepad();
        Keys.PressGamepadButton(GamepadButton.Start);
        Tick();
        Keys.ReleaseGamepadButton(GamepadButton.Start);
        Tick();
    }

    static string Summary(PlayerData p) =>
        $"tutorial {p.showTutorial}/{p.tutorialFinish}, coins {p.money}, cards {p.cardsSkinNormal}, gems {p.gems}, " +
        $"xp {p.xp.xp} at level {p.xp.GetCurrentLevel()}, chests {p.chests.GetLootBoxes().Count}, games {p.gamesPlayed}, " +
        $"arenas {string.Join(",", p.arenas._arenaString)} won {string.Join(",", p.arenas._arenaLvL)} difficulty {string.Join(",", p.arenas._arenaLVLdificulty)}";

    [Theory]
    [InlineData(Skip.AtTheMoveTipWithTheMouse)]
    [InlineData(Skip.AtTheShootTipWithTheBackKey)]
    [InlineData(Skip.AtTheDestroyTipWithThePad)]
    public void Skipping_leaves_the_profile_a_finished_tutorial_leaves(Skip skip)
    {
        StartGame();
        Game.Match.Controls.DesktopControls.WireBackKey();
        var finished = PlayTheTutorialMatch(Skip.Never);
        Assert.StartsWith("tutorial False/True", finished);
        Assert.Contains("cards 1", finished);   // the tutorial's 10 cards and the arena's own

        var skipped = PlayTheTutorialMatch(skip);

        Assert.Equal(finished, skipped);
        Assert.Equal("tutorial:Skip", TutorialEvents[^1]);
    }
}
