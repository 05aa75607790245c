using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.DevTools;

namespace MechDuel.Tests.DevTools;

/// <summary>The mouse on the debug panel's immediate controls: a click near the left end of the first one drawn with a caption.</summary>
static class DebugPanelMouse
{
    public static void Click(EngineRuntime runtime, DebugUI panel, string caption)
    {
        var drawn = panel.gui.drawn.Where(s => s.text == caption).ToList();
        Assert.True(drawn.Count > 0, $"'{caption}' is not drawn; drawn: {string.Join(" | ", panel.gui.drawn.Select(s => s.text).Where(t => t != null))}");
        var r = drawn[0].rect;
        var mouse = ScriptedInput.Of(runtime);
        mouse.MoveMouse(new Vector2(r.x + 2f, Screen.height - (r.y + r.height * 0.5f)));
        mouse.PressMouseButton();
        runtime.Tick(1, 1f / 60f);
        mouse.ReleaseMouseButton();
        runtime.Tick(1, 1f / 60f);
    }
}
