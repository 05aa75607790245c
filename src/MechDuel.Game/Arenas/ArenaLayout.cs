using System.Numerics;

namespace MechDuel.Game.Arenas;

/// <summary>
/// One arena as designed in Content/arenas: its solid pieces, where the two mechs start (the point their
/// feet stand on), the places of its objects, its palette and its environment variants. World units, y up;
/// the arena is <see cref="Width"/> wide and <see cref="Height"/> high around the origin.
/// </summary>
public sealed record ArenaLayout(
    string name,
    Vector2 playerSpawn,
    Vector2 enemySpawn,
    IReadOnlyList<ArenaPiece> pieces,
    IReadOnlyList<ArenaObjectPlacement> barrels,
    IReadOnlyList<ArenaObjectPlacement> mines,
    IReadOnlyList<ArenaObjectPlacement> fans,
    ArenaPalette palette,
    IReadOnlyList<ArenaVariant> variants)
{
    public const float Width = 62f;
    public const float Height = 24f;
    public const float Left = -Width / 2f, Right = Width / 2f, Bottom = -Height / 2f, Top = Height / 2f;

    /// <summary>How far beyond the arena's edges a piece may reach (thick walls and floors sit on the edge).</summary>
    public const float BorderMargin = 2f;

    /// <summary>How far below a spawn point solid ground must be, so a mech starts standing, not falling.</summary>
    public const float SpawnGroundReach = 0.5f;

    /// <summary>The first piece containing the point, or null.</summary>
    public ArenaPiece? SolidAt(Vector2 point)
    {
        foreach (var piece in pieces)
            if (piece.Contains(point)) return piece;
        return null;
    }

    /// <summary>The barrels standing in the environment: the arena's own and the variant's.</summary>
    public IReadOnlyList<ArenaObjectPlacement> BarrelsIn(ArenaVariant variant) => [.. barrels, .. variant.barrels ?? []];

    public IReadOnlyList<ArenaObjectPlacement> MinesIn(ArenaVariant variant) => [.. mines, .. variant.mines ?? []];

    public IReadOnlyList<ArenaObjectPlacement> FansIn(ArenaVariant variant) => [.. fans, .. variant.fans ?? []];

    public ArenaVariant? VariantNamed(string variantName)
    {
        foreach (var v in variants)
            if (v.name == variantName) return v;
        return null;
    }
}
