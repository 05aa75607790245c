/*
 * Sets off one blast that reaches both mechs in a running match and checks that the first
 * destruction fixes the result. Handlers subscribed before the blast record the order, since the
 * test assumes none: it only requires that isWin agrees with that order and that the finish is
 * counted once.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Arenas;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Tests.Scenes;

/// <summary>A blast that catches both mechs at once in a real match: the first destruction decides it, once.</summary>
public class BlastDecidesMatchTests : MatchSceneTestBase
{
    [Fact]
    public void A_blast_destroying_both_mechs_decides_the_match_once_by_the_first_destruction()
    {
        StartMatch(prepare: BladesNeverCome);
        RunUntil(() => Fighting, 8f, "the fight");
        var player = manager.playerMechInstance!.GetComponent<HealthComponent>()!;
        var enemy = manager.eneamyMechInstance!.GetComponent<HealthComponent>()!;
        var destroyed = new List<HealthComponent>();
        player.OnMechDestoryed += () => destroyed.Add(player);
        enemy.OnMechDestoryed += () => destroyed.Add(enemy);
        var centre = (Flat(player.transform.position) + Flat(enemy.transform.position)) / 2f;
        // Each mech is half the distance from the centre, so the radius covers both with room to
        // spare: mechs 6 apart are 3 away, inside a reach of 10.
        float reach = Vector2.Distance(Flat(player.transform.position), Flat(enemy.transform.position)) + 4f;

        Blast.Run(centre, null, new BlastSettings(damage: 500f, blastRadius: reach, playerBlastForce: 3f, objectBlastForce: 0f,
            LayerMask.GetMask("Player", "Enemy"), explosionBlockingObjectsLayers: 0));

        Assert.Equal(2, destroyed.Count);
        Assert.True(manager.gameEnded);
        Assert.Equal(1, finished);
        bool playerFirst = destroyed[0] == player;
        Assert.Equal(!playerFirst, manager.isWin);
        // These 300 frames give a late second finish or a changed result time to show.
        Tick(60 * 5);
        Assert.Equal(1, finished);
        Assert.Equal(!playerFirst, manager.isWin);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
