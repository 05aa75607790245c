using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// On the root of a built arena: the layout it was built from, its two spawn points (child transforms
/// "PlayerSpawnPoint" and "EnemySpawnPoint", at the point a standing mech's feet touch the ground) and
/// the solid pieces with their drawings, so an environment can light them.
/// </summary>
public class ArenaLayoutInfo : Behaviour
{
    public const string PlayerSpawnPointName = "PlayerSpawnPoint";
    public const string EnemySpawnPointName = "EnemySpawnPoint";

    public ArenaLayout? layout;
    public Transform? playerSpawnPoint;
    public Transform? enemySpawnPoint;
    public List<BoxCollider2D> pieces = new();
    public List<SpriteRenderer> pieceRenderers = new();

    public Vector3 playerSpawnPosition => playerSpawnPoint?.position ?? Vector3.Zero;

    public Vector3 enemySpawnPosition => enemySpawnPoint?.position ?? Vector3.Zero;

    /// <summary>
    /// Where to create a mech at a spawn point so it stands on the ground there: a mech whose origin sits
    /// <paramref name="originAboveFeet"/> above its feet (0 for a figure rooted at its feet, half the
    /// collider's height for a body centred on its collider) is raised by that much.
    /// </summary>
    public static Vector3 StandingPosition(Transform? spawnPoint, float originAboveFeet) =>
        (spawnPoint?.position ?? Vector3.Zero) + new Vector3(0f, originAboveFeet, 0f);

    /// <summary>Tints every piece drawing with the light of an environment (white leaves the palette as it is).</summary>
    public void ApplyLight(Color light)
    {
        foreach (var r in pieceRenderers)
            if (r != null) r.color = light;
    }
}
