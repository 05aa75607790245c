using MechDuel.Game.Services;

namespace MechDuel.Game.Match.Flow;

// The first-run tutorial match, run on top of the normal match: no drops, no fire stick until the shoot tip,
// and the tips in order. Its progress is a MatchTutorial; the tutorial manager draws the tips.
public partial class InGameManager
{
    public readonly MatchTutorial matchTutorial = new();

    // The tutorial's progress under the match manager's names.
    public bool startTutorial { get => matchTutorial.startTutorial; set => matchTutorial.startTutorial = value; }
    public bool nextTutorialTip { get => matchTutorial.nextTutorialTip; set => matchTutorial.nextTutorialTip = value; }
    public bool moveTip { get => matchTutorial.moveTip; set => matchTutorial.moveTip = value; }
    public bool shootTip { get => matchTutorial.shootTip; set => matchTutorial.shootTip = value; }
    public bool destroyEnemyTip { get => matchTutorial.destroyEnemyTip; set => matchTutorial.destroyEnemyTip = value; }
    public bool moveTipSeen { get => matchTutorial.moveTipSeen; set => matchTutorial.moveTipSeen = value; }
    public bool shootTipSeen { get => matchTutorial.shootTipSeen; set => matchTutorial.shootTipSeen = value; }
    public bool destroyTipSeen { get => matchTutorial.destroyTipSeen; set => matchTutorial.destroyTipSeen = value; }
    public bool lastShootInTutorialState { get => matchTutorial.lastShootInTutorialState; set => matchTutorial.lastShootInTutorialState = value; }
    public float tutorialTimer { get => matchTutorial.tutorialTimer; set => matchTutorial.tutorialTimer = value; }
    public float shootingTimer { get => matchTutorial.shootingTimer; set => matchTutorial.shootingTimer = value; }

    // At the match start: nothing drops, the fire stick is off and the player cannot fire.
    void PrepareTutorialMatch()
    {
        if (dropManager != null) dropManager.dropsDisabled = true;
        if (rightJoystickUI != null) rightJoystickUI.enabled = false;
        if (uiInput != null) uiInput.inputState.dead = true;
    }

    // The first tip of the tutorial match: the walk stick glows and the tutorial shows how to move.
    void BeginTutorial()
    {
        leftJoystickGlow?.SetActive(true);
        var tutorialManager = TutorialManager.instance;
        if (tutorialManager != null)
        {
            tutorialManager.FocusOn(leftJoystickUI);
            tutorialManager.DisplayMoveTip();
        }
        AnalyticsManager.instance!.SendTutorialGameEvent("Moving");
    }
}
