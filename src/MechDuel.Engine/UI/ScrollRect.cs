using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// A scroll view: <see cref="content"/> is moved inside <see cref="viewport"/> (this object's own rectangle
/// when none is set) by dragging, by the mouse wheel or through the normalised position (0 = left or
/// bottom end shown, 1 = right or top end). The viewport cuts the content's drawing and pointer targets
/// to itself. Drags started on controls inside the content come here when those controls do not drag
/// themselves. Motion after a release (inertia, springing back) runs on unscaled time, so a paused game
/// can still scroll its menus.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewportRect;
    UIEvent<Vector2> changed = new();
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    Vector2 previousPosition;
    Rect viewBounds;
    Rect contentBounds;
    bool dragging;
    bool hasPrevious;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; cut to with a mask, added here when it has none.</summary>
    public RectTransform? viewport
    {
        get => viewportRect;
        set
        {
            viewportRect = value;
            EnsureMask();
        }
    }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public ScrollRectMovementType movementType { get; set; } = ScrollRectMovementType.Elastic;

    /// <summary>Seconds-ish it takes elastic content to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged => changed;

    public bool isDragging => dragging;

    RectTransform View => viewportRect is { IsDestroyed: false } v ? v : (RectTransform)transform;

    // ---- normalised position ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        if (!UpdateBounds()) return 0f;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float hidden = (axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (!float.IsFinite(value) || !UpdateBounds()) return;
        if (movementType != ScrollRectMovementType.Unrestricted) value = Math.Clamp(value, 0f, 1f);
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) < 0.0001f) return;
        MoveContent(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        velocity = axis == 0 ? velocity with { X = 0f } : velocity with { Y = 0f };
        changed.Invoke(normalizedPosition);
    }

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        // Measured from the press, so the content stays under the finger.
        if (!View.ScreenToLocal(eventData.pressPosition, out pointerStartLocal)) return;
        contentStartPosition = ContentPositionInView();
        dragging = true;
        hasPrevious = false;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content == null) return;
        if (!View.ScreenToLocal(eventData.position, out var local)) return;
        var target = contentStartPosition + (local - pointerStartLocal);
        var current = ContentPositionInView();
        var delta = target - current;
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        if (!UpdateBounds()) return;
        var offset = Offset(delta);
        if (movementType != ScrollRectMovementType.Unrestricted) delta += offset;
        if (movementType == ScrollRectMovementType.Elastic)
        {
            // Pulled past an end, the content follows the finger less and less.
            if (offset.X != 0f) delta.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) delta.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        if (delta != Vector2.Zero)
        {
            MoveContent(delta);
            changed.Invoke(normalizedPosition);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null || !UpdateBounds()) return;
        var d = eventData.scrollDelta;
        // A vertical wheel scrolls a view that only moves sideways.
        if (!vertical && horizontal && d.X == 0f) d = new Vector2(-d.Y, 0f);
        var delta = new Vector2(horizontal ? -d.X : 0f, vertical ? -d.Y : 0f) * scrollSensitivity;
        if (movementType != ScrollRectMovementType.Unrestricted) delta += Offset(delta);
        if (delta == Vector2.Zero) return;
        MoveContent(delta);
        changed.Invoke(normalizedPosition);
    }

    static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    // ---- motion after release ----

    protected internal override void LateUpdate()
    {
        if (content == null || !UpdateBounds()) return;
        float dt = EngineRuntime.Current.Clock.unscaledDeltaTime;
        if (dt <= 0f) return;
        var position = ContentPositionInView();
        if (dragging)
        {
            if (inertia && hasPrevious)
            {
                var v = (position - previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, v, MathF.Min(1f, dt * 10f));
            }
            previousPosition = position;
            hasPrevious = true;
            return;
        }
        var offset = Offset(Vector2.Zero);
        var move = Vector2.Zero;
        var vel = velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? offset.X : offset.Y;
            float speed = axis == 0 ? vel.X : vel.Y;
            float step;
            if (movementType == ScrollRectMovementType.Elastic && off != 0f)
            {
                float k = 1f - MathF.Exp(-dt * 4f / MathF.Max(0.01f, elasticity));
                step = MathF.Abs(off) < 0.5f ? off : off * k;
                speed = 0f;
            }
            else if (inertia && speed != 0f)
            {
                speed *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                step = speed * dt;
            }
            else
            {
                speed = 0f;
                step = 0f;
            }
            if (axis == 0) { move.X = horizontal ? step : 0f; vel.X = speed; }
            else { move.Y = vertical ? step : 0f; vel.Y = speed; }
        }
        if (movementType == ScrollRectMovementType.Clamped && move != Vector2.Zero)
        {
            var clampOffset = Offset(move);
            move += clampOffset;
            if (clampOffset.X != 0f) vel.X = 0f;
            if (clampOffset.Y != 0f) vel.Y = 0f;
        }
        velocity = vel;
        if (move == Vector2.Zero) return;
        MoveContent(move);
        changed.Invoke(normalizedPosition);
    }

    // ---- geometry, in the viewport's units ----

    /// <summary>How far the content must move back to stay inside its limits after moving by delta.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (movementType == ScrollRectMovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(contentBounds.xMin + delta.X, contentBounds.xMax + delta.X, viewBounds.xMin, viewBounds.xMax);
        if (vertical) offset.Y = AxisOffset(contentBounds.yMin + delta.Y, contentBounds.yMax + delta.Y, viewBounds.yMin, viewBounds.yMax);
        return offset;
    }

    static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        if (contentMax < viewMax) return viewMax - contentMax;
        if (contentMin > viewMin) return viewMin - contentMin;
        return 0f;
    }

    /// <summary>The view's and the content's rectangles in viewport units; content smaller than the view is padded to it.</summary>
    bool UpdateBounds()
    {
        var c = content;
        if (c is null || c.IsDestroyed) return false;
        c.gameObject.GetComponent<LayoutGroup>()?.Arrange();
        var view = View;
        viewBounds = view.rect;
        if (!Matrix3x2.Invert(view.LocalToWorld, out var worldToView)) return false;
        var r = c.rect;
        var bounds = Rect.Transformed(r.min, r.max, c.LocalToWorld * worldToView);
        float x = bounds.x, y = bounds.y, w = bounds.width, h = bounds.height;
        var pivot = c.pivot;
        if (w < viewBounds.width)
        {
            float excess = viewBounds.width - w;
            x -= excess * pivot.X;
            w = viewBounds.width;
        }
        if (h < viewBounds.height)
        {
            float excess = viewBounds.height - h;
            y -= excess * pivot.Y;
            h = viewBounds.height;
        }
        contentBounds = new Rect(x, y, w, h);
        return true;
    }

    Vector2 ContentPositionInView()
    {
        var c = content!;
        var p = c.position;
        return View.ScreenToLocal(new Vector2(p.X, p.Y), out var local) ? local : Vector2.Zero;
    }

    /// <summary>Moves the content by a distance in viewport units.</summary>
    void MoveContent(Vector2 delta)
    {
        var c = content!;
        var view = View;
        var m = view.LocalToWorld;
        var worldDelta = Vector2.TransformNormal(delta, m);
        var p = c.position;
        c.position = new Vector3(p.X + worldDelta.X, p.Y + worldDelta.Y, p.Z);
        contentBounds = new Rect(contentBounds.x + delta.X, contentBounds.y + delta.Y, contentBounds.width, contentBounds.height);
    }

    void EnsureMask()
    {
        var v = View;
        if (v.gameObject.GetComponent<RectMask2D>() == null) v.gameObject.AddComponent<RectMask2D>();
    }

    /// <summary>A view left without a viewport clips to its own rectangle.</summary>
    protected internal override void Start()
    {
        if (viewportRect == null) EnsureMask();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        changed = new UIEvent<Vector2>();
        dragging = false;
        velocity = Vector2.Zero;
    }

    internal override void RemapClonedReferences(IReadOnlyDictionary<object, object> map)
    {
        content = Remapped(content, map);
        viewportRect = Remapped(viewportRect, map);
    }
}
