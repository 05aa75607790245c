using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.PowerUps;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.PowerUps;

public class DropsSceneTests : MatchSceneTestBase
{
    [Fact]
    public void Diagnose()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        manager.playerHealthComponent!.isGodMode = true;
        manager.eneamyHealthComponent!.isGodMode = true;
        var drops = manager.dropManager!;
        for (int s = 0; s < 40; s++)
        {
            Tick(60);
            Console.WriteLine($"{s}: t={drops.timeSinceLastDrop:F1}/{drops.timeForNextDrop:F1} active={drops.activeDrops.Count} " +
                string.Join(" ", drops.activeDrops.Select(d => $"{d.type}@({d.transform.position.X:F1},{d.transform.position.Y:F1}) f={d.isFalling} r={d.transform.rotation:F0}")) +
                string.Join(" ", drops.activeDrops.Select(d => "[" + string.Join(",", MechDuel.Engine.Physics.Physics2D.OverlapCircleAll(new Vector2(d.transform.position.X, d.transform.position.Y), 1.2f).Select(c => c.gameObject.name + ":" + c.gameObject.layer)) + "]")) +
                $" crates p={manager.statistics.player.cratesPicked} e={manager.statistics.enemy.cratesPicked}");
        }
    }
}
