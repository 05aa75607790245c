using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Templates;

/// <summary>
/// The tutorial manager ("Templates/TutoralManager"): its overlay canvas, a full-screen dimming image and
/// the three tips of the tutorial match, on a plate in the upper middle of the screen.
/// </summary>
public static class TutorialManagerTemplate
{
    /// <summary>Above every screen and panel of the game, below a canvas the tutorial raises.</summary>
    public const int OverlayOrder = 9000;

    static readonly Color TipColor = new(0.07f, 0.09f, 0.14f, 0.94f);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(SplashScreenLoading.TutorialManagerTemplate, Build);

    static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas(nameof(TutorialManager), OverlayOrder);
        var shade = UIFactory.CreateStretched("BackGround", canvas.transform).gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0f);
        // While it is up only what it lifts can be pressed (a click in the arena still fires: the shade is no control).

        var manager = canvas.gameObject.AddComponent<TutorialManager>();
        manager.canvas = canvas;
        manager.backGroundImage = shade;
        manager.moveTip = Tip(canvas.transform, "Move");
        manager.shootTip = Tip(canvas.transform, "Shoot");
        manager.destroyTip = Tip(canvas.transform, "Destroy");
        manager.ClearTips();
        canvas.enabled = false;
        return canvas.gameObject;
    }

    static GameObject Tip(Transform parent, string name)
    {
        var plate = MatchSceneUI.Rect(name + "Tip", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1180f, 190f));
        MatchSceneUI.Plate(plate, TipColor, 28f).raycastTarget = false;
        var title = UIFactory.CreateText("Title", plate, "", 30, new Vector2(0f, 55f), new Vector2(1100f, 50f), TextAnchor.MiddleCenter, MatchSceneUI.Gold);
        title.bold = true;
        title.raycastTarget = false;
        MatchSceneUI.Translate(title, "Tutorial_Title");
        var text = UIFactory.CreateText("Text", plate, "", 44, new Vector2(0f, -20f), new Vector2(1100f, 110f), TextAnchor.MiddleCenter, MatchSceneUI.Ink);
        text.raycastTarget = false;
        var tip = plate.gameObject.AddComponent<UI_TutorialTip>();
        tip.tipName = name;
        tip.text = text;
        return plate.gameObject;
    }
}
