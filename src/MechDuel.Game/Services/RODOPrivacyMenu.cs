using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// The privacy menu of the settings: opens the privacy policy, or withdraws the consent (the confirmation
/// then takes over and brings the consent panel back). It sits on the back stack while it is open, so the
/// back key closes it. <see cref="Open"/> puts one on a given canvas.
/// </summary>
public class RODOPrivacyMenu : Behaviour, IBackAction
{
    public const string TemplatePath = "Templates/RODOPrivacyMenu";

    /// <summary>The withdrawal confirmation's template.</summary>
    public GameObject? RODO_CancelConsent_Sucessfully;

    bool registered;

    /// <summary>Opens the menu over everything else on the canvas; it closes by itself (back key, its back button, a withdrawal).</summary>
    public static RODOPrivacyMenu? Open(Transform canvas)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null)
        {
            Log.Error($"The privacy menu cannot open: there is no template '{TemplatePath}'.");
            return null;
        }
        var menu = Instantiate(template, canvas, false).GetComponent<RODOPrivacyMenu>();
        menu?.transform.SetAsLastSibling();
        return menu;
    }

    protected override void Start() => registered = Globals.instance?.backManager?.RegisterObject(this) ?? false;

    public void OnClickPrivacy()
    {
        var globals = Globals.instance;
        globals?.OpenLink(globals.privacyPolicyLink);
    }

    public void OnClickCancelConsent()
    {
        if (RODO_CancelConsent_Sucessfully != null) Instantiate(RODO_CancelConsent_Sucessfully);
        OnBackAction();
    }

    public void OnBackAction()
    {
        LeaveBackStack();
        Destroy(gameObject);
    }

    protected override void OnDestroy() => LeaveBackStack();

    void LeaveBackStack()
    {
        if (registered && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        registered = false;
    }
}
