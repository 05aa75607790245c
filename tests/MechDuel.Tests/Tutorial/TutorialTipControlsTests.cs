/*
 * Checks that the tutorial tips and the skip button's caption name the controls in use. Each test
 * changes settings in the callback given to StartTutorialMatch, then sends input through Keys and
 * ticks the game before reading the labels. The wording is compared together with the tip's
 * shownFor, so the text and the detected kind of control must agree.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The tutorial's tips name the controls the player has in hand: the keys bound in the player's settings,
/// the pad's buttons as set, or the on-screen sticks, and change as soon as the player changes controls.
/// </summary>
public class TutorialTipControlsTests : TutorialMatchTestBase
{
    static UI_TutorialTip TipOf(GameObject? tip) => tip!.GetComponent<UI_TutorialTip>()!;
    static string TextOf(GameObject? tip) => TipOf(tip).text!.text;
    static string SkipCaption => GameObject.Find("SkipTutorialButton")!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_tips_name_the_players_own_keys()
    {
        // Only walking and firing are rebound, so the flying key is still expected as W.
        StartTutorialMatch(() =>
        {
            var keys = PlayerSettings.current.keys;
            Assert.True(keys.TryBind(BindableAction.WalkLeft, 0, KeyCode.K, out _));
            Assert.True(keys.TryBind(BindableAction.WalkRight, 0, KeyCode.L, out _));
            Assert.True(keys.TryBind(BindableAction.Fire, 0, KeyCode.F, out _));
        });

        var move = TextOf(Tutorial.moveTip);
        Assert.Equal(ControlKind.Keys, TipOf(Tutorial.moveTip).shownFor);
        Assert.Contains("K and L", move);
        Assert.Contains("fly with W", move);
        Assert.Equal("Skip tutorial (Escape)", SkipCaption);

        // L is the rebound walk-right key, so reaching the shoot tip shows that the new binding
        // moves the mech as well as changing the text.
        Keys.PressKey(KeyCode.L);
        RunUntil(() => manager.shootTip, 1.5f, "the shoot tip");
        Keys.ReleaseKey(KeyCode.L);
        Tick();
        Assert.Contains("Hold F", TextOf(Tutorial.shootTip));
    }

    [Fact]
    public void The_tips_follow_the_player_from_the_keys_to_the_pad_to_the_sticks_and_back()
    {
        // With padFly set to North, the pad text must read "fly with Y".
        StartTutorialMatch(() => PlayerSettings.current.padFly = GamepadButton.North);
        var tip = TipOf(Tutorial.moveTip);
        Assert.Equal(ControlKind.Keys, tip.shownFor);

        // West is pressed only to make the pad the controls last used; a button other than the fly
        // button is enough.
        Keys.PlugGamepad();
        Keys.PressGamepadButton(GamepadButton.West);
        Tick();
        Keys.ReleaseGamepadButton(GamepadButton.West);
        Tick();
        Assert.Equal(ControlKind.Pad, tip.shownFor);
        Assert.Contains("left stick, fly with Y", tip.text!.text);
        Assert.Equal("Skip tutorial (Start)", SkipCaption);

        // The touch lands at 15% of the width and 70% of the height and is never dragged, so the
        // touch alone switches the tip to the sticks.
        var onTheLeft = new Vector2(Screen.width * 0.15f, Screen.height * 0.7f);
        Keys.TouchDown(onTheLeft);
        Tick(2);
        Assert.Equal(ControlKind.Sticks, tip.shownFor);
        Assert.Equal("Drag the left stick to walk, push it up to fly", tip.text.text);
        Assert.Equal("Skip tutorial", SkipCaption);
        Keys.TouchUp(onTheLeft);
        Tick(2);
        Assert.Equal(ControlKind.Sticks, tip.shownFor);   // the last controls used stay named

        Keys.PressKey(KeyCode.J);   // fire does nothing yet, but the hands are on the keys
        Tick();
        Assert.Equal(ControlKind.Keys, tip.shownFor);
        Keys.ReleaseKey(KeyCode.J);
        // The move tip was never completed, so one and the same tip was reworded through all the
        // switches.
        Assert.False(manager.moveTipSeen);
    }

    [Fact]
    public void With_a_pad_plugged_in_before_any_input_the_tips_name_its_buttons()
    {
        StartTutorialMatch(() =>
        {
            PlayerSettings.current.padFire = GamepadButton.RightShoulder;
            Keys.PlugGamepad();
        });
        Assert.Equal(ControlKind.Pad, TipOf(Tutorial.moveTip).shownFor);

        // Pushing the stick fully right counts as walking and completes the move tip.
        Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        RunUntil(() => manager.shootTip, 1.5f, "the shoot tip");
        Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        Tick();
        Assert.Equal("Hold RB to fire", TextOf(Tutorial.shootTip));
    }
}
