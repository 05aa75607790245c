using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Art;

namespace MechDuel.Game.Templates;

/// <summary>
/// Builds an arena from its layout: every piece a static body with a box collider on "Ground", drawn in
/// the palette's tiles; the two spawn points as child transforms; an <see cref="ArenaLayoutInfo"/> on the root.
/// </summary>
public static class ArenaTemplate
{
    public const string GroundLayer = "Ground";

    public static GameObject Build(ArenaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject("Arena_" + layout.name);
        var info = root.AddComponent<ArenaLayoutInfo>();
        info.layout = layout;

        var pieces = Child("Pieces", root.transform, Vector2.Zero);
        int ground = LayerMask.NameToLayer(GroundLayer);
        var byHeight = layout.pieces.OrderByDescending(p => p.position.Y).ToList();
        foreach (var piece in layout.pieces)
        {
            int order = ArenaArtOrder.PieceOrder(byHeight.IndexOf(piece));
            var go = Child(piece.name, pieces, piece.position).gameObject;
            go.layer = ground;
            go.transform.localRotation = piece.rotation;
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = piece.size;
            info.pieces.Add(box);
            foreach (var tile in ArenaArt.Tiles(layout.palette, piece))
            {
                var tileObject = Child("Tile", go.transform, tile.position).gameObject;
                var renderer = tileObject.AddComponent<SpriteRenderer>();
                renderer.sprite = tile.sprite;
                renderer.sortingOrder = order;
                info.pieceRenderers.Add(renderer);
            }
        }

        info.playerSpawnPoint = Child(ArenaLayoutInfo.PlayerSpawnPointName, root.transform, layout.playerSpawn);
        info.enemySpawnPoint = Child(ArenaLayoutInfo.EnemySpawnPointName, root.transform, layout.enemySpawn);
        return root;
    }

    /// <summary>Makes the drawings of every piece now, so building the arena later only places them.</summary>
    public static void Prepare(ArenaLayout layout)
    {
        foreach (var piece in layout.pieces) ArenaArt.Tiles(layout.palette, piece);
    }

    internal static Transform Child(string name, Transform parent, Vector2 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(localPosition, 0f);
        return go.transform;
    }
}
