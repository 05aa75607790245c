using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Settings;
using MechDuel.Game.Templates;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The colour-blind-safe look in a real match, read from what is drawn: the enemy's side carries stripes
/// and a diamond, a bar's low and critical states carry signs, each crate kind its own badge outline.
/// </summary>
public class ColourBlindMatchTests : MatchSceneTestBase
{
    void StartFight(bool safe)
    {
        PlayerSettings.current.colourBlindSafe = safe;
        StartMatch(prepare: BladesNeverCome);
        RunUntil(() => Fighting, 10f, "the fight");
        Tick();
    }

    static DrawItem[] World => RenderingSystem.Current.drawList.worldItems.ToArray();
    static DrawItem[] OnScreen => RenderingSystem.Current.drawList.screenItems.ToArray();

    static int StripesUnder(string panel) =>
        GameObject.Find(panel)!.GetComponentsInChildren<Image>().Count(i => i.name == MatchSceneHudCues.StripesName && i.sprite != null);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_safe_look_stripes_the_enemys_bars_and_puts_a_diamond_over_the_enemy(bool safe)
    {
        StartFight(safe);

        // The enemy's health, armor and fuel bars in the top bar; never the player's.
        Assert.Equal(safe ? 3 : 0, StripesUnder("EnemyPanel"));
        Assert.Equal(0, StripesUnder("PlayerPanel"));
        Assert.Equal(safe, OnScreen.Any(i => i.sprite?.name.StartsWith("CueStripes") == true));

        // Over the mechs: the player's chevron either way, the enemy's diamond and striped gauges only in the safe look.
        Assert.Single(World, i => i.sprite?.name == "PlayerChevron");
        Assert.Equal(safe ? 1 : 0, World.Count(i => i.sprite?.name == "CueEnemyDiamond"));
        var enemyGauges = manager.eneamyMechInstance!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.name.EndsWith("BarFill")).ToArray();
        Assert.Equal(3, enemyGauges.Length);
        Assert.All(enemyGauges, g => Assert.Equal(safe, g.sprite!.name.EndsWith("Striped")));
        Assert.DoesNotContain(manager.playerMechInstance!.GetComponentsInChildren<SpriteRenderer>(), r => r.sprite?.name.EndsWith("Striped") == true);
    }

    [Theory]
    [InlineData(0.9f, null)]
    [InlineData(0.5f, "CueLowSign")]
    [InlineData(0.2f, "CueCriticalSign")]
    public void The_health_bars_state_shows_as_a_sign_beside_it(float fill, string? sign)
    {
        StartFight(safe: true);
        var health = manager.playerHealthComponent!;
        health.currentHealth = health.playerStats.maxHp * fill;
        health.UpdateBars();
        Tick(3);

        var signs = GameObject.Find("PlayerPanel")!.GetComponentsInChildren<Image>()
            .Where(i => i.name == MatchSceneHudCues.SignName && i.enabled && i.sprite != null).Select(i => i.sprite!.name).ToArray();
        // The fuel ring and the magazine ring are full: only the health bar may show a sign.
        Assert.Equal(sign == null ? Array.Empty<string>() : new[] { sign }, signs);
        var drawnSigns = OnScreen.Select(i => i.sprite?.name).Where(n => n is "CueLowSign" or "CueCriticalSign").ToArray();
        Assert.Equal(sign == null ? Array.Empty<string>() : new[] { sign }, drawnSigns);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_safe_look_every_crate_kind_wears_a_badge_of_its_own_outline(bool safe)
    {
        StartFight(safe);
        var drops = EngineObject.FindObjectOfType<DropManager>()!;
        var kinds = Enum.GetValues<PowerUpType>();
        var crates = kinds.Select((kind, i) => drops.GetSpecificDrop(kind, new Vector3(-7f + 2f * i, 4f, 0f))!).ToArray();
        Tick();

        var badges = crates.Select(c => c.transform.FindDeepChild(DropTemplates.KindBadgeName)?.GetComponent<SpriteRenderer>()).ToArray();
        if (!safe)
        {
            Assert.All(badges, Assert.Null);
            return;
        }
        var sprites = badges.Select(b => (VectorSprite)b!.sprite!).ToArray();
        Assert.Equal(kinds.Length, sprites.Select(s => s.name).Distinct().Count());
        // Told apart by outline, not by name: the kind of shape and its corners differ for every kind.
        var outlines = sprites.Select(s => s.shapes.Single() switch
        {
            PolygonShape p => $"polygon{p.points.Count}:{string.Join(",", p.points.Select(v => $"{v.X:0.00};{v.Y:0.00}"))}",
            var other => other.GetType().Name,
        }).ToArray();
        Assert.Equal(kinds.Length, outlines.Distinct().Count());
        foreach (var sprite in sprites) Assert.Contains(World, i => ReferenceEquals(i.sprite, sprite));
    }

    [Fact]
    public void Turned_on_during_a_match_the_look_comes_with_the_next_match()
    {
        StartFight(safe: false);
        PlayerSettings.current.colourBlindSafe = true;
        Tick(5);
        Assert.Equal(0, StripesUnder("EnemyPanel"));
        Assert.DoesNotContain(World, i => i.sprite?.name == "CueEnemyDiamond");

        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        RunUntil(() => Fighting, 10f, "the next fight");
        Tick();
        Assert.Equal(3, StripesUnder("EnemyPanel"));
        Assert.Single(World, i => i.sprite?.name == "CueEnemyDiamond");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_safe_look_the_enemys_shots_carry_the_diamond_and_the_players_do_not(bool safe)
    {
        StartFight(safe);
        new GameObject("DemoFire").AddComponent<MatchDemoDriver>();
        bool BothSidesFlying() => Flying().Select(b => b.firedBy).Distinct().Count() == 2;
        RunUntil(BothSidesFlying, 10f, "shots of both sides in the air");

        foreach (var shot in Flying())
        {
            var mark = shot.transform.Find(BulletSideLook.MarkName)?.GetComponent<SpriteRenderer>();
            if (!safe) Assert.Null(mark);
            Assert.Equal(safe && shot.firedBy == MatchSide.Enemy, mark is { enabled: true });
        }
        Tick();
        int drawn = World.Count(i => i.sprite?.name == "CueEnemyDiamond");
        // One over the enemy's mech and one on each enemy shot in the air (a shot leaving the view is not drawn).
        if (safe) Assert.InRange(drawn, 2, 1 + Flying().Count(b => b.firedBy == MatchSide.Enemy));
        else Assert.Equal(0, drawn);
    }

    static List<BulletScript> Flying() => EngineObject.FindObjectsOfType<BulletScript>().Where(b => b.IsFlying).ToList();
}
