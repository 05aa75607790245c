using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// Leads the first-run tutorial and outlives scenes: a dimming overlay, a focus that lifts one canvas or
/// one control above the overlay and makes it pulse, the three tips of the tutorial match, and the step
/// flags the menu screens share. Only one exists; a second one made later destroys itself. The lifting of
/// controls is in TutorialManager.Elements.cs, the tips in TutorialManager.Tips.cs.
/// </summary>
public partial class TutorialManager : Behaviour
{
    public static TutorialManager? instance;

    static TutorialManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    /// <summary>The sorting order a focused canvas is raised to, above the overlay.</summary>
    public const int FocusSortOrder = 9999;
    /// <summary>How dark the overlay gets, and how long it takes to come or go.</summary>
    public const float OverlayAlpha = 0.8f, OverlayFadeTime = 0.5f;

    // Designer-set: the overlay, its dimming image, the match's tips.
    public Canvas? canvas;
    public Image? backGroundImage;
    public GameObject? moveTip, shootTip, destroyTip;
    public GameObject? weaponHolder;

    /// <summary>The canvas raised by <see cref="FocusOn"/>, and its sorting order before.</summary>
    public Canvas? lastFocusCanvas;
    public int oldFocusSortOrder;

    /// <summary>Hits taken by either mech in the tutorial match; the fourth destroys.</summary>
    public int hitCount;

    // The steps of the tutorial in the menus.
    public bool uiTutorial = true;
    public bool skillsTutorial, selectSkillTutorial, weaponsTutorial, buyWeaponTutorial, equipWeaponTutorial, selectGameTutorial;

    Coroutine? closeFocusRoutine;

    /// <summary>
    /// The manager, made here from its template when the start-up has made none (a tutorial match entered
    /// some other way), so the tutorial's hits are counted and its tips drawn all the same.
    /// </summary>
    public static TutorialManager Current => instance ??= Create();

    static TutorialManager Create()
    {
        var template = Resources.Load<GameObject>(SplashScreenLoading.TutorialManagerTemplate);
        var made = template != null ? Instantiate(template).GetComponent<TutorialManager>() : null;
        return made ?? new GameObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneUnloaded += DropLiftedControls;
        ClearTips();
        if (canvas != null) canvas.enabled = false;
        SetOverlayAlpha(0f);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        SceneManager.sceneUnloaded -= DropLiftedControls;
    }

    /// <summary>Fades the overlay in (enabling its canvas) or out (disabling it once clear).</summary>
    public void DisplayCanvas(bool open)
    {
        Tweens.Kill(this);
        if (open)
        {
            if (canvas != null) canvas.enabled = true;
            Tweens.Value(0f, OverlayAlpha, OverlayFadeTime, TweenOnColorAlphaCallBack).WithEase(Ease.OutQuad).WithTarget(this);
        }
        else
        {
            Tweens.Value(OverlayAlpha, 0f, OverlayFadeTime, TweenOnColorAlphaCallBack).WithEase(Ease.OutQuad).WithTarget(this)
                .OnComplete(TweenOnColorFadein);
        }
    }

    void TweenOnColorAlphaCallBack(float alpha) => SetOverlayAlpha(alpha);

    void TweenOnColorFadein()
    {
        if (canvas != null) canvas.enabled = false;
    }

    void SetOverlayAlpha(float alpha)
    {
        if (backGroundImage != null) backGroundImage.color = backGroundImage.color with { a = alpha };
    }

    /// <summary>Whether the overlay is up (its canvas enabled).</summary>
    public bool OverlayShown => canvas != null && canvas.enabled;

    /// <summary>Raises a canvas above the overlay; <see cref="CloseFocus"/> gives its order back.</summary>
    public void FocusOn(Canvas? target)
    {
        CloseFocus();
        DisplayCanvas(true);
        if (target == null) return;
        lastFocusCanvas = target;
        oldFocusSortOrder = target.sortingOrder;
        target.sortingOrder = FocusSortOrder;
    }

    /// <summary>The overlay comes in, with no canvas raised.</summary>
    public void Focus()
    {
        CloseFocus();
        DisplayCanvas(true);
        focusShown = true;
    }

    /// <summary>The raised canvas gets its order back and the overlay goes.</summary>
    public void CloseFocus()
    {
        if (lastFocusCanvas != null)
        {
            lastFocusCanvas.sortingOrder = oldFocusSortOrder;
            lastFocusCanvas = null;
        }
        DisplayCanvas(false);
    }

    /// <summary>Closes the focus after some seconds.</summary>
    public void CloseFocusAfter(float delay)
    {
        if (closeFocusRoutine != null) StopCoroutine(closeFocusRoutine);
        closeFocusRoutine = StartCoroutine(CloseFocusRoutine(delay));
    }

    System.Collections.IEnumerator CloseFocusRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        closeFocusRoutine = null;
        CloseFocus();
    }
}
