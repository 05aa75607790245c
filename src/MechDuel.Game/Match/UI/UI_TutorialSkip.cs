using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The "Skip tutorial" control of the tutorial match, shown while the tutorial can still be skipped. The back
/// keys and the pad's back buttons skip too: the back stack itself stays shut while the tutorial is pending.
/// </summary>
public class UI_TutorialSkip : Behaviour
{
    public GameObject? button;

    protected override void Update()
    {
        bool shown = InGameManager.instance is { CanSkipTutorial: true };
        if (button != null && button.activeSelf != shown) button.SetActive(shown);
        if (shown && BackManager.BackKeyDown()) OnSkipPressed();
    }

    public void OnSkipPressed() => InGameManager.instance?.SkipTutorial();
}
