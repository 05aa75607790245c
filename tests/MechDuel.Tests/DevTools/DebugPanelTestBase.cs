using System.Numerics;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>A fight with the developer panel over it, and the mouse and keys a designer drives the panel with (Tab to a control, its focus ring shows, Enter presses it).</summary>
public abstract class DebugPanelTestBase : MatchSceneTestBase
{
    protected void StartFight()
    {
        StartMatch("Arena_Dunes", prepare: BladesNeverCome);
        manager.dropManager!.DisableDrops(true);
        RunUntil(() => Fighting, 20f, "the fight");
    }

    protected void PressKey(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    protected DebugUI OpenPanel()
    {
        DebugPanelKey.Install();
        PressKey(DebugPanelKey.Key);
        return Assert.Single(EngineObject.FindObjectsOfType<DebugUI>());
    }

    protected static ImmediateShape Shape(DebugUI panel, string caption) =>
        new(panel.gui.drawn.FirstOrDefault(s => s.text == caption).rect, caption);

    protected readonly record struct ImmediateShape(Rect rect, string caption);

    /// <summary>Clicks the first control whose caption is drawn so (lists come before the chosen item's box), at the given share of its width.</summary>
    protected void Click(DebugUI panel, string caption, float across = 0.02f, float below = 0f)
    {
        var r = Caption(panel, caption);
        var point = new Vector2(r.x + r.width * across, r.y + r.height * 0.5f + below);
        Keys.MoveMouse(new Vector2(point.X, Screen.height - point.Y));
        Keys.PressMouseButton();
        Tick();
        Keys.ReleaseMouseButton();
        Tick();
    }

    /// <summary>Presses the slider on the line under its caption, at the given share of its width (0.999: its top).</summary>
    protected void Slide(DebugUI panel, string caption, float across) =>
        Click(panel, caption, across, below: Shape(panel, caption).rect.height + SimGUI.spacing + 2f);

    /// <summary>Presses the control with this caption: a click, or Tab until its ring shows and Enter.</summary>
    protected void Press(DebugUI panel, string caption, bool withKeys)
    {
        if (!withKeys)
        {
            Click(panel, caption);
            return;
        }
        TabTo(panel, caption);
        PressKey(KeyCode.Return);
    }

    /// <summary>The outline of the focus ring, or null while no control of the panel has the focus.</summary>
    protected static Rect? FocusRing(DebugUI panel)
    {
        var ring = panel.gui.drawn.Where(s => s.text == null && s.color == panel.gui.skin.focusColor).Select(s => s.rect).ToList();
        if (ring.Count == 0) return null;
        float x0 = ring.Min(r => r.x), y0 = ring.Min(r => r.y);
        return new Rect(x0, y0, ring.Max(r => r.xMax) - x0, ring.Max(r => r.yMax) - y0);
    }

    /// <summary>Presses Tab until the ring shows around the control with this caption (or, for a slider, the slider under it).</summary>
    protected void TabTo(DebugUI panel, string caption, bool sliderUnder = false)
    {
        for (int i = 0; i < 80; i++)
        {
            var text = Caption(panel, caption);
            if (FocusRing(panel) is { } ring && (sliderUnder
                    ? ring.y > text.y && ring.y < text.yMax + 10f && ring.x <= text.x && ring.xMax > text.x
                    : ring.Contains(new Vector2(text.x, text.y + 1f))))
                return;
            PressKey(KeyCode.Tab);
        }
        Assert.Fail($"Tab never reached '{caption}'");
    }

    /// <summary>Where the first text drawn so lies; fails naming what is drawn when it is not.</summary>
    protected static Rect Caption(DebugUI panel, string caption)
    {
        var drawn = panel.gui.drawn.Where(s => s.text == caption).ToList();
        Assert.True(drawn.Count > 0, $"'{caption}' is not drawn; drawn: {string.Join(" | ", panel.gui.drawn.Select(s => s.text).Where(t => t != null))}");
        return drawn[0].rect;
    }

    protected static bool Drawn(DebugUI panel, string caption) => panel.gui.drawn.Any(s => s.text == caption);

    protected static string Tables()
    {
        var data = GameDataManager.instance!;
        var options = new JsonSerializerOptions { IncludeFields = true };
        return JsonSerializer.Serialize(data.allMechs!.mechs, options) + JsonSerializer.Serialize(data.allWeapons!.weapons, options);
    }
}
