using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.DevTools;

/// <summary>Lays the debug panel's controls out in lines, one under the other.</summary>
public static class SimGUI
{
    public static Rect current;
    public static Rect startPos;
    public static float spacing = 3f;

    static SimGUI() => EngineRuntime.RegisterStaticReset(static () =>
    {
        current = startPos = Rect.zero;
        spacing = 3f;
    });

    public static void Begin(float lineWidth, float lineHeight) => Begin(0f, 0f, lineWidth, lineHeight);

    public static void Begin(float x, float y, float lineWidth, float lineHeight)
    {
        startPos = new Rect(x, y, lineWidth, lineHeight);
        current = startPos;
    }

    /// <summary>The current line, then moves down to the next one.</summary>
    public static Rect Next()
    {
        var line = current;
        current = current with { y = current.y + current.height + spacing };
        return line;
    }

    /// <summary>One line of its own height (a button among captions), then moves down under it.</summary>
    public static Rect Next(float lineHeight)
    {
        var line = current with { height = lineHeight };
        current = current with { y = current.y + lineHeight + spacing };
        return line;
    }

    public static void Space(float amount) => current = current with { y = current.y + amount };

    /// <summary>From the start down to the bottom of the current line.</summary>
    public static Rect End() => new(startPos.x, startPos.y, startPos.width, current.y + current.height - startPos.y);
}
