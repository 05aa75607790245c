using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Templates;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The end of a real match as the player sees it: both mechs trade shots, one is destroyed while shots are
/// in the air, the wreck blows up, the shots fly on, the fight's gauges go and the result panel opens on top.
/// </summary>
public class MatchEndingTests : MatchSceneTestBase
{
    GameObject winner = null!, loser = null!;

    /// <summary>Both mechs stand and fire at each other; once shots are in the air the loser is destroyed.</summary>
    List<BulletScript> DecideWithShotsInFlight(bool playerWins)
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        var driver = new GameObject("DemoFire").AddComponent<MatchDemoDriver>();
        RunUntil(() => Flying().Count >= 2, 10f, "two shots in the air");
        (winner, loser) = playerWins ? (manager.playerMechInstance!, manager.eneamyMechInstance!) : (manager.eneamyMechInstance!, manager.playerMechInstance!);

        var inFlight = Flying();
        EngineObject.Destroy(driver.gameObject);
        // Nobody fires again, so the shots watched here are the ones in the air at the decision.
        manager.playerMechMovement!.inputState.isShooting = false;
        manager.eneamyMechMovement!.inputState.isShooting = false;
        loser.GetComponent<HealthComponent>()!.Damage(1000f, 0f, percentageDamage: true);
        Assert.True(manager.gameEnded);
        return inFlight;
    }

    static List<BulletScript> Flying() => EngineObject.FindObjectsOfType<BulletScript>().Where(b => b.IsFlying).ToList();

    static ParticleSystem? Explosion() => EngineObject.FindObjectsOfType<ParticleSystem>().FirstOrDefault(p => p.name.StartsWith("MechExplosion", StringComparison.Ordinal));

    static Renderer[] GaugesAndSight(GameObject mech)
    {
        var shown = mech.GetComponent<MechGauges>()!;
        return shown.gauges!.GetComponentsInChildren<Renderer>(true).Concat(shown.gunSight!.GetComponentsInChildren<Renderer>(true)).ToArray();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shots_in_the_air_at_the_decision_fly_on_and_are_gone_before_the_result_panel(bool playerWins)
    {
        var shots = DecideWithShotsInFlight(playerWins);
        var last = shots.ToDictionary(s => s, s => s.transform.position);

        // Looked at every tenth of a second: not every frame has a physics step.
        const int Frames = 6;
        float elapsed = 0f;
        while (shots.Any(s => s.IsFlying))
        {
            Tick(Frames);
            elapsed += Frames * Frame;
            Assert.True(elapsed < InGameManager.ResultPanelDelay, $"{shots.Count(s => s.IsFlying)} shots are still in the air when the result panel opens.");
            foreach (var shot in shots.Where(s => s.IsFlying))
            {
                float moved = Vector3.Distance(shot.transform.position, last[shot]);
                Assert.True(moved > 0.5f * shot.BulletData.speed * Frames * Frame, $"a shot stood still at {shot.transform.position} {elapsed:F2} s after the decision");
                last[shot] = shot.transform.position;
            }
        }
        Assert.Empty(Flying());
    }

    [Fact]
    public void The_destroyed_mech_blows_up_in_a_blast_several_mechs_wide_that_clears_by_itself()
    {
        DecideWithShotsInFlight(playerWins: true);
        var figure = loser.GetComponentInChildren<SkeletonAnimation>()!.bounds;
        RunUntil(() => Explosion() != null, 0.2f, "the explosion");
        var explosion = Explosion()!;
        Assert.True(figure.Contains(new Vector2(explosion.transform.position.X, explosion.transform.position.Y)),
            $"the explosion at {explosion.transform.position} is not on the mech {figure}");

        // Just after the boom every part of it is on screen at once.
        Tick((int)((MechExplosionTemplate.BlastTime + 0.2f) * 60f));
        var parts = explosion.GetComponentsInChildren<ParticleSystem>().Where(p => p.particleCount > 0).ToList();
        foreach (var part in new[] { "MechExplosion", "Flash", "Glow", "Shockwave", "Fireball", "Sparks", "Debris" })
            Assert.True(parts.Any(p => p.name.StartsWith(part, StringComparison.Ordinal) && p.isVisible), $"the explosion's {part} is not drawn");
        // The fire alone, not the glow around it, is several mechs wide.
        var fire = parts.Single(p => p.name.StartsWith("Fireball", StringComparison.Ordinal)).bounds;
        Assert.True(fire.width > 2.5f * figure.width && fire.height > 1.5f * figure.height, $"the fireball {fire.size} is small beside the mech {figure.size}");

        // Smoke still rises from the wreck when the result panel opens; then the whole effect goes.
        RunUntil(() => manager.endPanelDisplay, InGameManager.ResultPanelDelay, "the result panel");
        Assert.True(explosion.particleCount > 0);
        Tick((int)(MechExplosionTemplate.Duration * 60f));
        Assert.Null(Explosion());
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wrecks_gauges_and_sight_go_at_once_and_the_winners_go_with_the_result_panel(bool playerWins)
    {
        DecideWithShotsInFlight(playerWins);
        RunUntil(() => Explosion() != null, 0.2f, "the explosion");
        var wreckGun = loser.GetComponent<MechShooting>()!;
        (float reload, int magazine) = (wreckGun.reloadTimer, wreckGun.magazineAmount);

        RunUntil(() =>
        {
            if (manager.endPanelDisplay) return true;
            Assert.All(GaugesAndSight(loser), r => Assert.False(r.isVisible, $"the wreck's {r.name} is drawn"));
            Assert.True(GaugesAndSight(winner).Any(r => r.isVisible), "the winner's gauges went before the result panel");
            return false;
        }, InGameManager.ResultPanelDelay + 0.1f, "the result panel");
        // The wreck's gun has not gone on reloading behind the scenes either.
        Assert.Equal((reload, magazine), (wreckGun.reloadTimer, wreckGun.magazineAmount));

        Tick();
        Assert.All(GaugesAndSight(winner).Concat(GaugesAndSight(loser)), r => Assert.False(r.isVisible, $"{r.name} is drawn over the result"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_drawn_over_the_result_panel(bool playerWins)
    {
        DecideWithShotsInFlight(playerWins);
        RunUntil(() => manager.endPanelDisplay, InGameManager.ResultPanelDelay + 0.1f, "the result panel");
        Tick();

        var list = RenderingSystem.Current.drawList;
        var panel = (playerWins ? manager.winGamePanel : manager.loseGamePanel)!;
        var graphics = manager.endGameController!.GetComponentsInChildren<Graphic>();
        var sprites = graphics.OfType<Image>().Where(i => i.sprite != null).Select(i => i.sprite!).ToHashSet();
        var texts = graphics.OfType<Text>().Select(t => t.text).ToHashSet();
        var plate = panel.GetComponent<Image>()!.sprite!;

        // World items are all painted before the first screen item; after the panel's plate only its own items follow.
        var screen = list.screenItems.ToArray();
        int first = Array.FindIndex(screen, item => ReferenceEquals(item.sprite, plate));
        Assert.True(first >= 0, "the result panel is not drawn");
        foreach (var item in screen[first..])
            Assert.True(item.sprite != null && sprites.Contains(item.sprite) || item.text != null && texts.Contains(item.text),
                $"'{item.sprite?.name ?? item.text}' is drawn over the result panel");
    }
}
