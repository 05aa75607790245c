using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;

namespace MechDuel.Game.Screens;

/// <summary>
/// The skills screen: a scrolling column of one row per skill of the pilot, the gems the player holds and the
/// back button. The rows buy the skills; the screen keeps the row the keys have reached in view.
/// </summary>
public class UI_PlayerSkillsController : MenuPanel
{
    public const string TutorialStep = "BackFromUpgrade";
    public const float BackFocusScale = 1.12f, BackFocusTime = 0.6f;

    public ScrollRect? ScrollRect;
    public readonly List<StatUpgradeBar> rows = new();
    public Text? gemsDisplay;

    /// <summary>The back button, where the tutorial leads once a skill was bought.</summary>
    public GameObject? backButtonElement;
    public Transform? backButtonParent;
    public GameObject? backButtonGlow;

    public SelectableNavigation? navigation;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Awake() => PlayerCurrency.OnGemsValueChanged.Register(OnGemsValueChanged);

    protected override void OnDestroy()
    {
        PlayerCurrency.OnGemsValueChanged.Unregister(OnGemsValueChanged);
        base.OnDestroy();
    }

    /// <summary>Shows or hides the screen with its scroll area; on opening the rows read the profile again and the column starts at its top.</summary>
    public void EnableCanvas(bool value)
    {
        if (ScrollRect != null) ScrollRect.enabled = value;
        SetShown(value);
        if (!value) return;
        foreach (var row in rows)
        {
            row.ReadLevels();
            row.RecalculateValues();
        }
        OnGemsValueChanged(0);
        lastFocused = null;
        if (ScrollRect != null)
        {
            ScrollRect.StopMovement();
            ScrollRect.verticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Told when the player leaves the screen (its back button or the back key), so the screen under it can return.</summary>
    public Action? closed;

    public override void OnBackAction()
    {
        EnableCanvas(false);
        closed?.Invoke();
    }

    /// <summary>Bound to every upgrade button: in the tutorial, once a skill was bought, the way back is shown next.</summary>
    public void OnUpgrade()
    {
        if (!Profile.showTutorial || TutorialManager.instance is not { skillsTutorial: true } tutorial) return;
        AnalyticsManager.instance?.SendTutorialGameEvent(TutorialStep);
        tutorial.UnFocusElement();
        if (backButtonParent != null && backButtonElement != null)
            tutorial.FocusElement(backButtonParent, backButtonElement, BackFocusScale, BackFocusTime);
        backButtonGlow?.SetActive(true);
        if (backButtonElement?.GetComponent<Button>() is { } back) navigation?.Focus(back);
    }

    public void OnGemsValueChanged(int value)
    {
        if (gemsDisplay != null) gemsDisplay.text = PlayerCurrency.Gems.ToString(CultureInfo.InvariantCulture);
    }

    readonly Vector3[] corners = new Vector3[4];
    GameObject? lastFocused;

    protected override void LateUpdate() => KeepFocusedRowInView();

    // The arrows and the pad walk the upgrade buttons; when the focus moves the column follows, so the
    // focused row is whole, with the finished rows next to it that the keys pass over (those after the last
    // open row once the back button has the focus). Only a move of the focus scrolls: the wheel and drags
    // are left alone.
    void KeepFocusedRowInView()
    {
        var selected = EventSystem.current?.currentSelectedGameObject;
        if (selected == lastFocused) return;
        lastFocused = selected;
        if (selected == null || ScrollRect?.viewport is not { } view || ScrollRect.content is not { } column) return;
        int focused = RowOf(selected);
        int first, last;
        if (focused >= 0)
        {
            first = focused;
            last = focused;
            while (first > 0 && IsFinished(first - 1)) first--;
            while (last < rows.Count - 1 && IsFinished(last + 1)) last++;
        }
        else if (selected == backButtonElement && rows.Count > 0 && IsFinished(rows.Count - 1))
        {
            first = last = rows.Count - 1;
            while (first > 0 && IsFinished(first - 1)) first--;
        }
        else return;

        var shown = view.rect;
        var (top, bottom) = Span(view, first, last);
        float shift = 0f;
        if (top > shown.yMax) shift = shown.yMax - top;
        else if (bottom < shown.yMin) shift = shown.yMin - bottom;
        if (focused >= 0)
        {
            // A span taller than the view gives way to the focused row itself.
            var (rowTop, rowBottom) = Span(view, focused, focused);
            if (rowTop + shift > shown.yMax) shift = shown.yMax - rowTop;
            else if (rowBottom + shift < shown.yMin) shift = shown.yMin - rowBottom;
        }
        if (MathF.Abs(shift) < 0.01f) return;
        ScrollRect.StopMovement();
        var at = column.anchoredPosition;
        column.anchoredPosition = at with { Y = at.Y + shift };
    }

    // A loop, not a lambda: a closure over the focus would be made on every frame's call, even when nothing moved.
    int RowOf(GameObject focus)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].UpgradeButton?.gameObject == focus) return i;
        return -1;
    }

    bool IsFinished(int index) => rows[index].isAtMax;

    // The top and bottom of rows first..last in the view's own units, where y grows upwards as the column's does.
    (float top, float bottom) Span(RectTransform view, int first, int last)
    {
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (int index in new[] { first, last })
        {
            ((RectTransform)rows[index].transform).GetWorldCorners(corners);
            view.ScreenToLocal(new Vector2(corners[0].X, corners[0].Y), out var a);
            view.ScreenToLocal(new Vector2(corners[2].X, corners[2].Y), out var b);
            top = MathF.Max(top, MathF.Max(a.Y, b.Y));
            bottom = MathF.Min(bottom, MathF.Min(a.Y, b.Y));
        }
        return (top, bottom);
    }
}
