using System.Globalization;
using System.Numerics;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Arenas;

/// <summary>
/// What a layout must satisfy for a match to be fought in it: pieces within the arena (its edges may be
/// overhung by <see cref="ArenaLayout.BorderMargin"/>), spawn points inside the arena with room for a
/// standing mech and ground just below, the enemy to the right of the player, objects not buried in a
/// piece, piece and variant names unique.
/// </summary>
internal static class ArenaLayoutRules
{
    /// <summary>The box a mech takes up while standing (width, height), its feet in the middle of the bottom edge.</summary>
    public static readonly Vector2 MechSize = new(1.4f, 2.2f);

    public static void Check(DataFile file, ArenaLayout layout)
    {
        var pieceNames = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layout.pieces.Count; i++)
        {
            var piece = layout.pieces[i];
            CheckPiece(file, $"$.pieces[{i}]", piece);
            // Messages and the built objects name pieces, so two of one name would be ambiguous.
            if (pieceNames.TryGetValue(piece.name, out int first))
                throw file.Error($"$.pieces[{i}].name", $"the name '{piece.name}' is already piece {first}");
            pieceNames[piece.name] = i;
        }
        CheckSpawn(file, "$.playerSpawn", layout, layout.playerSpawn);
        CheckSpawn(file, "$.enemySpawn", layout, layout.enemySpawn);
        // The enemy starts facing left, toward the player.
        if (layout.enemySpawn.X <= layout.playerSpawn.X)
            throw file.Error("$.enemySpawn", $"the enemy starts at x {T(layout.enemySpawn.X)}, not to the right of the player (x {T(layout.playerSpawn.X)})");
        CheckObjects(file, "$.barrels", layout, layout.barrels);
        CheckObjects(file, "$.mines", layout, layout.mines);
        CheckObjects(file, "$.fans", layout, layout.fans);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layout.variants.Count; i++)
        {
            var name = layout.variants[i].name;
            if (seen.TryGetValue(name, out int first))
                throw file.Error($"$.variants[{i}].name", $"the variant '{name}' is already entry {first}");
            seen[name] = i;
        }
    }

    static void CheckPiece(DataFile file, string path, ArenaPiece piece)
    {
        var (min, max) = piece.Bounds;
        float m = ArenaLayout.BorderMargin;
        if (min.X < ArenaLayout.Left - m || max.X > ArenaLayout.Right + m || min.Y < ArenaLayout.Bottom - m || max.Y > ArenaLayout.Top + m)
            throw file.Error(path, $"the piece '{piece.name}' spans x {T(min.X)} to {T(max.X)}, y {T(min.Y)} to {T(max.Y)}: " +
                                   $"outside the arena (x {T(ArenaLayout.Left - m)} to {T(ArenaLayout.Right + m)}, y {T(ArenaLayout.Bottom - m)} to {T(ArenaLayout.Top + m)})");
    }

    static void CheckSpawn(DataFile file, string path, ArenaLayout layout, Vector2 feet)
    {
        CheckInside(file, path, feet);
        if (layout.SolidAt(feet) is { } solid)
            throw file.Error(path, $"the spawn point ({T(feet.X)}, {T(feet.Y)}) lies inside the piece '{solid.name}'");
        if (Overlapping(layout, feet + new Vector2(0f, 0.02f), MechSize) is { } blocking)
            throw file.Error(path, $"a standing mech ({T(MechSize.X)} x {T(MechSize.Y)}) at ({T(feet.X)}, {T(feet.Y)}) would be inside the piece '{blocking.name}'");
        if (!GroundBelow(layout, feet))
            throw file.Error(path, $"no ground within {T(ArenaLayout.SpawnGroundReach)} below the spawn point ({T(feet.X)}, {T(feet.Y)}): the mech would start falling");
    }

    static void CheckObjects(DataFile file, string path, ArenaLayout layout, IReadOnlyList<ArenaObjectPlacement> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var p = objects[i].position;
            CheckInside(file, $"{path}[{i}]", p);
            if (layout.SolidAt(p) is { } solid)
                throw file.Error($"{path}[{i}]", $"({T(p.X)}, {T(p.Y)}) lies inside the piece '{solid.name}'");
        }
    }

    static void CheckInside(DataFile file, string path, Vector2 p)
    {
        if (p.X <= ArenaLayout.Left || p.X >= ArenaLayout.Right || p.Y <= ArenaLayout.Bottom || p.Y >= ArenaLayout.Top)
            throw file.Error(path, $"({T(p.X)}, {T(p.Y)}) is outside the arena (x {T(ArenaLayout.Left)} to {T(ArenaLayout.Right)}, y {T(ArenaLayout.Bottom)} to {T(ArenaLayout.Top)})");
    }

    /// <summary>The first piece reaching into the upright box standing on the point, sampled every 0.1 units.</summary>
    static ArenaPiece? Overlapping(ArenaLayout layout, Vector2 bottomCentre, Vector2 size)
    {
        const float step = 0.1f;
        int nx = (int)MathF.Ceiling(size.X / step), ny = (int)MathF.Ceiling(size.Y / step);
        for (int ix = 0; ix <= nx; ix++)
        for (int iy = 0; iy <= ny; iy++)
        {
            var p = bottomCentre + new Vector2(-size.X * 0.5f + size.X * ix / nx, size.Y * iy / ny);
            if (layout.SolidAt(p) is { } piece) return piece;
        }
        return null;
    }

    static bool GroundBelow(ArenaLayout layout, Vector2 feet)
    {
        for (float d = 0.02f; d <= ArenaLayout.SpawnGroundReach; d += 0.02f)
            if (layout.SolidAt(feet - new Vector2(0f, d)) != null) return true;
        return false;
    }

    static string T(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);
}
