using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.Flow;

// Lifting single controls onto the overlay, making them pulse, and giving them back.
public partial class TutorialManager
{
    /// <summary>The pulse of a control focused without a scale of its own: to this scale over this many seconds.</summary>
    public const float DefaultPulseScale = 1.1f, DefaultPulseTime = 1f;

    /// <summary>The controls lifted onto the overlay and the parents they came from, in the order they were lifted.</summary>
    public readonly List<Transform> actualElement = new();
    public readonly List<Transform> lastParent = new();

    /// <summary>Lifts a control onto the overlay, pulsing it when <paramref name="anim"/>.</summary>
    public void FocusElement(Transform parent, GameObject element, bool anim)
    {
        ClearTips();
        if (anim) StartPulse(element.transform, DefaultPulseScale, DefaultPulseTime);
        Lift(parent, element.transform);
        DisplayCanvas(true);
        focusedElementParent = parent;
        focusedElement = element;
    }

    /// <summary>Lifts a control onto the overlay with a pulse to the given scale over the given seconds.</summary>
    public void FocusElement(Transform parent, GameObject element, float scale, float time)
    {
        FocusElementAnim(parent, element, scale, time);
        DisplayCanvas(true);
        focusedElementParent = parent;
        focusedElement = element;
        focusScale = scale;
        focusTime = time;
    }

    /// <summary>As <see cref="FocusElement(Transform, GameObject, float, float)"/>, leaving the overlay as it is.</summary>
    public void FocusElementAnim(Transform parent, GameObject element, float scale, float time)
    {
        ClearTips();
        StartPulse(element.transform, scale, time);
        Lift(parent, element.transform);
    }

    /// <summary>
    /// Lifts a tile out of its row: a see-through copy takes its place as the row's first child, so the
    /// row keeps its layout while the tile is on the overlay.
    /// </summary>
    public void FocusChapterElement(GameObject element, bool anim = true)
    {
        ClearTips();
        var parent = element.transform.parent;
        if (parent == null) return;
        var placeholder = Instantiate(element);
        var group = placeholder.GetComponent<CanvasGroup>() ?? placeholder.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Only a gap in the row: nothing of it takes a click or the keys.
        group.interactable = false;
        group.blocksRaycasts = false;
        if (anim) StartPulse(element.transform, DefaultPulseScale, DefaultPulseTime);
        Lift(parent, element.transform);
        placeholder.transform.SetParent(parent, false);
        placeholder.transform.SetAsFirstSibling();
        DisplayCanvas(true);
        focusedChapter = element;
    }

    /// <summary>Kept for the equipment screen's weapon holder, which is not lifted.</summary>
    public void FocusWeaponElement(Transform parent, GameObject holder, bool anim)
    {
    }

    /// <summary>Gives every lifted control back to its parent, the last lifted first, and lets the overlay go.</summary>
    public void UnFocusElement() => GiveBack(firstChild: false);

    /// <summary>Removes the tile's placeholder from the page and gives the tile back as the page's first child.</summary>
    public void UnfocusChapterElement(Transform chaptersFirstPage)
    {
        if (actualElement.Count > 0 && chaptersFirstPage.childCount > 0) Destroy(chaptersFirstPage.GetChild(0).gameObject);
        GiveBack(firstChild: true);
        focusedChapter = null;
        isFocusing = false;
    }

    /// <summary>Destroys the lifted controls (the last lifted first) and lets the overlay go.</summary>
    public void DestroyFocusElement()
    {
        for (int i = actualElement.Count - 1; i >= 0; i--)
            if (actualElement[i] != null) Destroy(actualElement[i].gameObject);
        actualElement.Clear();
        lastParent.Clear();
        DisplayCanvas(false);
    }

    // Controls lifted from a screen that is gone have no place to go back to: they go with it, the overlay
    // stays for the next screen to use or close.
    void DropLiftedControls(Scene unloaded)
    {
        for (int i = actualElement.Count - 1; i >= 0; i--)
            if (actualElement[i] != null) Destroy(actualElement[i].gameObject);
        actualElement.Clear();
        lastParent.Clear();
        focusedElement = null;
        focusedElementParent = null;
    }

    void Lift(Transform parent, Transform element)
    {
        // Its panel's keys still reach it while it sits on the overlay, above the dimming.
        parent.GetComponentInParent<SelectableNavigation>()?.lent.Add(element);
        element.SetParent(transform, true);
        actualElement.Add(element);
        lastParent.Add(parent);
    }

    void GiveBack(bool firstChild)
    {
        for (int i = actualElement.Count - 1; i >= 0; i--)
        {
            var element = actualElement[i];
            if (element == null) continue;
            var parent = i < lastParent.Count ? lastParent[i] : null;
            element.SetParent(parent, true);
            parent?.GetComponentInParent<SelectableNavigation>()?.lent.Remove(element);
            if (firstChild) element.SetAsFirstSibling();
            StopPulse(element);
        }
        actualElement.Clear();
        lastParent.Clear();
        DisplayCanvas(false);
    }

    static void StartPulse(Transform element, float scale, float time)
    {
        Tweens.Kill(element);
        element.localScale = new Vector3(1f, 1f, 0f);
        Tweens.ScaleTo(element, new Vector3(scale, scale, scale), time).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
    }

    // Stopped at its resting size, so a control given back mid-pulse is not left enlarged.
    static void StopPulse(Transform element)
    {
        Tweens.Kill(element);
        element.localScale = Vector3.One;
    }
}
