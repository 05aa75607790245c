using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Menus;

/// <summary>
/// Stands in for a screen the game does not have yet (the hangar, the daily rewards): it names the screen
/// and says it comes soon, so its button is never a dead one.
/// </summary>
public class UI_ComingSoon : MenuPanel
{
    public Text? title;

    /// <summary>Shows the panel titled with the text of the given key.</summary>
    public void Open(string titleTextKey)
    {
        var wording = title?.GetComponent<GetTranslatedText>();
        if (wording != null)
        {
            wording.sectionName = titleTextKey;
            wording.SetPanelText();
        }
        SetShown(true);
    }

    public void OnOKPressed() => SetShown(false);
}
