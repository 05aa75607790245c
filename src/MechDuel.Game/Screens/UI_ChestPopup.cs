using MechDuel.Game.Menus;

namespace MechDuel.Game.Screens;

/// <summary>
/// One popup of the chest screen (a box's details, the premium box, the instant open) on its own canvas
/// over the menu. While it shows, the back key closes it and <see cref="onClosed"/> hears of it.
/// </summary>
public class UI_ChestPopup : MenuPanel
{
    /// <summary>Told when the back key closes the popup, so the screen can undo what opening it did.</summary>
    public Action? onClosed;

    public void Show(bool value) => SetShown(value);

    public override void OnBackAction()
    {
        SetShown(false);
        onClosed?.Invoke();
    }
}
