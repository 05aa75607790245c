using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Match.UI;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The status-effect tiles of the real match on a 1280 x 720 screen, every timed effect on both mechs at
/// once: each row under its own side's panel, on the screen, clear of the bars and of each other.
/// </summary>
public class StatusEffectLayoutSceneTests : MatchSceneTestBase
{
    static readonly PowerUpType[] Timed = { PowerUpType.ConcreteBoots, PowerUpType.WeaponJam, PowerUpType.UnlimitedAmmo, PowerUpType.UnlimitedFuel };

    [Fact]
    public void Every_timed_effect_on_both_mechs_shows_a_readable_tile_under_its_sides_bars()
    {
        runtime.Rendering.screen.Resize(1280, 720);
        StartMatch();
        RunUntil(() => Fighting, 10f, "the fight");
        var effects = EngineObject.FindObjectOfType<UI_StatusEffectController>()!;
        foreach (var type in Timed)
        {
            effects.AddEffect(false, type, 10f);
            effects.AddEffect(true, type, 10f);
        }
        Tick();
        Canvas.ForceUpdateCanvases();

        var hud = GameObject.Find("TopUI")!.transform;
        var playerPanel = ((RectTransform)hud.Find("PlayerPanel")!).screenRect;
        var enemyPanel = ((RectTransform)hud.Find("EnemyPanel")!).screenRect;
        var screen = new Rect(0f, 0f, 1280f, 720f);
        var left = Timed.Select(t => ((RectTransform)effects.leftPlayerEffects[t].transform).screenRect).ToList();
        var right = Timed.Select(t => ((RectTransform)effects.rightPlayerEffects[t].transform).screenRect).ToList();
        var all = left.Concat(right).ToList();

        foreach (var tile in all)
        {
            Assert.True(tile.xMin >= 0f && tile.yMin >= 0f && tile.xMax <= screen.xMax && tile.yMax <= screen.yMax, $"tile {tile} leaves the screen");
            Assert.True(tile.width >= 40f && tile.height >= 40f, $"tile {tile} is too small to read");
            Assert.False(tile.Overlaps(playerPanel) || tile.Overlaps(enemyPanel), $"tile {tile} covers a side's bars");
        }
        for (int i = 0; i < all.Count; i++)
        for (int j = i + 1; j < all.Count; j++)
            Assert.False(all[i].Overlaps(all[j]), $"tiles {all[i]} and {all[j]} overlap");

        // Each row hangs under its own panel, its first tile at the panel's outer edge.
        Assert.All(left, t => Assert.True(t.xMin >= playerPanel.xMin && t.xMax <= playerPanel.xMax && t.yMax <= playerPanel.yMin, $"player tile {t}"));
        Assert.All(right, t => Assert.True(t.xMin >= enemyPanel.xMin && t.xMax <= enemyPanel.xMax && t.yMax <= enemyPanel.yMin, $"enemy tile {t}"));
        Assert.Equal(playerPanel.xMin, left[0].xMin, 1f);
        Assert.Equal(enemyPanel.xMax, right[0].xMax, 1f);
        Assert.True(left[1].xMin > left[0].xMax && right[1].xMax < right[0].xMin, "later tiles line up toward the middle");
    }
}
