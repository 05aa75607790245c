using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// Places the active children of its rectangle in a row (<see cref="HorizontalLayoutGroup"/>), a column
/// (<see cref="VerticalLayoutGroup"/>) or cells (<see cref="GridLayoutGroup"/>); in rows and columns each at its own size, with <see cref="padding"/> and
/// <see cref="spacing"/>, aligned by <see cref="childAlignment"/>. With <see cref="fitContent"/> the
/// rectangle grows or shrinks along the row to hold all children (a list's content in a scroll view).
/// Children are placed before every pointer pass and every drawing, and when a scroll view or
/// <see cref="Canvas.ForceUpdateCanvases"/> asks; only changed values are written.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; }

    public float spacing { get; set; }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sizes the rectangle along the layout axis to its children.</summary>
    public bool fitContent { get; set; }

    /// <summary>Children ordered last-to-first (a row that grows to the left, a column that grows upward).</summary>
    public bool reverseArrangement { get; set; }

    protected abstract bool horizontal { get; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (isActiveAndEnabled) Place();
    }

    /// <summary>A row or a column; the grid places its cells its own way.</summary>
    internal virtual void Place()
    {
        var rt = rectTransform;
        var children = rt.children;
        int axis = horizontal ? 0 : 1;
        var pad = padding;

        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            // A nested group that sizes itself goes first, so its size is known here.
            if (c.gameObject.GetComponent<LayoutGroup>() is { fitContent: true } inner) inner.Arrange();
            total += Along(c.rect.size, axis);
            count++;
        }
        if (count > 1) total += spacing * (count - 1);

        if (fitContent)
        {
            float want = total + (axis == 0 ? pad.horizontal : pad.vertical);
            var parentSpan = rt.rect.size - rt.sizeDelta;
            var d = rt.sizeDelta;
            if (axis == 0) d.X = want - parentSpan.X;
            else d.Y = want - parentSpan.Y;
            if (MathF.Abs(d.X - rt.sizeDelta.X) > 0.001f || MathF.Abs(d.Y - rt.sizeDelta.Y) > 0.001f) rt.sizeDelta = d;
        }

        var r = rt.rect;
        int row = (int)childAlignment / 3, column = (int)childAlignment % 3;
        float innerW = r.width - pad.horizontal, innerH = r.height - pad.vertical;
        // Start of the run along the axis; for a column it runs downward from the top.
        float start = axis == 0
            ? r.x + pad.left + (innerW - total) * (column * 0.5f)
            : r.yMax - pad.top - (innerH - total) * (row * 0.5f);

        float cursor = start;
        for (int k = 0; k < children.Count; k++)
        {
            int i = reverseArrangement ? children.Count - 1 - k : k;
            if (children[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            var size = c.rect.size;
            var pivot = c.pivot;
            Vector2 pivotPoint;
            if (axis == 0)
            {
                float cross = r.y + pad.bottom + (innerH - size.Y) * ((2 - row) * 0.5f);
                pivotPoint = new Vector2(cursor + size.X * pivot.X, cross + size.Y * pivot.Y);
                cursor += size.X + spacing;
            }
            else
            {
                float cross = r.x + pad.left + (innerW - size.X) * (column * 0.5f);
                pivotPoint = new Vector2(cross + size.X * pivot.X, cursor - size.Y + size.Y * pivot.Y);
                cursor -= size.Y + spacing;
            }
            PlacePivot(c, pivotPoint);
        }
    }

    static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Puts a child's pivot at a point of this rectangle, writing only a changed position.</summary>
    internal static void PlacePivot(RectTransform child, Vector2 point)
    {
        var p = child.localPosition;
        if (MathF.Abs(p.X - point.X) > 0.001f || MathF.Abs(p.Y - point.Y) > 0.001f)
            child.localPosition = new Vector3(point, p.Z);
    }

    protected internal override void OnEnable() => CanvasSystem.Current.Register(this);

    protected internal override void OnDisable() => CanvasSystem.Current.Unregister(this);
}
