using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.Menus;

/// <summary>
/// A paged horizontal row: one page per child of <see cref="contentTransform"/>, each as wide as this
/// object's own rectangle. A swipe of at least <see cref="dragTreshold"/> pixels turns one page; a second
/// swipe during a turn finishes within the time left of the first.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class WorldPickerScroller : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public RectTransform? contentTransform;
    public int dragTreshold = 60;
    public int startingPage;
    public float transitionSpeed = 0.35f;

    public int currentPage;
    public float[] pagePositions = Array.Empty<float>();
    public float elapsedTime;
    public float beginDragPosX;

    TweenHandle tween;
    Coroutine? transition;

    public int PageCount => pagePositions.Length;

    public void SetUp(int startPage)
    {
        if (contentTransform == null) return;
        float width = ((RectTransform)transform).rect.width;
        pagePositions = new float[contentTransform.childCount];
        for (int k = 0; k < pagePositions.Length; k++) pagePositions[k] = -(width * k);
        currentPage = startPage == 0 ? startingPage : startPage;
        InstantTransition();
    }

    public void InstantTransition()
    {
        if (contentTransform == null || currentPage < 0 || currentPage >= PageCount) return;
        contentTransform.SetAnchoredPosX(pagePositions[currentPage]);
    }

    public void OnBeginDrag(PointerEventData eventData) => beginDragPosX = eventData.position.X;

    // Taking the drag keeps it from the scroll views and buttons below.
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        float dx = eventData.position.X - beginDragPosX;
        if (MathF.Abs(dx) >= dragTreshold) ScrollPage(dx);
    }

    /// <summary>A leftward swipe (negative) turns to the next page, any other to the previous one.</summary>
    public void ScrollPage(float direction)
    {
        int target = direction < 0f ? currentPage + 1 : currentPage - 1;
        if (target < 0 || target >= PageCount) return;
        currentPage = target;
        if (transition != null) StopCoroutine(transition);
        transition = StartCoroutine(PageTransition());
    }

    IEnumerator PageTransition()
    {
        if (transitionSpeed > elapsedTime) tween.Kill();
        yield return null;
        if (contentTransform == null) yield break;
        float from = contentTransform.anchoredPosition.X;
        tween = Tweens.Value(from, pagePositions[currentPage], transitionSpeed - elapsedTime, OnTweenUpdate)
            .WithEase(Ease.InOutQuad)
            .WithTarget(this)
            .OnComplete(ResetTimer);
    }

    public void OnTweenUpdate(float x)
    {
        contentTransform?.SetAnchoredPosX(x);
        elapsedTime += Time.deltaTime;
    }

    public void ResetTimer() => elapsedTime = 0f;

    protected override void OnDestroy() => tween.Kill();
}
