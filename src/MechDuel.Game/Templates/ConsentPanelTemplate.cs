using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using static MechDuel.Game.Scenes.MatchSceneUI;
using static MechDuel.Game.Templates.PrivacyPanelArt;

namespace MechDuel.Game.Templates;

/// <summary>
/// The consent panel ("Templates/RODO_Info"): what the game does with data, the agreement counter, agree and
/// decline side by side and the privacy policy under them. It covers the whole screen and takes the keys.
/// </summary>
public static class ConsentPanelTemplate
{
    /// <summary>Over every screen of the game, under the loading overlay.</summary>
    public const int SortingOrder = 900;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(SplashScreenLoading.ConsentPanelTemplate, Build);

    static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("RODO_Info", SortingOrder);
        canvas.enabled = false;
        var panel = canvas.gameObject.AddComponent<RODOInfoPanelController>();
        panel.canvas = canvas;
        var plate = ShadeAndPlate(canvas.transform, "Shade", new Vector2(1240f, 760f), out _);
        Title(plate, "Consent_Title", 280f);
        panel.agreementCounter = UIFactory.CreateText("Counter", plate, RODOInfoPanelController.CounterText, 30, new Vector2(530f, 300f),
            new Vector2(140f, 50f), TextAnchor.MiddleRight, Dim);
        Body(plate, "Consent_Text", 90f, 260f);
        var buttonSize = new Vector2(480f, 110f);
        WideButton(plate, "AgreeButton", "Consent_Button_Agree", new Vector2(-270f, -170f), buttonSize, AgreeColor, panel.OnAgreeButtonPressed);
        WideButton(plate, "DisagreeButton", "Consent_Button_Disagree", new Vector2(270f, -170f), buttonSize, DeclineColor, panel.OnDisagreeButtonPressed);
        WideButton(plate, "PolicyButton", "Consent_Button_Policy", new Vector2(0f, -300f), new Vector2(480f, 90f), LinkColor, panel.OnPolicyButtonPressed);
        Navigable(plate);
        return canvas.gameObject;
    }
}
