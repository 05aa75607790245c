using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// The canvases of a runtime: fits the root ones to the screen, draws them over the world by sorting
/// order (as a screen overlay of the rendering system), and finds the topmost pointer target under a
/// point for the event system.
/// </summary>
public sealed class CanvasSystem : IScreenOverlay, IDisposable
{
    readonly EngineRuntime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> units = new();
    readonly List<LayoutGroup> layoutGroups = new();
    long nextSequence;

    internal CanvasSystem(EngineRuntime runtime) => this.runtime = runtime;

    public static CanvasSystem Current => EngineRuntime.Current.Canvases;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> activeCanvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        if (canvas.sequence == 0) canvas.sequence = ++nextSequence;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        if (!layoutGroups.Contains(group)) layoutGroups.Add(group);
    }

    internal void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    /// <summary>Fits the root canvases to the screen, places the children of layout groups and brings the sorting layers into drawing order.</summary>
    public void UpdateLayout()
    {
        var screen = runtime.Rendering.screen;
        units.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            c.FitToScreen(screen.width, screen.height);
            if (c.isSortingUnit) units.Add(c);
        }
        for (int i = 0; i < layoutGroups.Count; i++)
            if (!layoutGroups[i].IsDestroyed) layoutGroups[i].Arrange();
        // Insertion sort: stable, allocation-free, and nearly sorted lists cost one pass.
        for (int i = 1; i < units.Count; i++)
        {
            var c = units[i];
            int j = i - 1;
            while (j >= 0 && Before(c, units[j]))
            {
                units[j + 1] = units[j];
                j--;
            }
            units[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.sequence < b.sequence);

    // ---- drawing ----

    public void AppendScreenItems(DrawList list)
    {
        UpdateLayout();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            float alpha = InheritedAlpha(unit, out _, out _);
            if (alpha <= 0f) continue;
            Draw(unit.transform, unit, list, alpha, default);
        }
    }

    static void Draw(Transform t, Canvas unit, DrawList list, float alpha, UIClip clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !ReferenceEquals(c, unit) && !c.IsDestroyed:
                    if (!c.enabled || c.overrideSorting) return;
                    break;
                case CanvasGroup g when g.enabled && !g.IsDestroyed:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D m when m.enabled && !m.IsDestroyed && t is RectTransform mrt:
                    clip = clip.Intersect(mrt.screenRect);
                    break;
            }
        }
        if (alpha <= 0f) return;
        if (clip.active && (clip.rect.width <= 0f || clip.rect.height <= 0f)) return;
        var rt = t as RectTransform;
        rt?.Reconcile();
        // Graphics wholly outside the mask are left out; their children may still reach into it.
        bool visible = !clip.active || rt == null || clip.rect.Overlaps(rt.screenRect);
        for (int i = 0; visible && i < components.Count; i++)
            if (components[i] is Graphic g && g.enabled && !g.IsDestroyed) g.AppendWithEffects(list, alpha, clip);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Draw(children[i], unit, list, alpha, clip);
    }

    /// <summary>Alpha and pointer settings of the groups above a sorting layer (for an inner canvas); 0 under a disabled canvas.</summary>
    static float InheritedAlpha(Canvas unit, out bool blocks, out bool interactable)
    {
        float alpha = 1f;
        blocks = true;
        interactable = true;
        bool ignoreRest = false;
        for (var t = unit.transform.parent; t != null && !ignoreRest; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                // An inner canvas disappears with a disabled canvas around it.
                if (list[i] is Canvas outer && !outer.IsDestroyed && !outer.enabled) return 0f;
                if (list[i] is not CanvasGroup g || !g.enabled || g.IsDestroyed) continue;
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
                if (g.ignoreParentGroups) ignoreRest = true;
            }
        }
        return alpha;
    }

    // ---- pointer targets ----

    /// <summary>
    /// The topmost graphic under a screen point that takes the pointer: canvases from the highest sorting
    /// order down, inside one canvas from the last drawn (last sibling, deepest child) back. Inactive
    /// objects, disabled graphics and canvases, graphics that are no pointer target, and subtrees whose
    /// groups let the pointer through or are faded out are skipped; masks cut what can be hit.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = units.Count - 1; i >= 0; i--)
        {
            var unit = units[i];
            if (unit.IsDestroyed || !unit.isActiveAndEnabled) continue;
            float alpha = InheritedAlpha(unit, out bool blocks, out _);
            if (alpha <= 0f || !blocks) continue;
            var hit = Raycast(unit.transform, unit, screenPoint, alpha, default);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Raycast(Transform t, Canvas unit, Vector2 point, float alpha, UIClip clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !ReferenceEquals(c, unit) && !c.IsDestroyed:
                    if (!c.enabled || c.overrideSorting) return null;
                    break;
                case CanvasGroup g when g.enabled && !g.IsDestroyed:
                    if (!g.blocksRaycasts) return null;
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D m when m.enabled && !m.IsDestroyed && t is RectTransform mrt:
                    clip = clip.Intersect(mrt.screenRect);
                    break;
            }
        }
        if (alpha <= 0f || !clip.Contains(point)) return null;
        (t as RectTransform)?.Reconcile();
        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], unit, point, alpha, clip);
            if (hit != null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic g && g.raycastTarget && g.enabled && !g.IsDestroyed && g.HitTest(point)) return g;
        return null;
    }

    public void Dispose()
    {
        canvases.Clear();
        units.Clear();
        layoutGroups.Clear();
    }
}
