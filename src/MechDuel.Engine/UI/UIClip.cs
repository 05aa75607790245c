using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>The screen rectangle that masks above an element cut it to, if any.</summary>
public readonly struct UIClip
{
    public UIClip(Rect rect)
    {
        active = true;
        this.rect = rect;
    }

    public bool active { get; }

    public Rect rect { get; }

    public bool Contains(System.Numerics.Vector2 point) => !active || rect.Contains(point);

    public UIClip Intersect(Rect other) => new(active ? rect.Intersect(other) : other);
}
