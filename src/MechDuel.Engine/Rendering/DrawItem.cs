using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// One entry of the draw list. <see cref="transform"/> maps the item's local space to world units for
/// world items and to screen pixels (origin bottom-left, y up) for screen items.
/// </summary>
public struct DrawItem
{
    public DrawItemKind kind;
    public Sprite? sprite;
    public Matrix3x2 transform;

    /// <summary>The local rectangle the sprite's own rectangle is stretched over.</summary>
    public Vector2 localMin;
    public Vector2 localMax;

    public Color color;
    public BlendMode blend;

    public FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;

    /// <summary>
    /// Text items: the string, the part of it on this line and the glyph size in local units. The line's box
    /// is <see cref="localMin"/> to <see cref="localMax"/>; it is drawn from the box's top-left corner
    /// (the smaller x and the larger y), whichever way round the corners are given.
    /// </summary>
    public string? text;
    public int textStart;
    public int textLength;
    public float fontSize;
    public bool bold;

    public ParticleSystem? particles;

    /// <summary>Screen items: drawing is cut to this screen rectangle when set.</summary>
    public bool clipped;
    public Rect clip;

    /// <summary>Sort keys of world items.</summary>
    public int sortingOrder;
    public float depth;
    public long sequence;

    /// <summary>Place in the frame's world list, so items of one renderer keep the order it added them in.</summary>
    internal int order;
}
