using System.Collections;
using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.Menus;

/// <summary>
/// The hub between matches: the coin and gem totals, the equipped mech, and two tabs, the arena picker
/// and the chests, whose buttons slide up while their tab is open. The back key asks whether to quit.
/// </summary>
public class MainMenuController : Behaviour, IBackAction
{
    public const string PlayerDevelopmentScene = "PlayerDevelopment";
    public const string HangarTextKey = "PlayerDevelopment_Title";

    /// <summary>How far an open tab's button stands above the others: a share of the canvas height.</summary>
    public const float SlideShare = 0.1f;

    /// <summary>Slides and the backdrop fade advance by this much of their way per second.</summary>
    public const float SlideSpeed = 5f;

    public Text? coinsDisplay, gemsDisplay;
    public SkeletonGraphic? menuMechSkeleton;
    public Mech? actualEquippedMech;

    public UI_ChestViewController? chestViewController;

    /// <summary>The picker tab's content.</summary>
    public GameObject? selectGameView;

    /// <summary>The arena picker the play button opens; without one the campaign's next fight starts at once.</summary>
    public GameObject? arenaPicker;

    public Button? chestViewButton, selectGameButton;
    public Image? chestBackground, startBackground;
    public Vector3 buttonStartPos;
    public bool chestViewOpen, selectGameOpen;

    public UI_QuitPrompt? quitPrompt;
    public UI_ComingSoon? comingSoon;

    Coroutine? chestSlide, selectSlide, fade;
    bool onBackStack, leaving;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    protected override void Awake()
    {
        // A fresh menu: whatever the last scene left on the back stack is gone, and the menu is its floor.
        var back = Back;
        if (back != null)
        {
            back.ClearQueue();
            onBackStack = back.RegisterObject(this);
        }
        PlayerCurrency.OnMoneyValueChanged.Register(OnMoneyValueChanged);
        PlayerCurrency.OnGemsValueChanged.Register(OnGemsValueChanged);
        OnMoneyValueChanged(0);
        OnGemsValueChanged(0);
        actualEquippedMech = PlayerManager.instance?.CheckMech();
        if (actualEquippedMech != null && menuMechSkeleton != null) menuMechSkeleton.skeleton.SetSkin(actualEquippedMech.mechSkin);
    }

    protected override void Start()
    {
        if (chestViewButton != null)
        {
            var at = ((RectTransform)chestViewButton.transform).anchoredPosition;
            buttonStartPos = new Vector3(at, 0f);
        }
        var globals = Globals.instance;
        if (globals != null && globals.goToChestView)
        {
            OnChestButtonPressed(false);
            selectGameView?.SetActive(false);
            globals.goToChestView = false;
        }
        else OnSelectGamePressed(false);
        var audio = AudioController.instance;
        audio?.PlayBackgroundsMusicsInLoop(0, audio.GetAllAudio().msc_loop_vol * 0.75f);
        ContinueTutorial();
    }

    // Back from the hangar the arena picker takes the focus over; on the first visit the screen is dimmed
    // for the level-up panel.
    static void ContinueTutorial()
    {
        if (!Profile.showTutorial || TutorialManager.instance is not { uiTutorial: true } tutorial) return;
        if (tutorial.selectGameTutorial) tutorial.UnFocusElement();
        else tutorial.Focus();
    }

    protected override void OnDestroy()
    {
        PlayerCurrency.OnMoneyValueChanged.Unregister(OnMoneyValueChanged);
        PlayerCurrency.OnGemsValueChanged.Unregister(OnGemsValueChanged);
        if (onBackStack) Back?.UnregisterObject(this);
        onBackStack = false;
    }

    public void OnMoneyValueChanged(int value)
    {
        if (coinsDisplay != null) coinsDisplay.text = PlayerCurrency.Money.ToString(CultureInfo.InvariantCulture);
    }

