using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Match.UI;

/// <summary>The "Skip tutorial" control of the tutorial match: shown while the tutorial can still be skipped.</summary>
public class UI_TutorialSkip : Behaviour
{
    public GameObject? button;

    protected override void Update()
    {
        bool shown = InGameManager.instance is { CanSkipTutorial: true };
        if (button != null && button.activeSelf != shown) button.SetActive(shown);
    }

    public void OnSkipPressed() => InGameManager.instance?.SkipTutorial();
}
