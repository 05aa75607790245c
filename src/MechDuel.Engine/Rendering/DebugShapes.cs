using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Plain debug shapes drawn over the scene while the component is enabled: world-space lines and filled
/// squares (turned to screen pixels through the camera of the frame) and screen-space bars. The owner
/// clears and refills them each frame; nothing is kept once the component is disabled.
/// </summary>
public sealed class DebugShapes : Behaviour, IScreenOverlay
{
    public readonly record struct Line(Vector2 from, Vector2 to, Color color);
    public readonly record struct Square(Vector2 center, float size, Color color);
    public readonly record struct Bar(Rect rect, Color color);

    readonly List<Line> lines = new();
    readonly List<Square> squares = new();
    readonly List<Bar> bars = new();

    /// <summary>Width of the world lines, in screen pixels.</summary>
    public float lineWidth = 2f;

    public IReadOnlyList<Line> drawnLines => lines;
    public IReadOnlyList<Square> drawnSquares => squares;
    public IReadOnlyList<Bar> drawnBars => bars;

    public int count => lines.Count + squares.Count + bars.Count;

    public void Clear()
    {
        lines.Clear();
        squares.Clear();
        bars.Clear();
    }

    public void DrawLine(Vector2 from, Vector2 to, Color color) => lines.Add(new Line(from, to, color));

    public void DrawSquare(Vector2 center, float size, Color color) => squares.Add(new Square(center, size, color));

    /// <summary>A flat rectangle in screen pixels from the bottom-left corner, y up.</summary>
    public void DrawBar(Rect rect, Color color) => bars.Add(new Bar(rect, color));

    protected internal override void OnEnable() => RenderingSystem.Current.AddOverlay(this);

    protected internal override void OnDisable()
    {
        RenderingSystem.Current.RemoveOverlay(this);
        Clear();
    }

    public void AppendScreenItems(DrawList list)
    {
        if (list.hasCamera)
        {
            var m = list.worldToScreen;
            foreach (var s in squares)
            {
                var half = new Vector2(s.size * 0.5f);
                var min = Vector2.Transform(s.center - half, m);
                var max = Vector2.Transform(s.center + half, m);
                Add(list, Vector2.Min(min, max), Vector2.Max(min, max), Matrix3x2.Identity, s.color);
            }
            foreach (var l in lines)
            {
                var a = Vector2.Transform(l.from, m);
                var b = Vector2.Transform(l.to, m);
                var d = b - a;
                float length = d.Length();
                if (length <= 0f) continue;
                var turn = Matrix3x2.CreateRotation(MathF.Atan2(d.Y, d.X)) * Matrix3x2.CreateTranslation(a);
                Add(list, new Vector2(0f, -lineWidth * 0.5f), new Vector2(length, lineWidth * 0.5f), turn, l.color);
            }
        }
        foreach (var bar in bars)
            Add(list, new Vector2(bar.rect.x, bar.rect.y), new Vector2(bar.rect.xMax, bar.rect.yMax), Matrix3x2.Identity, bar.color);
    }

    static void Add(DrawList list, Vector2 min, Vector2 max, Matrix3x2 transform, Color color)
    {
        ref var item = ref list.AddScreen();
        item.kind = DrawItemKind.Sprite;
        item.transform = transform;
        item.color = color;
        item.localMin = min;
        item.localMax = max;
    }
}
