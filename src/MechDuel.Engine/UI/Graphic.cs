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

    /// <summary>The colour drawn this frame: own colour, control tint and the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        return c with { a = c.a * groupAlpha * shownAlpha };
    }

    /// <summary>True when the screen point hits this graphic's rectangle.</summary>
    internal virtual bool HitTest(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds this graphic's screen items; <paramref name="clip"/> is set when a mask cuts it.</summary>
    internal abstract void AppendItems(DrawList list, float groupAlpha, in UIClip clip);

    /// <summary>A new screen item at this graphic's rectangle, with the mask's cut applied.</summary>
    protected ref DrawItem AddItem(DrawList list, in UIClip clip)
    {
        ref var item = ref list.AddScreen();
        item.transform = transform.LocalToWorld;
        item.blend = BlendMode.Alpha;
        if (clip.active)
        {
            item.clipped = true;
            item.clip = clip.rect;
        }
        return ref item;
    }
}
