/*
 * Switches the hangar between its hub and the equipment and skills screens, and keeps the currency
 * totals current. Awake subscribes to the currency events, then Start paints the totals, points
 * the tutorial at the skills and opens whatever screen the OPEN flags in Globals ask for. Each
 * opener registers this object on the back stack, hides the hub and shows its screen; OnBackAction
 * undoes that and takes the object off the stack again.
 */
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// The hangar's hub: the coin and gem totals and the way to the equipment screen and to the skills. Other
/// screens may ask, before they load the hangar, for one of its sub-screens to open at once.
/// </summary>
public class UIPlayerDevelopment : Behaviour, IBackAction
{
    public const string EquipmentTitleKey = "PlayerDevelopment_Title_Equipment", SkillsTitleKey = "PlayerDevelopment_Title_Skills";

    public Text? titleText, coinsDisplay, gemsDisplay;
    public GameObject? mainPlayerDevelopment, playerEquipment;
    /// <summary>Shows or hides the skills screen (its EnableCanvas).</summary>
    public Action<bool>? playerSkills;
    public UIPlayerEquipmentController? playerEquipmentController;
    public GameObject? glowTutorialSkills, skillsParent, skillsElement, upgradeSkillParent, upgradeSkillElement, upgradeButtonGlowTutorial;

    /// <summary>
    /// Null when there is no Globals instance; callers use ?. and then simply go without back
    /// handling.
    /// </summary>
    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    protected override void Awake()
    {
        PlayerCurrency.OnMoneyValueChanged.Register(OnMoneyChanged);
        PlayerCurrency.OnGemsValueChanged.Register(OnGemsChanged);
        // Drops what is on the back stack at this moment. UIPlayerDevelopementPanelBackAction
        // registers itself in its own Awake, so the order of the two matters.
        Back?.ClearQueue();
    }

    protected override void Start()
    {
        // The handlers ignore their argument and read PlayerCurrency, so the 0 merely triggers the
        // first painting.
        OnMoneyChanged(0);
        OnGemsChanged(0);
        if (DevelopmentTutorial.Manager is { skillsTutorial: true } tutorial)
        {
            DevelopmentTutorial.Step("OpenSkillsPanel");
            DevelopmentTutorial.Lift(tutorial, skillsElement, true);
            // OnSkillsPress checks this flag before it moves the tutorial on to the upgrade
            // button.
            tutorial.selectSkillTutorial = true;
            glowTutorialSkills?.SetActive(true);
        }
        var globals = Globals.instance;
        if (globals == null) return;
        // The flags are tested independently, not as alternatives, and each is cleared once served
        // so that the next visit starts on the hub.
        if (globals.OPEN_Equipement)
        {
            OnEquipmentPress();
            globals.OPEN_Equipement = false;
        }
        if (globals.OPEN_Guns)
        {
            OnWeaponPress();
            globals.OPEN_Guns = false;
        }
        if (globals.OPEN_Skills)
        {
            OnSkillsPress();
            globals.OPEN_Skills = false;
        }
        if (globals.OPEN_Mech)
        {
            OnMechPress();
            globals.OPEN_Mech = false;
        }
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this screen, so each Register in Awake needs its match
        // here; otherwise they would go on calling a destroyed object.
        PlayerCurrency.OnMoneyValueChanged.Unregister(OnMoneyChanged);
        PlayerCurrency.OnGemsValueChanged.Unregister(OnGemsChanged);
        Back?.UnregisterObject(this);
    }

    void OnMoneyChanged(int value)
    {
        if (coinsDisplay != null) coinsDisplay.text = PlayerCurrency.Money.ToString(CultureInfo.InvariantCulture);
    }

    void OnGemsChanged(int value)
    {
        if (gemsDisplay != null) gemsDisplay.text = PlayerCurrency.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void OnEquipmentPress()
    {
        // Runs whenever the tutorial is pending, whichever step it is at, unlike the skills
        // button, which checks its own flag.
        if (DevelopmentTutorial.Manager is { } tutorial)
        {
            tutorial.UnFocusElement();
            tutorial.buyWeaponTutorial = true;
        }
        // With this entry above the back button's own, the stack holds more than one, and the back
        // button's OnBackAction returns without leaving for the main menu.
        Back?.RegisterObject(this);
        mainPlayerDevelopment?.SetActive(false);
        playerEquipmentController?.EnableCanvas(true);
        // The plain object is a fallback for a hangar without a controller; OnBackAction makes the
        // same choice when hiding.
        if (playerEquipmentController == null) playerEquipment?.SetActive(true);
        SetTitle(EquipmentTitleKey);
    }

    public void OnWeaponPress()
    {
        // The equipment screen is opened first, with its back entry and title, and the weapons
        // view is then chosen inside it.
        OnEquipmentPress();
        playerEquipmentController?.OpenWeaponsView(true);
    }

    public void OnMechPress()
    {
        OnEquipmentPress();
        playerEquipmentController?.OpenMechsView(true);
    }

    public void OnSkillsPress()
    {
        // Without a skills screen the press does nothing and the hub stays visible, whereas
        // OnEquipmentPress hides the hub in every case.
        if (playerSkills == null) return;
        Back?.RegisterObject(this);
        mainPlayerDevelopment?.SetActive(false);
        playerSkills(true);
        SetTitle(SkillsTitleKey);
        if (DevelopmentTutorial.Manager is { selectSkillTutorial: true } tutorial)
        {
            DevelopmentTutorial.Step("UpgradeSkill");
            // The skills button goes back to the hub it leaves, the upgrade is pointed at in its place.
            tutorial.UnFocusElement();
            DevelopmentTutorial.Lift(tutorial, upgradeSkillElement, true);
            upgradeButtonGlowTutorial?.SetActive(true);
        }
    }

    /// <summary>
    /// Closes both sub-screens without asking which one was open, so one way back serves equipment,
    /// weapons, mechs and skills.
    /// </summary>
    public void OnBackAction()
    {
        if (titleText != null) titleText.text = "";
        upgradeButtonGlowTutorial?.SetActive(false);
        mainPlayerDevelopment?.SetActive(true);
        if (playerEquipmentController != null) playerEquipmentController.EnableCanvas(false);
        else playerEquipment?.SetActive(false);
        playerSkills?.Invoke(false);
        // Takes the entry off so that the back button's own is the last one left and the next back
        // key can leave the hangar.
        Back?.UnregisterObject(this);
    }

    void SetTitle(string key)
    {
        // Shows the key itself when there is no language controller or it returns null.
        if (titleText != null) titleText.text = LanguageController.instance?.GetString(key) ?? key;
    }
}
