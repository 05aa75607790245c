using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// Something a canvas draws over a rectangle: a colour and whether the pointer can hit it. Graphics draw
/// in hierarchy order (a later sibling on top of an earlier one, a child on top of its parent).
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    /// <summary>The tint a control lays over its target graphic (pressed, disabled...).</summary>
    internal Color stateTint = Color.white;

    /// <summary>Hides a graphic without disabling it (a toggle's check mark).</summary>
    internal float shownAlpha = 1f;

    public Color color { get; set; } = Color.white;

    /// <summary>False: the pointer passes through this graphic to whatever is below.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above (or on) this object, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var list = t.gameObject.components;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is Canvas c && !c.IsDestroyed) return c;
            }
            return null;
        }
    }

    // Set while a shadow or outline copy is drawn.
    Shadow? activeEffect;
    Vector2 effectOffset;

    /// <summary>The colour drawn this frame: own colour, control tint and the groups' alpha (an effect's colour for its copies).</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        c = c with { a = c.a * groupAlpha * shownAlpha };
        if (activeEffect is not { } e) return c;
        var ec = e.effectColor;
        return ec with { a = e.useGraphicAlpha ? ec.a * c.a : ec.a * groupAlpha * shownAlpha };
    }

    /// <summary>True when the screen point hits this graphic's rectangle.</summary>
    internal virtual bool HitTest(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds this graphic's screen items; <paramref name="clip"/> is set when a mask cuts it.</summary>
    internal abstract void AppendItems(DrawList list, float groupAlpha, in UIClip clip);

    /// <summary>
    /// Adds the graphic's items: first the copies its shadow and outline effects draw behind it (each
    /// offset and recoloured), then the graphic itself.
    /// </summary>
    internal void AppendWithEffects(DrawList list, float groupAlpha, in UIClip clip)
    {
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow effect || !effect.enabled || effect.IsDestroyed) continue;
            for (int copy = 0; copy < effect.copyCount; copy++)
            {
                activeEffect = effect;
                effectOffset = effect.CopyOffset(copy);
                try { AppendItems(list, groupAlpha, clip); }
                finally { activeEffect = null; }
            }
        }
        AppendItems(list, groupAlpha, clip);
    }

    /// <summary>A new screen item at this graphic's rectangle, with the mask's cut applied.</summary>
    protected ref DrawItem AddItem(DrawList list, in UIClip clip)
    {
        ref var item = ref list.AddScreen();
        var m = transform.LocalToWorld;
        if (activeEffect != null)
        {
            // The offset is in canvas units: it scales and turns with the graphic.
            var shift = Vector2.TransformNormal(effectOffset, m);
            m.M31 += shift.X;
            m.M32 += shift.Y;
        }
        item.transform = m;
        item.blend = BlendMode.Alpha;
        if (clip.active)
        {
            item.clipped = true;
            item.clip = clip.rect;
        }
        return ref item;
    }
}
