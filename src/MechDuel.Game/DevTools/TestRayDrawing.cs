using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Menus;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Draws a <see cref="Test"/> probe's ray over the scene: a line to where it stopped and a mark on what it hit;
/// nothing while a covering screen is up.
/// </summary>
public sealed class TestRayDrawing : Behaviour
{
    public const float MarkSize = 0.25f;
    public static readonly Color HitColor = new(0.3f, 1f, 0.4f, 1f);
    public static readonly Color MissColor = new(1f, 0.3f, 0.3f, 1f);

    public Test? probe;

    /// <summary>A screen that covers the scene while shown; the overlay would otherwise draw over it.</summary>
    public MenuPanel? coveringPanel;

    public DebugShapes shapes => GetComponent<DebugShapes>() ?? gameObject.AddComponent<DebugShapes>();

    protected override void LateUpdate()
    {
        var s = shapes;
        s.Clear();
        if (probe == null || coveringPanel is { isShown: true }) return;
        bool hit = probe.lastHit;
        var color = hit ? HitColor : MissColor;
        s.DrawLine(probe.origin, probe.end, color);
        if (hit) s.DrawSquare(probe.end, MarkSize, color);
    }
}
