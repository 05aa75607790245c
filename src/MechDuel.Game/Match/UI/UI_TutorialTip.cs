using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// One tip of the tutorial match. It names the controls the player has in hand: the keys bound in the
/// player's settings, the pad's buttons, or the on-screen sticks, and rewrites itself as soon as the
/// player changes to other controls. Its wording is "Tutorial_" + the tip + "_" + the controls' kind.
/// </summary>
public class UI_TutorialTip : Behaviour
{
    public const string TextKeyPrefix = "Tutorial_";
    public const string PadKeyPrefix = "Pad_";

    /// <summary>"Move", "Shoot", "Destroy", or "Skip" for the skip control's caption.</summary>
    public string tipName = "";
    public Text? text;
    /// <summary>The kind of controls the wording is for now.</summary>
    public ControlKind shownFor;

    readonly ControlsInUse controls = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (text == null) return;
        shownFor = controls.Update(InGameManager.instance?.uiInput);
        var wording = Wording(tipName, shownFor);
        if (text.text != wording) text.text = wording;
    }

    /// <summary>The tip's wording for the kind of controls, with the player's own keys or pad buttons in it.</summary>
    public static string Wording(string tip, ControlKind kind)
    {
        var format = Text(TextKeyPrefix + tip + "_" + kind);
        var settings = PlayerSettings.current;
        object[] names = kind switch
        {
            ControlKind.Keys => new object[] { Key(BindableAction.WalkLeft), Key(BindableAction.WalkRight), Key(BindableAction.Fly), Key(BindableAction.Fire), Key(BindableAction.Back) },
            ControlKind.Pad => new object[] { Pad(settings.padFly), Pad(settings.padFire), Pad(GamepadButton.Start) },
            _ => Array.Empty<object>(),
        };
        try
        {
            return string.Format(format, names);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    static string Key(BindableAction action)
    {
        var bound = PlayerSettings.current.keys.KeysOf(action).FirstOrDefault(k => k != KeyCode.None);
        return KeyNames.Of(bound, Text);
    }

    /// <summary>A pad button's name from the language file, its own name when the file has none.</summary>
    public static string Pad(GamepadButton button)
    {
        var name = Text(PadKeyPrefix + button);
        return string.IsNullOrWhiteSpace(name) || name == PadKeyPrefix + button ? button.ToString() : name;
    }

    static string Text(string key) => LanguageController.instance?.GetStringWithNewLines(key) ?? key;
}
