/*
 * Drives the tutorial match by pressing, holding and releasing keys, then reads the outcome from
 * the match manager's flags, the tip on show and the analytics events. A tip has one flag for
 * being shown (moveTip, shootTip, destroyEnemyTip) and another for being completed (moveTipSeen,
 * shootTipSeen, destroyTipSeen), with a pause between completion and the next tip. Tests of a
 * later stage go through StartTutorialMatch, CompleteTheMoveTip and CompleteTheShootTipHoldingFire
 * in that order. The last of these returns with the fire key still down, so the caller has to
 * release it.
 */
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The tutorial match through the real scene and scripted keys: the target is hidden and frozen, the tips
/// come in the order move, shoot, destroy, each a second after the previous one was completed, and the
/// player can neither fire before the shoot tip nor be hurried past a tip.
/// </summary>
public class TutorialMatchSceneTests : TutorialMatchTestBase
{
    [Fact]
    public void At_the_start_the_target_is_hidden_nothing_drops_the_fire_stick_is_off_and_the_walk_stick_is_raised()
    {
        StartTutorialMatch();

        Assert.False(manager.eneamyMechInstance!.activeSelf);
        Assert.Equal(InGameManager.TutorialTargetHealth, manager.eneamyHealthComponent!.currentHealth);
        Assert.True(manager.eneamyMechMovement!.freez);
        Assert.True(manager.dropManager!.dropsDisabled);
        Assert.False(manager.rightJoystickUI!.enabled);
        Assert.Equal(TutorialManager.FocusSortOrder, manager.leftJoystickUI!.sortingOrder);
        Assert.True(manager.leftJoystickGlow!.activeSelf);
        Assert.Same(Tutorial.moveTip, Tutorial.ShownTip);
        Assert.True(Tutorial.canvas!.enabled);
        // The first event goes out with the move tip itself, not when the player completes it.
        Assert.Equal(new[] { "tutorial:Moving" }, TutorialEvents);
        Assert.False(manager.pauseButton!.activeInHierarchy);
        Assert.True(GameObject.Find("SkipTutorialButton")!.activeInHierarchy);
    }

    [Fact]
    public void During_the_move_tip_fire_does_nothing_and_a_walk_completes_it_with_the_shoot_tip_a_second_later()
    {
        StartTutorialMatch();
        int leftOrderBefore = manager.leftJoystickUI!.sortingOrder;
        Assert.Equal(TutorialManager.FocusSortOrder, leftOrderBefore);

        // Holds the key and the mouse button for a whole second, so a shot that was merely delayed
        // would be noticed as well.
        Keys.PressKey(KeyCode.J);
        Keys.PressMouseButton(1);
        RunFor(1f);
        Assert.False(manager.uiInput!.inputState.isShooting);
        Assert.False(manager.moveTipSeen || manager.shootTip);
        // Both are let go before the walk, so that no fire input is down when the shoot tip
        // arrives.
        Keys.ReleaseKey(KeyCode.J);
        Keys.ReleaseMouseButton(1);

        Keys.PressKey(KeyCode.D);
        RunUntil(() => manager.moveTipSeen, 0.2f, "the move tip's completion");
        Keys.ReleaseKey(KeyCode.D);
        Assert.NotEqual(TutorialManager.FocusSortOrder, manager.leftJoystickUI.sortingOrder);

        // The tip must still be missing 0.85 s after completion and appear within the next 0.3 s,
        // which encloses the one-second pause.
        RunFor(0.85f);
        Assert.False(manager.shootTip);
        Assert.Same(Tutorial.moveTip, Tutorial.ShownTip);
        RunUntil(() => manager.shootTip, 0.3f, "the shoot tip");

        Assert.Same(Tutorial.shootTip, Tutorial.ShownTip);
        Assert.False(manager.moveTip);
        Assert.True(manager.rightJoystickUI!.enabled);
        Assert.Equal(TutorialManager.FocusSortOrder, manager.rightJoystickUI.sortingOrder);
        Assert.True(manager.rightJoystickGlow!.activeSelf);
        Assert.False(manager.leftJoystickGlow!.activeSelf);
        Assert.False(manager.uiInput.inputState.dead);
        Assert.Equal(new[] { "tutorial:Moving", "tutorial:Shooting" }, TutorialEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fire_held_through_the_shoot_tip_completes_it_and_the_destroy_tip_ends_after_3_s_or_at_a_fresh_press(bool pressAgain)
    {
        StartTutorialMatch();
        CompleteTheMoveTip();
        CompleteTheShootTipHoldingFire();

        Assert.Same(Tutorial.destroyTip, Tutorial.ShownTip);
        Assert.True(manager.eneamyMechInstance!.activeSelf);
        Assert.False(manager.rightJoystickGlow!.activeSelf);
        Assert.Equal(new[] { "tutorial:Moving", "tutorial:Shooting", "tutorial:DestroyEnemy" }, TutorialEvents);

        // Fire has been down since the shoot tip, so this half second shows that holding on does
        // not count as a new press.
        RunFor(0.5f);
        Assert.False(manager.destroyTipSeen);   // still held: no fresh press
        if (pressAgain)
        {
            // Letting go must not complete the tip either. The two frames let the release be
            // noticed, so that the next press counts as fresh.
            Keys.ReleaseKey(KeyCode.J);
            Tick(2);
            Assert.False(manager.destroyTipSeen);
            Keys.PressKey(KeyCode.J);
            Tick(2);
            Assert.True(manager.destroyTipSeen);
        }
        else
        {
            // With the half second above, fire has been held for 2.5 s under this tip; the 0.7 s
            // limit below reaches 3.2 s and so encloses the 3 s mark.
            RunFor(2f);
            Assert.False(manager.destroyTipSeen);
            RunUntil(() => manager.destroyTipSeen, 0.7f, "the destroy tip's completion after 3 s of fire");
        }

        RunUntil(() => TutorialEvents.Count == 4, 1.2f, "the last tutorial event");
        Assert.Equal("tutorial:WinGame", TutorialEvents[^1]);
        Assert.Null(Tutorial.ShownTip);
        Assert.False(manager.destroyEnemyTip);
        Keys.ReleaseKey(KeyCode.J);
    }

    [Fact]
    public void Each_hit_takes_a_quarter_and_the_fourth_destroys_the_target_so_the_player_wins()
    {
        StartTutorialMatch();
        CompleteTheMoveTip();
        CompleteTheShootTipHoldingFire();
        // Fire is released so that the player's own shooting does not go on adding hits next to
        // those dealt by hand.
        Keys.ReleaseKey(KeyCode.J);
        Tick();   // the target, just shown, first runs
        var target = manager.eneamyHealthComponent!;
        // Hits are counted from here, whatever the stage before has already added.
        int hitsBefore = Tutorial.hitCount;

        for (int hit = 1; hit <= 3; hit++)
        {
            target.Damage(1f, 0f, false);
            Assert.Equal(hitsBefore + hit, Tutorial.hitCount);
            Assert.Equal(0f, target.currentArmor);
        }
        // Three hits must leave the match open, so that the win can only come from the fourth.
        Assert.False(manager.gameEnded);
        target.Damage(1f, 0f, false);
        // The match is decided some time after the last hit, hence the wait of up to 3 s.
        RunUntil(() => manager.gameEnded, 3f, "the decision");
        Assert.True(manager.isWin);
    }
}
