using System.Collections.ObjectModel;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The panel's drawing switches over a match: the path search's grid (each cell coloured by walkability and
/// penalty) with the enemy's current route, the outlines of the physics colliders, and a graph of the last
/// frame times. Each switch that is off draws nothing.
/// </summary>
public sealed class DebugDrawing : Behaviour
{
    public const int FrameSamples = 120;
    public const int CircleSegments = 16;

    public bool drawGrid, drawColliders, drawFrameTimes;

    // Cells on the ground stand out; open air (walkable, but it costs the search more) is only a faint tint,
    // so the sky does not drown the arena; blocked cells are red.
    public static readonly Color Walkable = new(0f, 1f, 0f, 0.3f);
    public static readonly Color Penalty = new(1f, 0.92f, 0.016f, 0.1f);
    public static readonly Color Unwalkable = new(1f, 0f, 0f, 0.45f);
    public static readonly Color Route = new(0f, 0.9f, 1f, 1f);
    public static readonly Color ColliderLine = new(1f, 0.3f, 1f, 1f);
    public static readonly Color FrameBar = new(0.3f, 1f, 0.5f, 0.9f);

    /// <summary>What the grid's colours mean, for the panel's legend (shown at full strength there).</summary>
    public static readonly ReadOnlyCollection<(string name, Color color)> GridLegend = Array.AsReadOnly(new[]
    {
        ("ground", Walkable with { a = 1f }), ("air", Penalty with { a = 1f }), ("blocked", Unwalkable with { a = 1f }), ("route", Route),
    });

    readonly float[] frameTimes = new float[FrameSamples];
    int frameCount;

    public DebugShapes shapes => GetComponent<DebugShapes>() ?? gameObject.AddComponent<DebugShapes>();

    /// <summary>The frame times kept for the graph, oldest first.</summary>
    public IEnumerable<float> FrameTimes
    {
        get
        {
            int n = Math.Min(frameCount, FrameSamples);
            for (int i = 0; i < n; i++) yield return frameTimes[(frameCount - n + i) % FrameSamples];
        }
    }

    protected override void LateUpdate()
    {
        frameTimes[frameCount % FrameSamples] = Time.unscaledDeltaTime;
        frameCount++;
        var s = shapes;
        s.Clear();
        if (drawGrid) DrawGrid(s);
        if (drawColliders) DrawColliders(s);
        if (drawFrameTimes) DrawFrameTimes(s);
    }

    static void DrawGrid(DebugShapes s)
    {
        var match = InGameManager.instance;
        var grid = match?.grid;
        if (grid != null)
            foreach (var node in grid.grid)
                s.DrawSquare(new Vector2(node.worldPosition.X, node.worldPosition.Y), grid.nodeDiameter * 0.9f, CellColor(node));
        var ai = match?.aiController;
        if (ai?.path is not { } path) return;
        var from = ai.transform.position;
        for (int i = Math.Max(0, path.targetIndex); i < path.movePoints.Length; i++)
        {
            var to = path.movePoints[i];
            s.DrawLine(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), Route);
            from = to;
        }
    }

    public static Color CellColor(AStarNode node) =>
        !node.walkable ? Unwalkable : Color.Lerp(Walkable, Penalty, node.movementPenalty / (float)AStarGrid.AirPenalty);

    static void DrawColliders(DebugShapes s)
    {
        foreach (var collider in FindObjectsOfType<Collider2D>())
        {
            if (!collider.isActiveAndEnabled) continue;
            if (collider is CircleCollider2D circle)
            {
                var b = circle.bounds;
                var c = new Vector2(b.center.X, b.center.Y);
                float r = b.extents.X;
                for (int i = 0; i < CircleSegments; i++)
                {
                    float a0 = MathF.Tau * i / CircleSegments, a1 = MathF.Tau * (i + 1) / CircleSegments;
                    s.DrawLine(c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), ColliderLine);
                }
                continue;
            }
            var box = collider.bounds;
            var min = new Vector2(box.center.X - box.extents.X, box.center.Y - box.extents.Y);
            var max = new Vector2(box.center.X + box.extents.X, box.center.Y + box.extents.Y);
            s.DrawLine(min, new Vector2(max.X, min.Y), ColliderLine);
            s.DrawLine(new Vector2(max.X, min.Y), max, ColliderLine);
            s.DrawLine(max, new Vector2(min.X, max.Y), ColliderLine);
            s.DrawLine(new Vector2(min.X, max.Y), min, ColliderLine);
        }
    }

    // Bars along the bottom-left corner, 3 pixels wide; a 1/30 s frame is 60 pixels tall.
    void DrawFrameTimes(DebugShapes s)
    {
        const float x0 = 25f, y0 = 25f, width = 3f, pixelsPerSecond = 1800f;
        s.DrawBar(new Rect(x0 - 2f, y0 - 2f, FrameSamples * width + 4f, 64f), new Color(0f, 0f, 0f, 0.6f));
        int i = 0;
        foreach (var t in FrameTimes)
            s.DrawBar(new Rect(x0 + i++ * width, y0, width - 1f, Math.Min(t * pixelsPerSecond, 120f)), FrameBar);
    }
}
