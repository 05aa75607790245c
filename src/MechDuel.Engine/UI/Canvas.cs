using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// The root of a user-interface tree drawn over the world. A root canvas covers the screen: it is laid out
/// in canvas units at <see cref="referenceResolution"/> and scaled to the screen, blending the width and
/// height ratios in log space by <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the height).
/// Canvases draw by <see cref="sortingOrder"/> (higher on top; equal orders in creation order) and the
/// topmost one takes the pointer first. A canvas inside another draws as part of it unless it has
/// <see cref="overrideSorting"/>; disabling any canvas hides its tree and stops its pointer events.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    int order;
    bool laidOut;
    internal long sequence;

    public int sortingOrder
    {
        get => order;
        set => order = value;
    }

    /// <summary>A canvas inside another one sorts on its own with its own order.</summary>
    public bool overrideSorting { get; set; }

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit (1 for a canvas inside another).</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    /// <summary>The outermost canvas of this tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Draws and takes pointers as its own layer (roots, and inner canvases that override sorting).</summary>
    internal bool isSortingUnit => overrideSorting || isRootCanvas;

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Canvas c && !c.IsDestroyed) return c;
        }
        return null;
    }

    /// <summary>
    /// Screen pixels per canvas unit for a screen size. A zero-sized screen (a minimised window) has no
    /// meaningful scale; the caller keeps the previous layout then.
    /// </summary>
    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>Fits a root canvas to the screen; a zero-sized screen keeps the last layout.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (!isRootCanvas)
        {
            // A canvas that was fitted to the screen and has since been put inside another one covers its parent.
            if (laidOut)
            {
                laidOut = false;
                rectTransform.localScale = Vector3.One;
                rectTransform.Stretch();
            }
            scaleFactor = 1f;
            return;
        }
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            if (laidOut) return;
            screenWidth = (int)referenceResolution.X;
            screenHeight = (int)referenceResolution.Y;
        }
        laidOut = true;
        float scale = ComputeScaleFactor(screenWidth, screenHeight, referenceResolution, matchWidthOrHeight);
        scaleFactor = scale;
        var rt = rectTransform;
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        var half = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin != half) rt.anchorMin = half;
        if (rt.anchorMax != half) rt.anchorMax = half;
        if (rt.pivot != half) rt.pivot = half;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var scl = new Vector3(scale, scale, 1f);
        if (rt.localScale != scl) rt.localScale = scl;
        if (rt.localRotation != 0f) rt.localRotation = 0f;
        var centre = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var p = rt.position;
        if (p.X != centre.X || p.Y != centre.Y) rt.position = new Vector3(centre, p.Z);
    }

    /// <summary>Fits the canvases and places layout children now, instead of before the next pointer pass or drawing.</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.Current.UpdateLayout();

    protected internal override void OnEnable()
    {
        var system = CanvasSystem.Current;
        system.Register(this);
        // Fitted at once, so code building the interface right after sees screen positions.
        var screen = Rendering.RenderingSystem.Current.screen;
        FitToScreen(screen.width, screen.height);
    }

    protected internal override void OnDisable() => CanvasSystem.Current.Unregister(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        sequence = 0;
        laidOut = false;
    }
}
