using System.Globalization;
using System.Numerics;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Arenas;

/// <summary>
/// What a layout must satisfy for a match to be fought in it: pieces within the arena (its edges may be
/// overhung by <see cref="ArenaLayout.BorderMargin"/>), spawn points inside the arena with room for a
/// standing mech and ground just below, the enemy to the right of the player, piece and variant names
/// unique, and every barrel, mine and fan of every environment clear of the pieces and of the spawn points,
/// barrels and mines on the ground.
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
        CheckObjects(file, "$.barrels", layout, layout.barrels, ArenaObjectKind.Barrel);
        CheckObjects(file, "$.mines", layout, layout.mines, ArenaObjectKind.Mine);
        CheckObjects(file, "$.fans", layout, layout.fans, ArenaObjectKind.Fan);
        for (int i = 0; i < layout.variants.Count; i++)
        {
            var variant = layout.variants[i];
            CheckObjects(file, $"$.variants[{i}].barrels", layout, variant.barrels ?? [], ArenaObjectKind.Barrel);
            CheckObjects(file, $"$.variants[{i}].mines", layout, variant.mines ?? [], ArenaObjectKind.Mine);
            CheckObjects(file, $"$.variants[{i}].fans", layout, variant.fans ?? [], ArenaObjectKind.Fan);
        }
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
        if (Overlapping(layout, new ArenaObjectPlacement(feet), MechSize) is { } blocking)
            throw file.Error(path, $"a standing mech ({T(MechSize.X)} x {T(MechSize.Y)}) at ({T(feet.X)}, {T(feet.Y)}) would be inside the piece '{blocking.name}'");
        if (!GroundBelow(layout, feet))
            throw file.Error(path, $"no ground within {T(ArenaLayout.SpawnGroundReach)} below the spawn point ({T(feet.X)}, {T(feet.Y)}): the mech would start falling");
    }

    static void CheckObjects(DataFile file, string path, ArenaLayout layout, IReadOnlyList<ArenaObjectPlacement> objects, ArenaObjectKind kind)
    {
        string what = kind.ToString().ToLowerInvariant();
        for (int i = 0; i < objects.Count; i++)
        {
            var placement = objects[i];
            var p = placement.position;
            string at = $"{path}[{i}]";
            CheckInside(file, at, p);
            if (layout.SolidAt(p) is { } solid)
                throw file.Error(at, $"the {what} at ({T(p.X)}, {T(p.Y)}) lies inside the piece '{solid.name}'");
            if (Overlapping(layout, placement, kind.Size()) is { } blocking)
                throw file.Error(at, $"the {what} at ({T(p.X)}, {T(p.Y)}) ({T(kind.Size().X)} x {T(kind.Size().Y)}) would be inside the piece '{blocking.name}'");
            if (kind != ArenaObjectKind.Fan && !GroundBelow(layout, p))
                throw file.Error(at, $"no ground within {T(ArenaLayout.SpawnGroundReach)} below the {what} at ({T(p.X)}, {T(p.Y)})");
            foreach (var (spawn, name) in new[] { (layout.playerSpawn, "player's"), (layout.enemySpawn, "enemy's") })
                if (Reaches(placement, kind.Reach(), spawn))
                    throw file.Error(at, $"the {what} at ({T(p.X)}, {T(p.Y)}) reaches the {name} spawn point ({T(spawn.X)}, {T(spawn.Y)}): " +
                                         $"keep it {T(SpawnClearance)} clear of a standing mech there");
        }
    }

    /// <summary>How far an object's reach (a mine's trigger, a fan's stream) must stay from a mech standing at a spawn point.</summary>
    public const float SpawnClearance = 1f;

    // The object's reach, turned with it, against the standing mech's box grown by the clearance.
    static bool Reaches(ArenaObjectPlacement placement, Vector2 reach, Vector2 spawnFeet)
    {
        var min = spawnFeet + new Vector2(-MechSize.X / 2f - SpawnClearance, -SpawnClearance);
        var max = spawnFeet + new Vector2(MechSize.X / 2f + SpawnClearance, MechSize.Y + SpawnClearance);
        foreach (var p in BoxPoints(placement, reach))
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return true;
        return false;
    }

    /// <summary>The first piece reaching into the object's upright box standing on its place, turned with it.</summary>
    static ArenaPiece? Overlapping(ArenaLayout layout, ArenaObjectPlacement placement, Vector2 size)
    {
        var lifted = placement with { position = placement.position + Turn(new Vector2(0f, 0.02f), placement.rotation) };
        foreach (var p in BoxPoints(lifted, size))
            if (layout.SolidAt(p) is { } piece) return piece;
        return null;
    }

    // Points every 0.1 units over a box standing on the placement's point, turned by its rotation.
    static IEnumerable<Vector2> BoxPoints(ArenaObjectPlacement placement, Vector2 size)
    {
        const float step = 0.1f;
        int nx = (int)MathF.Ceiling(size.X / step), ny = (int)MathF.Ceiling(size.Y / step);
        for (int ix = 0; ix <= nx; ix++)
        for (int iy = 0; iy <= ny; iy++)
            yield return placement.position + Turn(new Vector2(-size.X * 0.5f + size.X * ix / nx, size.Y * iy / ny), placement.rotation);
    }

    static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void CheckInside(DataFile file, string path, Vector2 p)
    {
        if (p.X <= ArenaLayout.Left || p.X >= ArenaLayout.Right || p.Y <= ArenaLayout.Bottom || p.Y >= ArenaLayout.Top)
            throw file.Error(path, $"({T(p.X)}, {T(p.Y)}) is outside the arena (x {T(ArenaLayout.Left)} to {T(ArenaLayout.Right)}, y {T(ArenaLayout.Bottom)} to {T(ArenaLayout.Top)})");
    }

    static bool GroundBelow(ArenaLayout layout, Vector2 feet)
    {
        for (float d = 0.02f; d <= ArenaLayout.SpawnGroundReach; d += 0.02f)
            if (layout.SolidAt(feet - new Vector2(0f, d)) != null) return true;
        return false;
    }

    static string T(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);
}
