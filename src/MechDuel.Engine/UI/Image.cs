using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A sprite (or a flat rectangle of the colour when there is none) over the element's rectangle. A filled
/// image shows only <see cref="fillAmount"/> of itself: cut left-to-right, bottom-to-top or as a pie.
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Drawn instead of <see cref="sprite"/> while set (a button's pressed or selected look).</summary>
    public Sprite? overrideSprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>The sprite's natural size in pixels, or zero without a sprite.</summary>
    public Vector2 nativeSize => activeSprite?.pixelSize ?? Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's natural size (the anchors are brought together).</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = s.pixelSize;
    }

    /// <summary>The local rectangle the sprite is drawn over.</summary>
    internal Rect DrawRect()
    {
        var r = rectTransform.rect;
        var s = activeSprite;
        if (!preserveAspect || s == null || s.size.X <= 0f || s.size.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float spriteRatio = s.size.X / s.size.Y;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    internal override void AppendItems(DrawList list, float groupAlpha, in UIClip clip)
    {
        var c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        bool filled = type == ImageType.Filled && fillMethod != FillMethod.None;
        if (filled && fill <= 0f) return;
        var r = DrawRect();
        if (r.width == 0f || r.height == 0f) return;

        ref var item = ref AddItem(list, clip);
        item.kind = DrawItemKind.Sprite;
        item.sprite = activeSprite;
        item.localMin = r.min;
        item.localMax = r.max;
        item.color = c;
        if (filled)
        {
            item.fillMethod = fillMethod;
            item.fillAmount = fill;
            item.fillOrigin = fillOrigin;
            item.fillClockwise = fillClockwise;
        }
    }
}
