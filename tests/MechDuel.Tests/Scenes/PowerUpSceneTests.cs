/*
 * Puts a shield on the player's mech and a weapon jam on the enemy's by calling their effect
 * controllers directly, then checks the shield's place, the status row and what a kill removes.
 * The shield found before the kill is kept, so its destruction can be checked afterwards.
 */
using MechDuel.Engine;
using MechDuel.Game.Match.UI;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.Scenes;

/// <summary>The effects on the mechs of the real match: the shield round the body, the jam's tile in the enemy's row, a kill taking the shield.</summary>
public class PowerUpSceneTests : MatchSceneTestBase
{
    DropEffectsController Effects(GameObject mech) => mech.GetComponent<DropEffectsController>()!;

    [Fact]
    public void The_players_shield_sits_round_its_body_the_jam_shows_in_the_enemys_row_and_a_kill_takes_the_shield()
    {
        StartMatch();
        RunUntil(() => Fighting, 10f, "the fight");
        var player = manager.playerMechInstance!;
        var enemy = manager.eneamyMechInstance!;
        var picker = Effects(player);

        picker.AddEffect(picker.characterLevelingSettings, PowerUpType.Shield, true);
        // The enemy's effect is built with the player's levelling settings too.
        Effects(enemy).AddEffect(picker.characterLevelingSettings, PowerUpType.WeaponJam, true);
        Tick(2);

        var shield = player.GetComponentInChildren<ShieldPowerUpController>();
        Assert.NotNull(shield);
        Assert.True(shield!.gameObject.activeInHierarchy);
        var body = player.GetComponent<MechDuel.Engine.Physics.BoxCollider2D>()!.bounds;
        Assert.True(shield.spriteRenderer!.bounds.Contains(new System.Numerics.Vector2(body.center.X, body.center.Y)));
        Assert.True(shield.maxHealth > 0f);
        var hud = EngineObject.FindObjectOfType<UI_StatusEffectController>()!;
        // The enemy's effects are listed on the right; the left row stays empty although the
        // player carries a shield, so the shield gets no tile.
        Assert.True(hud.rightPlayerEffects.ContainsKey(PowerUpType.WeaponJam));
        Assert.Empty(hud.leftPlayerEffects);

        player.GetComponent<MechDuel.Game.Match.Mechs.HealthComponent>()!.Kill();
        Tick();

        Assert.True(shield.IsDestroyed);
        Assert.False(picker.HasPowerUp(PowerUpType.Shield));
    }
}
