using MechDuel.Game.Profile;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The progress of the first-run tutorial match: which tip is current, which ones the player has completed
/// and the timers between them. It belongs to one match and goes with its scene; the tutorial manager, which
/// outlives scenes, draws the tips.
/// </summary>
public sealed class MatchTutorial
{
    public bool startTutorial, nextTutorialTip, moveTip, shootTip, destroyEnemyTip;
    public bool moveTipSeen, shootTipSeen, destroyTipSeen;
    /// <summary>Whether fire was held in the previous frame of the destroy tip; a fresh press completes it.</summary>
    public bool lastShootInTutorialState = true;
    public float tutorialTimer, shootingTimer;

    /// <summary>When the fight begins: a profile with the tutorial pending and not finished starts it at the move tip.</summary>
    public bool Begin(PlayerData profile)
    {
        startTutorial = profile.showTutorial && !profile.tutorialFinish;
        moveTip = startTutorial;
        return startTutorial;
    }
}
