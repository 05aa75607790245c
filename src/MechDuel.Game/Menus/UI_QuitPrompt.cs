using MechDuel.Engine.Platform;

namespace MechDuel.Game.Menus;

/// <summary>Asks before the game closes from the main menu; the back key answers no.</summary>
public class UI_QuitPrompt : MenuPanel
{
    public void OpenPanel() => SetShown(true);

    public void OnQuitPressed()
    {
        SetShown(false);
        Application.Quit();
    }

    public void OnCancelPressed() => SetShown(false);
}
