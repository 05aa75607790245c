using System.Numerics;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>A fight with the developer panel over it, and the mouse and keys a designer drives the panel with.</summary>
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
        var drawn = panel.gui.drawn.Where(s => s.text == caption).ToList();
        Assert.True(drawn.Count > 0, $"'{caption}' is not drawn; drawn: {string.Join(" | ", panel.gui.drawn.Select(s => s.text).Where(t => t != null))}");
        var r = drawn[0].rect;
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

    protected static bool Drawn(DebugUI panel, string caption) => panel.gui.drawn.Any(s => s.text == caption);

    protected static string Tables()
    {
        var data = GameDataManager.instance!;
        var options = new JsonSerializerOptions { IncludeFields = true };
        return JsonSerializer.Serialize(data.allMechs!.mechs, options) + JsonSerializer.Serialize(data.allWeapons!.weapons, options);
    }
}
