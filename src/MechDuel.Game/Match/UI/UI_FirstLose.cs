using MechDuel.Engine;

namespace MechDuel.Game.Match.UI;

/// <summary>The hint after the first defeat that sends the player to the skills. Its panel comes with the main menu.</summary>
public class UI_FirstLose : Behaviour
{
    public GameObject? panel;

    public void OpenPanel() => panel?.SetActive(true);
}
