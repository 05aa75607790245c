using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Arenas;

/// <summary>
/// Reads an arena layout from Content/arenas/&lt;name&gt;.json and checks it the way the tables are checked:
/// a missing file, broken JSON, an unknown field, a wrong type, a piece outside the arena, a spawn point
/// inside a piece or in the air fail with one <see cref="GameDataException"/> naming the file and the path.
/// </summary>
public static class ArenaLayoutReader
{
    public const string Folder = "arenas";

    /// <summary>Reads the layout of that name from the store's content folder.</summary>
    public static ArenaLayout Load(ResourceStore store, string name)
    {
        ArgumentNullException.ThrowIfNull(store);
        string resource = Folder + "/" + name;
        string expected = "Content/" + resource + ".json";
        if (!IsPlainName(name)) throw new GameDataException(expected, "$", $"'{name}' is not a layout name (letters and digits only)");
        var file = store.ResolveFile(resource);
        if (file == null || !file.EndsWith(".json", StringComparison.Ordinal)) throw new GameDataException(expected, "$", "the file is missing");
        var text = SafeFile.ReadAllText(file, SafeFile.DefaultMaxBytes, out var problem)
            ?? throw new GameDataException(expected, "$", "the file could not be read: " + problem);
        return Read(expected, name, text);
    }

    /// <summary>The names of every layout file in the store's content folder, in order.</summary>
    public static IReadOnlyList<string> Names(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var folder = Path.Combine(store.ContentRoot, Folder);
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        return Directory.GetFiles(folder, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Reads layout text that came from the named file.</summary>
    public static ArenaLayout Read(string displayName, string name, string text)
    {
        using var file = DataFile.FromText(displayName, text);
        var layout = file.ReadRoot(root => ReadLayout(root, name));
        ArenaLayoutRules.Check(file, layout);
        return layout;
    }

    static ArenaLayout ReadLayout(DataObject o, string name) => new(
        name,
        o.Record("playerSpawn", ReadPoint),
        o.Record("enemySpawn", ReadPoint),
        NameUnnamed(o.List("pieces", ReadPiece, minCount: 1)),
        o.List("barrels", ReadPlacement, optional: true),
        o.List("mines", ReadPlacement, optional: true),
        o.List("fans", ReadFan, optional: true),
        o.Object("palette", ReadPalette)!,
        o.List("variants", ReadVariant, minCount: 1));

    /// <summary>How far from the arena's centre any coordinate may lie; the layout rules then check the arena's edges.</summary>
    const float CoordinateLimit = 100f;

    static Vector2 ReadPoint(DataObject o) => new(Coordinate(o, "x"), Coordinate(o, "y"));

    static float Coordinate(DataObject o, string field) => o.Float(field, min: -CoordinateLimit, max: CoordinateLimit);

    static ArenaPiece ReadPiece(DataObject o)
    {
        var style = o.Enum<ArenaPieceStyle>("style");
        return new ArenaPiece(
            o.String("name", ""),
            style,
            ReadPoint(o),
            new Vector2(o.Float("width", min: 0.1f, max: CoordinateLimit), o.Float("height", min: 0.1f, max: CoordinateLimit)),
            o.Float("rotation", min: -90f, max: 90f, fallback: 0f));
    }

    /// <summary>A piece left without a name is called after its style and place in the list ("Platform_4").</summary>
    static List<ArenaPiece> NameUnnamed(List<ArenaPiece> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].name.Length == 0) pieces[i] = pieces[i] with { name = $"{pieces[i].style}_{i}" };
        return pieces;
    }

    static ArenaObjectPlacement ReadPlacement(DataObject o) =>
        new(ReadPoint(o), o.Float("rotation", min: -180f, max: 180f, fallback: 0f));

    /// <summary>A fan may switch on and off ("duration" seconds each way, 0 for a steady fan) and start idle.</summary>
    static ArenaObjectPlacement ReadFan(DataObject o) => ReadPlacement(o) with
    {
        duration = o.Float("duration", min: 0f, max: 60f, fallback: 0f),
        blowOnStart = o.Bool("blowOnStart", fallback: true),
    };

    static ArenaPalette ReadPalette(DataObject o) => new(
        o.Enum<ArenaBackdropStyle>("backdrop"),
        ReadColor(o, "outline"),
        ReadColor(o, "floor"),
        ReadColor(o, "wall"),
        ReadColor(o, "ceiling"),
        ReadColor(o, "platform"),
        ReadColor(o, "block"),
        ReadColor(o, "trim"));

    static ArenaVariant ReadVariant(DataObject o)
    {
        var name = o.String("name");
        if (!IsPlainName(name)) throw o.Error("name", $"'{name}' is not a variant name (letters and digits only)");
        var variant = new ArenaVariant(
            name,
            ReadColor(o, "skyTop"),
            ReadColor(o, "skyBottom"),
            ReadColor(o, "far"),
            ReadColor(o, "near"),
            ReadColor(o, "light", Color.white),
            ReadColor(o, "windows", Color.clear),
            o.Int("stars", min: 0, max: 400, fallback: 0),
            Vector2.Zero, 0f, Color.clear,
            o.Int("snow", min: 0, max: 300, fallback: 0),
            o.List("barrels", ReadPlacement, optional: true),
            o.List("mines", ReadPlacement, optional: true),
            o.List("fans", ReadFan, optional: true));
        // The sun, moon or planet is optional; its fields are read into the variant.
        return o.Object("body", b => variant with
        {
            bodyPosition = ReadPoint(b),
            bodyRadius = b.Float("radius", min: 0.1f, max: 20f),
            bodyColor = ReadColor(b, "color"),
        }, optional: true) ?? variant;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    static Color ReadColor(DataObject o, string field, Color? fallback = null)
    {
        if (fallback.HasValue && !o.Has(field))
        {
            o.String(field, ""); // marks the field as known
            return fallback.Value;
        }
        var text = o.String(field);
        if (TryParseColor(text, out var color)) return color;
        throw o.Error(field, $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
    }

    internal static bool TryParseColor(string text, out Color color)
    {
        color = Color.clear;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    internal static bool IsPlainName(string name) => name.Length > 0 && name.All(char.IsAsciiLetterOrDigit);
}
