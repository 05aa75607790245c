using System.Collections;
using MechDuel.Engine;
using MechDuel.Game.Services;

namespace MechDuel.Game.Match.Flow;

// The first-run tutorial match, run on top of the normal match: no drops, no fire stick until the shoot tip,
// and the tips in order, move, shoot, destroy, each followed by a second's pause. Its progress is a
// MatchTutorial; the tutorial manager draws the tips.
public partial class InGameManager
{
    /// <summary>Seconds between a completed tip and the next one.</summary>
    public const float TutorialTipPause = 1f;
    /// <summary>Seconds of fire after which the destroy tip completes by itself.</summary>
    public const float DestroyTipShootingTime = 3f;
    /// <summary>The harmless target's hit points.</summary>
    public const float TutorialTargetHealth = 10f;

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

    /// <summary>Set once the player skipped the tutorial match.</summary>
    public bool tutorialSkipped;

    // At the match start: nothing drops, the fire stick is off and the player cannot fire.
    void PrepareTutorialMatch()
    {
        if (dropManager != null) dropManager.dropsDisabled = true;
        if (rightJoystickUI != null) rightJoystickUI.enabled = false;
        if (uiInput != null) uiInput.inputState.dead = true;
        // The fourth hit of this match destroys, whatever an earlier tutorial match counted.
        TutorialManager.Current.hitCount = 0;
    }

    // The first tip of the tutorial match: the walk stick glows and the tutorial shows how to move.
    void BeginTutorial()
    {
        leftJoystickGlow?.SetActive(true);
        var tutorialManager = TutorialManager.Current;
        tutorialManager.FocusOn(leftJoystickUI);
        tutorialManager.DisplayMoveTip();
        SendTutorialStep("Moving");
    }

    protected override void Update()
    {
        if (startTutorial) TutorialStep(Time.deltaTime);
    }

    void TutorialStep(float deltaTime)
    {
        var input = uiInput?.inputState;
        if (input == null) return;
        var tutorialManager = TutorialManager.Current;
        // Once the target is destroyed the tips and the overlay give way to the win; the steps still run out.
        if (gameEnded && tutorialManager.ShownTip != null)
        {
            tutorialManager.ClearTips();
            tutorialManager.CloseFocus();
        }

        if (moveTip && !moveTipSeen)
        {
            input.dead = true;
            if (input.movementVector.LengthSquared() >= 1e-10f) CompleteTip(tutorialManager, () => moveTipSeen = true);
        }
        else if (shootTip && !shootTipSeen)
        {
            if (input.isShooting) CompleteTip(tutorialManager, () => shootTipSeen = true);
        }
        else if (destroyEnemyTip && !destroyTipSeen)
        {
            shootingTimer += deltaTime;
            bool pressedAnew = input.isShooting && !lastShootInTutorialState;
            if (shootingTimer >= DestroyTipShootingTime || pressedAnew) CompleteTip(tutorialManager, () => destroyTipSeen = true);
            lastShootInTutorialState = input.isShooting;
        }

        if (!nextTutorialTip) return;
        tutorialTimer += deltaTime;
        if (tutorialTimer < TutorialTipPause) return;
        nextTutorialTip = false;
        tutorialTimer = 0f;
        NextTutorialTip(tutorialManager, input);
    }

    void CompleteTip(TutorialManager tutorialManager, Action seen)
    {
        tutorialManager.CloseFocus();
        nextTutorialTip = true;
        seen();
    }

    void NextTutorialTip(TutorialManager tutorialManager, Controls.InputState input)
    {
        if (moveTip)
        {
            SendTutorialStep("Shooting");
            moveTip = false;
            shootTip = true;
            tutorialManager.FocusOn(rightJoystickUI);
            rightJoystickGlow?.SetActive(true);
            leftJoystickGlow?.SetActive(false);
            if (rightJoystickUI != null) rightJoystickUI.enabled = true;
            input.dead = false;
            tutorialManager.DsiplayShootTip();
        }
        else if (shootTip)
        {
            SendTutorialStep("DestroyEnemy");
            shootTip = false;
            destroyEnemyTip = true;
            if (eneamyHealthComponent != null) eneamyHealthComponent.currentHealth = TutorialTargetHealth;
            tutorialManager.CloseFocus();
            tutorialManager.DisplayCanvas(true);
            tutorialManager.DisplayDestroyTip();
            rightJoystickGlow?.SetActive(false);
            eneamyMechInstance?.SetActive(true);
        }
        else if (destroyEnemyTip)
        {
            SendTutorialStep("WinGame");
            tutorialManager.ClearTips();
            if (tutorialManager.OverlayShown) tutorialManager.CloseFocus();
            destroyEnemyTip = false;
        }
    }

    static void SendTutorialStep(string step) => AnalyticsManager.instance?.SendTutorialGameEvent(step);

    /// <summary>Whether the tutorial match can still be skipped: it runs and is not decided.</summary>
    public bool CanSkipTutorial => startTutorial && !gameEnded && !tutorialSkipped;

    /// <summary>
    /// Ends the tutorial match as finishing it would: the tips go, the fire is free, and the target is
    /// destroyed, so the match is won and pays the tutorial's rewards as usual; that payout then ends the
    /// whole tutorial, its menu steps too.
    /// </summary>
    public void SkipTutorial()
    {
        if (!CanSkipTutorial) return;
        tutorialSkipped = true;
        SendTutorialStep("Skip");
        startTutorial = moveTip = shootTip = destroyEnemyTip = nextTutorialTip = false;
        var tutorialManager = TutorialManager.Current;
        tutorialManager.ClearTips();
        tutorialManager.CloseFocus();
        leftJoystickGlow?.SetActive(false);
        rightJoystickGlow?.SetActive(false);
        if (rightJoystickUI != null) rightJoystickUI.enabled = true;
        if (uiInput != null) uiInput.inputState.dead = false;
        StartCoroutine(DestroyTheTarget());
    }

    // The hidden target first runs for a frame, so its parts are registered and its destruction decides the match.
    IEnumerator DestroyTheTarget()
    {
        eneamyMechInstance?.SetActive(true);
        yield return null;
        eneamyHealthComponent?.Kill();
    }
}
