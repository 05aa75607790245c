using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Menus;

/// <summary>
/// The arena picker: one tile per arena of the campaign with the fights won there, locked until the
/// previous arena's boss has been beaten once, in boss look once all of an arena's fights are won. A press
/// stores the choice at once and starts the match when the chest-full check lets it. Opened over any
/// screen with <see cref="Open"/>; the back key closes it again when it was opened closable.
/// </summary>
public class UI_SelectGameController : Behaviour, IBackAction
{
    public const string MatchScene = "PDTest";
    /// <summary>With this many arenas open the row starts at its end, where the new ones are.</summary>
    const int UnlockedToStartAtEnd = 5;

    /// <summary>Tile templates: each call makes a fresh tile.</summary>
    public Func<GameObject>? chapterRepresentationTemplate;
    public Func<GameObject>? comingSoonTemplate;
    public RectTransform? chaptersParent;
    public ScrollRect? chaptersScrollRect;
    public UI_ChestEquipmentFullController? chestEquipmentFullController;
    public Canvas? canvas;
    /// <summary>The keyboard and pad focus over the tiles (and the back button).</summary>
    public SelectableNavigation? navigation;
    /// <summary>Shown when the picker can be closed (opened over another screen).</summary>
    public GameObject? backButton;

    public List<Arena> allArenas = new();
    public int selectedArena;
    public bool isBoss;

    public GameObject? selectedGameElement;
    public Transform? selectGameParent;
    public GameObject? glowSelectGame;

    /// <summary>The arena tiles in campaign order (the closing tile is not among them).</summary>
    public readonly List<ChapterRepresentation> chapters = new();

    /// <summary>Whether the back key (and the back button) close the picker.</summary>
    public bool closable = true;

    /// <summary>Told when the picker closes by the back key or the back button.</summary>
    public event Action? Closed;

    bool built, onBackStack;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>
    /// Makes the picker over the given parent (none: a screen of its own) and shows it. A closable picker
    /// goes away again by the back key or its back button; the screen below gets <see cref="Closed"/>.
    /// </summary>
    public static UI_SelectGameController Open(Transform? parent = null, bool closable = true)
    {
        UI_SelectGameController picker;
        // The creation calls wait until the whole picker is built, so its texts find their keys set.
        using (DeferCreationCalls())
        {
            picker = ArenaPickerTemplate.Build().GetComponent<UI_SelectGameController>()!;
            if (parent != null)
            {
                picker.transform.SetParent(parent, false);
                // Over the whole screen below it, and drawn above it.
                ((RectTransform)picker.transform).Stretch();
                if (picker.canvas != null) picker.canvas.overrideSorting = true;
            }
            picker.closable = closable;
        }
        picker.Enable(true);
        return picker;
    }

    protected override void Start()
    {
        canvas ??= GetComponent<Canvas>();
        Build();
    }

    protected override void OnDestroy() => LeaveBackStack();

    /// <summary>Shows or hides the picker; showing it puts it on the back stack when it is closable.</summary>
    public void Enable(bool value)
    {
        canvas ??= GetComponent<Canvas>();
        gameObject.SetActive(value);
        backButton?.SetActive(closable);
        if (value && closable && !onBackStack) onBackStack = Globals.instance?.backManager?.RegisterObject(this) ?? false;
        if (!value) LeaveBackStack();
    }

    public void OnBackAction() => Close();

    /// <summary>The back button and the back key of a closable picker.</summary>
    public void Close()
    {
        if (!closable) return;
        Enable(false);
        Closed?.Invoke();
    }

    void Build()
    {
        if (built || chaptersParent == null || chapterRepresentationTemplate == null) return;
        built = true;
        allArenas = GameDataManager.instance!.GetAllArenas().arenas;
        int unlocked = 0;
        using (DeferCreationCalls())
        {
            for (int i = 0; i < allArenas.Count; i++)
            {
                if (BuildTile(i)) unlocked++;
            }
            comingSoonTemplate?.Invoke().transform.SetParent(chaptersParent, false);
        }
        StartCoroutine(ShowRow(unlocked >= UnlockedToStartAtEnd));
    }

