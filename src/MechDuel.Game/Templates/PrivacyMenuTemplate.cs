/*
 * Builds the privacy menu and the message that confirms a withdrawn consent, and registers both as
 * templates. Register passes the confirmation on to the menu's builder, which stores it on the
 * RODOPrivacyMenu component; that component also receives the clicks of the menu's three buttons.
 * Plates, texts and buttons come from the statically imported helpers.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Services;
using static MechDuel.Game.Scenes.MatchSceneUI;
using static MechDuel.Game.Templates.PrivacyPanelArt;

namespace MechDuel.Game.Templates;

/// <summary>
/// The privacy menu ("Templates/RODOPrivacyMenu"), a full-size panel put on the canvas that opens it, and
/// the withdrawal confirmation ("Templates/RODO_CancelConsent_Sucessfully"), a canvas of its own, since the
/// menu closes as the confirmation opens.
/// </summary>
public static class PrivacyMenuTemplate
{
    /// <summary>The confirmation's canvas: over every screen, with the consent panel that follows it.</summary>
    public const int ConfirmationSortingOrder = ConsentPanelTemplate.SortingOrder;

    public static void Register(ResourceStore resources)
    {
        // Registered first because the lambda below captures the returned object; the menu gets
        // its confirmation this way, not by a path lookup.
        var confirmation = resources.RegisterTemplate(RODOCancelConsentSucessfully.TemplatePath, BuildConfirmation);
        resources.RegisterTemplate(RODOPrivacyMenu.TemplatePath, () => BuildMenu(confirmation));
    }

    static GameObject BuildMenu(GameObject confirmation)
    {
        var root = UIFactory.CreateRect("RODOPrivacyMenu", null, Vector2.Zero, Vector2.Zero);
        // The root starts with no parent and zero size, so its extent has to come from the canvas
        // it is put on.
        root.Stretch();
        var menu = root.gameObject.AddComponent<RODOPrivacyMenu>();
        menu.RODO_CancelConsent_Sucessfully = confirmation;
        var plate = ShadeAndPlate(root, "Shade", new Vector2(1040f, 700f), out _);
        Title(plate, "PrivacyMenu_Title", 260f);
        Body(plate, "PrivacyMenu_Text", 140f, 130f);
        var size = new Vector2(560f, 100f);
        // Buttons are 100 high with centres 130 apart (0, -130, -260), which leaves gaps of 30; a
        // taller size needs a larger step.
        WideButton(plate, "PolicyButton", "PrivacyMenu_Button_Policy", new Vector2(0f, 0f), size, LinkColor, menu.OnClickPrivacy);
        WideButton(plate, "CancelConsentButton", "PrivacyMenu_Button_CancelConsent", new Vector2(0f, -130f), size, DeclineColor, menu.OnClickCancelConsent);
        WideButton(plate, "BackButton", "PrivacyMenu_Button_Back", new Vector2(0f, -260f), size, NeutralColor, menu.OnBackAction);
        Navigable(plate);
        return root.gameObject;
    }

    static GameObject BuildConfirmation()
    {
        var canvas = UIFactory.CreateCanvas("RODO_CancelConsent_Sucessfully", ConfirmationSortingOrder);
        var confirmation = canvas.gameObject.AddComponent<RODOCancelConsentSucessfully>();
        // Looked up by path when this builder runs, so the consent panel must be loadable by then.
        confirmation.RODO_Info = Resources.Load<GameObject>(Shell.SplashScreenLoading.ConsentPanelTemplate);
        var plate = ShadeAndPlate(canvas.transform, "Shade", new Vector2(1000f, 300f), out _);
        // Overrides the text size for this message only; the menu's body text keeps the helper's
        // own.
        Body(plate, "PrivacyMenu_CancelConsent_Success", 0f, 200f).fontSize = 44;
        return canvas.gameObject;
    }
}
