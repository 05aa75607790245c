using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// The consent panel: shown on the first run and after a withdrawal. Agreeing stores the consent at once;
/// declining closes the game without storing anything, so the panel comes back at the next launch. While it
/// is up it holds the top of the back stack and the back key does nothing: the player has to choose, and no
/// screen under it may act.
/// </summary>
public class RODOInfoPanelController : Behaviour, IBackAction
{
    public const string CounterText = "1 / 1";

    /// <summary>2: the panel's single agreement is on screen.</summary>
    public int currentAgreement;
    public Text? agreementCounter;
    public Canvas? canvas;

    protected override void Awake()
    {
        currentAgreement = 2;
        if (agreementCounter != null) agreementCounter.text = CounterText;
    }

    bool registered;

    protected override void Start()
    {
        if (canvas != null) canvas.enabled = true;
        registered = Globals.instance?.backManager?.RegisterObject(this) ?? false;
    }

    public void OnBackAction() { }

    protected override void OnDestroy()
    {
        if (registered && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        registered = false;
    }

    public void OnAgreeButtonPressed()
    {
        var preferences = UserPreferences.instance!;
        preferences.playerData.RODOAccepted = true;
        preferences.Save();
        ServiceEventLog.instance?.GiveConsent();
        Log.Info("Privacy: the player agreed.");
        Destroy(gameObject);
    }

    public void OnDisagreeButtonPressed()
    {
        Log.Info("Privacy: the player declined; the game closes.");
        Destroy(gameObject);
        Engine.Platform.Application.Quit();
    }

    /// <summary>The privacy policy, so the player can read it before agreeing.</summary>
    public void OnPolicyButtonPressed()
    {
        var globals = Globals.instance;
        globals?.OpenLink(globals.privacyPolicyLink);
    }
}
