using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The "Skip tutorial" button of the menu screens: in the screen's tree, so its keys and pad reach it (as the
/// last control of the walk, right after whatever the tutorial lifts), and on an inner canvas sorted above the
/// tutorial's overlay, so the overlay neither hides it nor takes its clicks.
/// </summary>
internal static class TutorialSkipScreen
{
    static readonly Color SkipColor = new(0.42f, 0.3f, 0.5f);

    public static UI_SkipTutorial Build(RectTransform root, Vector2 at)
    {
        var skip = root.gameObject.AddComponent<UI_SkipTutorial>();
        var layer = UIFactory.CreateCanvas("SkipTutorialCanvas", MatchSceneTutorialSkip.SkipOrder, root);
        layer.overrideSorting = true;
        var button = MainMenuScene.Button((RectTransform)layer.transform, "SkipTutorialButton", "Tutorial_Button_Skip", at, new Vector2(380f, 70f), SkipColor, skip.OnSkipPress, 32);
        skip.button = button.gameObject;
        button.gameObject.SetActive(false);
        return skip;
    }
}
