using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.PowerUps;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// The started game without a match: a floor whose top is at y = 0 from x = −20 to 20, the match's power-up
/// numbers, and on request bare mechs (a body, a box, health and the effects holder) and real crates.
/// </summary>
public abstract class CrateTestBase : GameTestBase
{
    protected const float MechHalfHeight = 1f;

    protected CrateTestBase()
    {
        StartGame();
        var floor = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        floor.AddComponent<BoxCollider2D>().size = new Vector2(40f, 2f);
        new GameObject("PowerUpDataManager").AddComponent<PowerUpDataManager>().powerUpDataList = GameDataManager.instance!.GetPowerUpDataList();
    }

    protected static PowerUpDataList Numbers => PowerUpDataManager.Instance!.PowerUpDataList;

    /// <summary>
    /// A mech of the side standing on the floor at x, with 200 hit points, the gun and legs the effects
    /// switch (never driven here) and the holder of its shields and drones.
    /// </summary>
    protected static DropEffectsController Mech(bool player, float x, bool withEffects = true)
    {
        string side = player ? "Player" : "Enemy";
        var go = new GameObject(side + "Mech") { tag = side, layer = LayerMask.NameToLayer(side) };
        go.transform.position = new Vector3(x, MechHalfHeight, 0f);
        using (EngineObject.DeferCreationCalls())
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 2f * MechHalfHeight);
            go.AddComponent<MechShooting>().enabled = false;
            go.AddComponent<MechMovement>().enabled = false;
            new GameObject("PowerUps").transform.SetParent(go.transform, false);
            var health = go.AddComponent<HealthComponent>();
            health.playerStats.maxHp = 200f;
            health.resetGameAfterKill = false;
        }
        return withEffects ? go.AddComponent<DropEffectsController>() : null!;
    }

    /// <summary>A crate of the kind from its template, its centre at (x, y).</summary>
    protected static Drop Crate(PowerUpType type, float x, float y)
    {
        var template = Resources.Load<GameObject>(DropManager.TemplatePath(type))!;
        return EngineObject.Instantiate(template, new Vector3(x, y, 0f), 0f).GetComponent<Drop>()!;
    }

    /// <summary>Lets frames pass until the condition holds or the simulated seconds are up; true when it held.</summary>
    protected bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }
}
