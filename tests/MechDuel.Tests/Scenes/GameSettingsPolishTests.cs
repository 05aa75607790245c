/*
 * Starts the game with Polish as the system language and checks the key names in the settings
 * screen, both in the rows and in the message about a key already taken.
 */
using MechDuel.Engine;
using MechDuel.Game.Menus;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Scenes;

/// <summary>The settings screen on a Polish system: the keys with a word for a name are called in Polish.</summary>
public class GameSettingsPolishTests : MainMenuSceneTestBase
{
    public GameSettingsPolishTests() : base(systemLanguage: "pl") { }

    UI_GameSettings Screen => Panel<UI_SettingsController>().gameSettings!;

    /// <summary>
    /// The texts are held by action and slot, slot 0 for the first key and 1 for the second.
    /// </summary>
    string Shown(BindableAction action, int slot) => Screen.keyTexts[(int)action, slot].text;

    [Fact]
    public void The_key_rows_and_the_conflict_line_name_the_keys_in_polish()
    {
        StartGameWithProfile();
        OpenMenu();
        Panel<UI_SettingsController>().OpenPanel();
        Tick();
        PressWithKeys("MoreSettingsButton");

        Assert.Equal(("A", "Strzałka w lewo"), (Shown(BindableAction.WalkLeft, 0), Shown(BindableAction.WalkLeft, 1)));
        Assert.Equal("Strzałka w prawo", Shown(BindableAction.WalkRight, 1));
        Assert.Equal("Strzałka w górę", Shown(BindableAction.Fly, 1));
        // These two names stay the same in Polish.
        Assert.Equal(("Escape", "Backspace"), (Shown(BindableAction.Back, 0), Shown(BindableAction.Back, 1)));

        PressWithKeys("KeyFire1");
        Tap(KeyCode.Space);
        Assert.Equal("Spacja", Shown(BindableAction.Fire, 1));

        PressWithKeys("KeyFire1");
        // Walk left already holds this key, so Fire keeps "Spacja" and the message names the arrow
        // in Polish.
        Tap(KeyCode.LeftArrow);
        Assert.Equal("Spacja", Shown(BindableAction.Fire, 1));
        Assert.Contains("Strzałka w lewo", Screen.messageText!.text);
        Assert.DoesNotContain("LeftArrow", Screen.messageText.text);
    }
}
