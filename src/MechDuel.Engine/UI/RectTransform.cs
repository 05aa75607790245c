using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// The transform of a user-interface element: a rectangle placed inside its parent's rectangle.
/// The anchors are fractions of the parent's rectangle; the pivot is a fraction of this one.
/// <see cref="anchoredPosition"/> is the pivot's offset from the anchor reference point (the anchors
/// blended by the pivot), and the size is the anchors' span plus <see cref="sizeDelta"/>. Units are
/// canvas units; a root canvas scales them to screen pixels. The local position stays the stored truth
/// (so tweens and plain transform code can move elements); when the parent's rectangle, the anchors
/// or the pivot change, the local position follows so the anchored position stays where it was.
/// </summary>
public sealed class RectTransform : Transform
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 anchorMinValue = Half;
    Vector2 anchorMaxValue = Half;
    Vector2 pivotValue = Half;
    Vector2 sizeDeltaValue = new(100f, 100f);

    // The anchor reference point the local position was last reconciled with.
    Vector2 reference;

    // Sizes run down from the canvas, so a rectangle's depends on every rectangle above it. Any change of
    // anchors, pivot, size or parent anywhere moves the stamp on and every kept rectangle is worked out
    // again when next asked; frames without such a change (nearly all) reuse them.
    static long layoutStamp = 1;
    Rect keptRect;
    long keptStamp;

    static RectTransform() => EngineRuntime.RegisterStaticReset(static () => layoutStamp++);

    static void LayoutChanged() => layoutStamp++;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => ChangeAnchoring(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => ChangeAnchoring(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled by, as a fraction of its size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => ChangeAnchoring(ref pivotValue, value);
    }

    /// <summary>The size minus the span of the anchors (equal to the size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            if (sizeDeltaValue == value || !Finite(value, nameof(sizeDelta))) return;
            sizeDeltaValue = value;
            LayoutChanged();
            ReconcileChildren();
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Reconcile();
            var p = localPosition;
            return new Vector2(p.X, p.Y) - reference;
        }
        set
        {
            if (!Finite(value, nameof(anchoredPosition))) return;
            Reconcile();
            var p = localPosition;
            var target = reference + value;
            if (p.X != target.X || p.Y != target.Y) localPosition = new Vector3(target, p.Z);
        }
    }

    /// <summary>The anchored position with z, as some code sets it.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var p = localPosition;
            if (p.Z != value.Z) localPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            long stamp = layoutStamp;
            if (keptStamp == stamp) return keptRect;
            var size = Size(ParentSize());
            keptRect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
            keptStamp = stamp;
            return keptRect;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition += offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition += offset * pivotValue;
        }
    }

    /// <summary>Writes the four corners in screen pixels (world space of the interface): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four corners.", nameof(corners));
        var r = rect;
        var m = LocalToWorld;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The four corners in this rectangle's own units.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetLocalCorners needs an array of four corners.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The box around the rectangle on the screen, in pixels.</summary>
    public Rect screenRect
    {
        get
        {
            var r = rect;
            return Rect.Transformed(r.min, r.max, LocalToWorld);
        }
    }

    /// <summary>True when the screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenToLocal(screenPoint, out var local)) return false;
        return rect.Contains(local);
    }

    /// <summary>A screen point in this rectangle's units; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Sets the size along one axis (true: width), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDeltaValue;
        if (horizontal) d.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else d.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = d;
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    // ---- layout ----

    Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    Vector2 Size(Vector2 parentSize) => parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    /// <summary>Where a zero anchored position puts the pivot in the parent's local units.</summary>
    Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(pr.x + pr.width * anchor.X, pr.y + pr.height * anchor.Y);
    }

    /// <summary>Moves the local position with the anchor reference point, so the anchored position is kept.</summary>
    internal void Reconcile()
    {
        var r = AnchorReference();
        if (r == reference) return;
        var p = localPosition;
        var shift = r - reference;
        reference = r;
        if (shift.X != 0f || shift.Y != 0f) localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
    }

    /// <summary>A value that is not a number would spread through every rectangle below; it is refused with a warning.</summary>
    bool Finite(Vector2 value, string property)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        Log.Warning($"{property} of '{name}' was set to {value}; the value was ignored.");
        return false;
    }

    void ChangeAnchoring(ref Vector2 field, Vector2 value)
    {
        if (field == value || !Finite(value, "anchors or pivot")) return;
        Reconcile();
        field = value;
        LayoutChanged();
        Reconcile();
        ReconcileChildren();
    }

    void ReconcileChildren()
    {
        foreach (var child in children)
            if (child is RectTransform rt)
            {
                rt.Reconcile();
                rt.ReconcileChildren();
            }
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        LayoutChanged();
        if (worldPositionStays)
        {
            // The world pose was kept: the new local position is the truth.
            reference = AnchorReference();
            ReconcileChildren();
        }
        else
        {
            // The local values were kept: the anchored position moves with the new parent's rectangle.
            Reconcile();
        }
    }

    internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is not RectTransform rt) return;
        anchorMinValue = rt.anchorMinValue;
        anchorMaxValue = rt.anchorMaxValue;
        pivotValue = rt.pivotValue;
        sizeDeltaValue = rt.sizeDeltaValue;
        LayoutChanged();
        reference = rt.reference;
        Reconcile();
    }
}