    /// <returns>Whether the arena is open.</returns>
    bool BuildTile(int i)
    {
        var arena = allArenas[i];
        int won = Math.Min(Profile.arenas.GetLvL(arena.title), arena.fightsCount);
        bool boss = won == arena.fightsCount;
        var tile = chapterRepresentationTemplate!().GetComponent<ChapterRepresentation>()!;
        tile.transform.SetParent(chaptersParent, false);
        tile.name = "Chapter_" + arena.title;
        chapters.Add(tile);
        var button = tile.Button!;
        button.onClick.RemoveAllListeners();
        int index = i;
        button.onClick.AddListener(() => SelectArena(index, boss));
        button.onClick.AddListener(CheckChestSlots);
        tile.SetLevel(string.Format("{0}/{1}", won, arena.fightsCount));
        tile.SetInfo(LanguageController.instance?.GetStringWithSpaces(arena.title) ?? arena.title);

        bool locked = i > 0 && Profile.arenas.GetLvL(allArenas[i - 1].title) <= allArenas[i - 1].fightsCount;
        if (locked) tile.SetLocked(Resources.Load<Sprite>(arena.iconUnactiv));
        else
        {
            var icon = Resources.Load<Sprite>(arena.icon);
            tile.SetNormal(icon);
            if (boss) tile.SetBoss(icon);
        }
        if (i == 0 && Profile.showTutorial && TutorialManager.instance is { selectGameTutorial: true } tutorial)
        {
            selectedGameElement = tile.gameObject;
            selectGameParent = tile.transform.parent;
            glowSelectGame = tile.TutorialGlow;
            tutorial.UnFocusElement();
            tutorial.StartFocusing();
            tutorial.Focus();
            StartCoroutine(FocusTutorialTile(tutorial, tile));
        }
        return !locked;
    }

    IEnumerator FocusTutorialTile(TutorialManager tutorial, ChapterRepresentation tile)
    {
        yield return new WaitForEndOfFrame();
        glowSelectGame?.SetActive(true);
        tutorial.FocusChapterElement(tile.gameObject, true);
    }

    // The row is laid out by the next frame: then it opens at its start or its end, and the focus goes to
    // the newest open arena (the first one in the tutorial).
    IEnumerator ShowRow(bool atEnd)
    {
        yield return null;
        if (chaptersScrollRect != null)
        {
            chaptersScrollRect.StopMovement();
            chaptersScrollRect.horizontalNormalizedPosition = atEnd ? 1f : 0f;
        }
        var open = chapters.Where(c => !c.IsLocked).ToList();
        var first = selectedGameElement != null || open.Count == 0 ? chapters.FirstOrDefault() : open[^1];
        if (first?.Button != null) navigation?.Focus(first.Button);
    }

    protected override void LateUpdate() => KeepFocusedTileInView();

    // Arrow keys and the pad move the focus along the row; the row follows so the focused tile is always seen.
    void KeepFocusedTileInView()
    {
        if (chaptersScrollRect?.viewport is not { } view || chaptersParent == null || chaptersScrollRect.isDragging) return;
        var selected = EventSystem.current?.currentSelectedGameObject;
        if (selected == null || selected.transform.parent != chaptersParent) return;
        var tile = ((RectTransform)selected.transform).screenRect;
        var shown = view.screenRect;
        float pixelsPerUnit = view.rect.width > 0f ? shown.width / view.rect.width : 1f;
        float shift = 0f;
        if (tile.xMin < shown.xMin) shift = shown.xMin - tile.xMin;
        else if (tile.xMax > shown.xMax) shift = shown.xMax - tile.xMax;
        if (shift == 0f || pixelsPerUnit <= 0f) return;
        chaptersScrollRect.StopMovement();
        var position = chaptersParent.anchoredPosition;
        chaptersParent.anchoredPosition = position with { X = position.X + shift / pixelsPerUnit };
    }

    public void SelectArena(int index, bool boss)
    {
        selectedArena = index;
        isBoss = boss;
        var tutorial = TutorialManager.instance;
        if (!Profile.showTutorial || tutorial == null || !(tutorial.selectGameTutorial || tutorial.uiTutorial)) return;
        // Its last step; picked earlier, the tutorial ends all the same, so its match is never played and paid again.
        if (tutorial.selectGameTutorial && chaptersParent != null) tutorial.UnfocusChapterElement(chaptersParent);
        tutorial.Finish(Profile);
    }

    void CheckChestSlots()
    {
        if (chestEquipmentFullController != null) chestEquipmentFullController.Check(OnChestCheckStatus);
        else OnChestCheckStatus(UI_ChestEquipmentFullController.NotFull);
    }

    public void OnChestCheckStatus(int status)
    {
        if (status == UI_ChestEquipmentFullController.NotFull || status == UI_ChestEquipmentFullController.Confirmed) StarArena(selectedArena, isBoss);
        // Declined: the keys go back to the tile that was pressed.
        else if (selectedArena < chapters.Count && chapters[selectedArena].Button is { } pressed) navigation?.Focus(pressed);
    }

    public void StarArena(int index, bool isBoss)
    {
        ArenaManager.instance!.SetArena(allArenas[index], isBoss);
        AudioController.instance?.StopBacgroundSound();
        LoadingCanvasController.LoadScene(MatchScene);
    }

    void LeaveBackStack()
    {
        if (onBackStack && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        onBackStack = false;
    }
}
