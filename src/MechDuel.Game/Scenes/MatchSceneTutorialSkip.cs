using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The tutorial match's skip control, at the bottom in the middle (clear of the heads-up display, the tips and
/// both sticks), above the tutorial's overlay and whatever it raises.
/// </summary>
internal static class MatchSceneTutorialSkip
{
    public const int SkipOrder = 10_000;

    static readonly Color SkipColor = new(0.3f, 0.35f, 0.48f, 0.95f);

    public static UI_TutorialSkip Build()
    {
        var canvas = UIFactory.CreateCanvas("TutorialSkipCanvas", SkipOrder);
        var skip = canvas.gameObject.AddComponent<UI_TutorialSkip>();
        var size = new Vector2(520f, 84f);
        var button = CaptionedButton(canvas.transform, "SkipTutorialButton", "", Vector2.Zero, size, SkipColor, skip.OnSkipPressed, 34);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0f, 28f);
        // The caption names the back key or the pad's button that skips as well.
        var caption = button.GetComponentInChildren<Text>()!;
        EngineObject.Destroy(caption.GetComponent<Shell.Localization.GetTranslatedText>());
        var tip = button.gameObject.AddComponent<UI_TutorialTip>();
        tip.tipName = "Skip";
        tip.text = caption;
        skip.button = button.gameObject;
        button.gameObject.SetActive(false);
        return skip;
    }
}
