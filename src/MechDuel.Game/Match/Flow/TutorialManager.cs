using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// Leads the first-run tutorial; outlives scenes. Until its tips exist it only keeps the count of the hits
/// taken in the tutorial match and the flags the match and the result screen set.
/// </summary>
public class TutorialManager : Behaviour
{
    public static TutorialManager? instance;

    static TutorialManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    /// <summary>Hits taken by either mech in the tutorial match; the fourth destroys.</summary>
    public int hitCount;
    /// <summary>Set when the tutorial match's rewards were paid: the menus continue the tutorial.</summary>
    public bool uiTutorial;
    public Canvas? focused;
    public bool moveTipShown;

    /// <summary>
    /// The manager, made here when the start-up has made none (a tutorial match entered some other way), so
    /// the tutorial's hits are counted all the same.
    /// </summary>
    public static TutorialManager Current => instance ??= new GameObject(nameof(TutorialManager)).AddComponent<TutorialManager>();

    protected override void Awake()
    {
        if (instance == null) instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Set while the first-run tutorial waits for the player to pick the first arena.</summary>
    public bool selectGameTutorial;
    /// <summary>The arena tile the tutorial points at, while it does.</summary>
    public GameObject? focusedChapter;
    public bool isFocusing;

    /// <summary>Set as the level-up panel closes in the tutorial: the skills screen is taught next.</summary>
    public bool skillsTutorial;
    /// <summary>The character button and the mech preview the tutorial points at after the level-up.</summary>
    public GameObject? focusedCharacter, focusedPreview;

    public void FocusOn(Canvas? target) => focused = target;

    // The hangar's steps: open the skills, buy a weapon, equip it, go back to the fights.
    public bool selectSkillTutorial, buyWeaponTutorial, weaponsTutorial, equipWeaponTutorial;

    /// <summary>
    /// The control the tutorial lifts and pulses (to <see cref="focusScale"/> over <see cref="focusTime"/> seconds),
    /// the parent it came from, and how dark the screen around it goes.
    /// </summary>
    public GameObject? focusedElement;
    public Transform? focusedElementParent;
    public float focusScale = 1f, focusTime, focusDim;

    /// <summary>Points at one control; until the overlay exists only what it points at is kept.</summary>
    public void FocusElement(Transform parent, GameObject element, float scale, float time)
    {
        focusedElementParent = parent;
        focusedElement = element;
        focusScale = scale;
        focusTime = time;
    }

    public void FocusElement(GameObject? element, float scale = 1f, float dim = 0f)
    {
        focusedElement = element;
        focusScale = scale;
        focusDim = dim;
    }

    /// <summary>Darkens the screen before the next control is pointed at.</summary>
    public void Dim() => focusDim = Screens.DevelopmentTutorial.FocusDim;

    /// <summary>Set once the tutorial match has been loaded and the tutorial's focus overlay asked for.</summary>
    public bool focusShown;

    /// <summary>The start-up calls it when the tutorial match has loaded: no canvas is raised, the overlay comes in.</summary>
    public void Focus()
    {
        focused = null;
        focusShown = true;
    }

    /// <summary>Drops whatever the tutorial pointed at.</summary>
    public void RemoveFocus()
    {
        focused = null;
        focusedChapter = null;
        focusedElement = null;
        focusedElementParent = null;
        focusDim = 0f;
        isFocusing = false;
    }

    public void StartFocusing() => isFocusing = true;

    public void FocusChapterElement(GameObject chapter) => focusedChapter = chapter;

    /// <summary>Stops pointing at the tile once it was picked; the row it sat in is given back to the picker.</summary>
    public void UnfocusChapterElement(Transform chaptersParent)
    {
        if (focusedChapter != null && focusedChapter.transform.parent == chaptersParent) focusedChapter = null;
        isFocusing = false;
    }

    public void DisplayMoveTip() => moveTipShown = true;

    /// <summary>
    /// The tutorial match has paid out. Until the tutorial's steps in the menus exist, the tutorial ends here:
    /// the profile is as after the tutorial, so the menus, the pause and the back key work from now on and
    /// the next start does not begin the tutorial again.
    /// </summary>
    public void OnTutorialMatchPaid(Profile.PlayerData profile)
    {
        uiTutorial = true;
        profile.showTutorial = false;
        profile.tutorialFinish = true;
    }
}
