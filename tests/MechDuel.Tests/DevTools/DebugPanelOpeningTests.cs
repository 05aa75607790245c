/*
 * Sets openOnTab on the installed DebugPanelKey and lets two ticks open the panel, then checks a
 * caption of the chosen view and the three drawing switches.
 */
using MechDuel.Engine;
using MechDuel.Game.DevTools;

namespace MechDuel.Tests.DevTools;

/// <summary>The panel opened on a tab and one of its choices without a key, as screenshot runs open it.</summary>
public class DebugPanelOpeningTests : DebugPanelTestBase
{
    [Theory]
    [InlineData("AI", "Freeze enemy: OFF", "")]
    [InlineData("Design/Other", "Reset Scene", "")]
    [InlineData("Design/Character", "CHWILOWO NIEDOSTĘPNE:", "")]
    [InlineData("Game/Weapons", "Actual LvL: 1", "")]
    [InlineData("Draw/grid+frames", "Path grid: ON", "grid frames")]
    [InlineData("Draw/colliders", "Colliders: ON", "colliders")]
    public void The_panel_opens_on_the_tab_and_choice_named(string path, string shown, string drawings)
    {
        StartFight();
        // The path is set before the next tick, as no key press follows to open the panel.
        DebugPanelKey.Install().openOnTab = path;
        Tick(2);

        var panel = Assert.Single(EngineObject.FindObjectsOfType<DebugUI>());
        Assert.Contains(panel.gui.drawn, s => s.text == shown);
        var d = panel.drawing;
        // A row with "grid frames" expects (true, false, true), so a switch that was not named
        // must stay off.
        Assert.Equal((drawings.Contains("grid"), drawings.Contains("colliders"), drawings.Contains("frames")),
            (d.drawGrid, d.drawColliders, d.drawFrameTimes));
    }
}