    public void OnGemsValueChanged(int value)
    {
        if (gemsDisplay != null) gemsDisplay.text = PlayerCurrency.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void OnChestButtonPressed(bool withSound)
    {
        if (chestViewOpen) return;
        chestViewOpen = true;
        Slide(chestViewButton, ref chestSlide, up: true);
        Fade(1f);
        if (selectGameOpen)
        {
            selectGameOpen = false;
            Slide(selectGameButton, ref selectSlide, up: false);
        }
        chestViewController?.Enable(true);
        selectGameView?.SetActive(false);
        if (withSound) PlayButtonSound();
    }

    public void OnSelectGamePressed(bool withSound)
    {
        if (selectGameOpen) return;
        selectGameOpen = true;
        Slide(selectGameButton, ref selectSlide, up: true);
        if (chestViewOpen)
        {
            chestViewOpen = false;
            Slide(chestViewButton, ref chestSlide, up: false);
            Fade(0f);
        }
        chestViewController?.Enable(false);
        selectGameView?.SetActive(true);
        if (withSound) PlayButtonSound();
    }

    /// <summary>The hangar (mechs, weapons, skills); until the game has it, a panel says it comes soon.</summary>
    public void PlayerProfileButtonPressed()
    {
        if (EngineRuntime.Current.Scenes.IsRegistered(PlayerDevelopmentScene)) Leave(PlayerDevelopmentScene);
        else comingSoon?.Open(HangarTextKey);
    }

    /// <summary>The play button: the arena picker over the menu, made on the first press; the back key closes it again.</summary>
    public void OpenArenaPicker()
    {
        if (leaving) return;
        PlayButtonSound();
        if (arenaPicker != null && arenaPicker.GetComponent<UI_SelectGameController>() is { } picker) picker.Enable(true);
        else arenaPicker = UI_SelectGameController.Open(transform).gameObject;
    }

    /// <summary>The back key on the menu itself asks whether to quit.</summary>
    public void OnBackAction() => quitPrompt?.OpenPanel();

    void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        PlayButtonSound();
        LoadingCanvasController.LoadScene(scene);
    }

    static void PlayButtonSound()
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var clips = audio.GetAllAudio();
        audio.Play(clips.snd_button, clips.snd_button_vol, false);
    }

    void Slide(Button? button, ref Coroutine? routine, bool up)
    {
        if (button == null) return;
        if (routine != null) StopCoroutine(routine);
        routine = StartCoroutine(SlideRoutine((RectTransform)button.transform, up));
    }

    // Each frame the button covers a growing share of what is left of its way, so it eases out; about 0.2 s.
    IEnumerator SlideRoutine(RectTransform button, bool up)
    {
        float height = buttonStartPos.Y;
        var end = new Vector2(button.anchoredPosition.X, up ? height + SlideShare * CanvasHeight(button) : height);
        if (up) button.anchoredPosition = new Vector2(button.anchoredPosition.X, height);
        float timer = 0f;
        while (timer <= 1f)
        {
            float t = Math.Clamp(timer, 0f, 1f);
            button.anchoredPosition += (end - button.anchoredPosition) * t;
            timer += SlideSpeed * Time.deltaTime;
            yield return null;
        }
        button.anchoredPosition = end;
    }

    static float CanvasHeight(RectTransform rt)
    {
        var root = rt;
        while (root.parent is RectTransform parent) root = parent;
        float height = root.rect.height;
        return height > 0f ? height : 1080f;
    }

    void Fade(float alpha)
    {
        if (chestBackground == null) return;
        if (fade != null) StopCoroutine(fade);
        fade = StartCoroutine(FadeRoutine(chestBackground, alpha));
    }

    IEnumerator FadeRoutine(Image image, float target)
    {
        float from = image.color.a, timer = 0f;
        while (timer < 1f)
        {
            timer = Math.Min(1f, timer + SlideSpeed * Time.deltaTime);
            image.SetAlpha(from + (target - from) * timer);
            yield return null;
        }
    }
}
