/*
 * Loads the layout files from the build output through ArenaLayoutReader and checks their content,
 * then damages one of them in memory and checks the error. For a mistake, ShippedLayout parses
 * Scrapyard into a JSON tree, Apply makes one edit with the help of Step, and the tree goes back
 * to text for ArenaLayoutReader.Read. The GameDataException must then carry the file, the JSON
 * path and the problem. Names is filled from the folder and feeds the tests that look at each
 * arena.
 */
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Arenas;

/// <summary>The shipped layouts read cleanly; a designer's mistake in a layout names the file, the place and the problem.</summary>
public class ArenaLayoutTests : GameTestBase
{
    /// <summary>
    /// Read gets its JSON as text, so this path serves just as the label that must come back in the
    /// error.
    /// </summary>
    const string TestFile = "Content/arenas/Test.json";

    /// <summary>Every layout file shipped in the content folder, so a new arena is tested as soon as it is added.</summary>
    public static readonly string[] Names = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "arenas"), "*.json")
        .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// One row per file, so that a failing layout shows up under its own name.
    /// </summary>
    public static TheoryData<string> ArenaNames() => new(Names);

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Every_shipped_layout_reads_with_its_palette_and_two_variants(string name)
    {
        var layout = ArenaLayoutReader.Load(runtime.Resources, name);

        Assert.Equal(name, layout.name);
        Assert.Contains(layout.pieces, p => p.style == ArenaPieceStyle.Floor);
        Assert.True(layout.playerSpawn.X < 0f && layout.enemySpawn.X > 0f, "the player starts on the left, the enemy on the right");
        // Take(2) fixes the first two variants and lets further ones follow.
        Assert.Equal(new[] { "Day", "Night" }, layout.variants.Select(v => v.name).Take(2));
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Every_arena_has_barrels_mines_and_fans_in_its_environments(string name)
    {
        var layout = ArenaLayoutReader.Load(runtime.Resources, name);

        // One variant with the object is enough, so another environment may do without it.
        Assert.Contains(layout.variants, v => layout.BarrelsIn(v).Count > 0);
        Assert.Contains(layout.variants, v => layout.MinesIn(v).Count > 0);
        Assert.Contains(layout.variants, v => layout.FansIn(v).Count > 0);
    }

    [Fact]
    public void The_six_arenas_of_the_campaign_ship_their_layouts()
    {
        // Superset takes the required names first; extra layouts in the folder are allowed.
        Assert.Superset(new HashSet<string> { "Scrapyard", "Foundry", "Dunes", "Glacier", "Reactor", "Orbital" }, Names.ToHashSet());
    }

    [Fact]
    public void No_two_layouts_share_their_shape()
    {
        // Turns each layout into one text of positions, sizes and rotations in list order. Walls
        // are left out, so arenas that differ only in them count as the same, and so do arenas
        // that differ only in names.
        var shapes = Names.Select(n => string.Join(";", ArenaLayoutReader.Load(runtime.Resources, n).pieces
                .Where(p => p.style != ArenaPieceStyle.Wall)
                .Select(p => $"{p.position.X},{p.position.Y},{p.size.X},{p.size.Y},{p.rotation}")))
            .ToArray();

        Assert.Equal(shapes.Length, shapes.Distinct().Count());
    }

    /// <summary>
    /// A bad value points at its field, such as $.pieces[4].rotation, while a bad place points at
    /// the whole object, such as $.pieces[3] when x = 40. Some rows follow from sizes: a mech 1.4
    /// wide at x −9.9 spans −10.6 to −9.2 and so cuts into JunkHeapLeft.
    /// </summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        // edit of the Scrapyard layout (see Apply), expected path, expected words of the problem
        { "pieces[0].colour=\"red\"", "$.pieces[0].colour", "unknown field 'colour'" },
        { "pieces[1].width=\"wide\"", "$.pieces[1].width", "expected a number, found the text \"wide\"" },
        { "pieces[0].style=\"Lava\"", "$.pieces[0].style", "'Lava' is not a ArenaPieceStyle" },
        { "pieces[4].rotation=120", "$.pieces[4].rotation", "120 is outside the range -90 to 90" },
        { "pieces[3].x=40", "$.pieces[3]", "outside the arena" },
        { "pieces[5].y=20", "$.pieces[5]", "outside the arena" },
        { "pieces=[]", "$.pieces", "the list is empty" },
        { "enemySpawn=", "$.enemySpawn", "the field 'enemySpawn' is missing" },
        { "playerSpawn.y=-11", "$.playerSpawn", "lies inside the piece 'Floor'" },
        { "playerSpawn.x=-9.9", "$.playerSpawn", "a standing mech (1.4 x 2.2) at (-9.9, -10.5) would be inside the piece 'JunkHeapLeft'" },
        { "enemySpawn.y=-8", "$.enemySpawn", "no ground within 0.5 below the spawn point (20, -8)" },
        { "enemySpawn.y=-7", "$.enemySpawn", "a standing mech (1.4 x 2.2) at (20, -7) would be inside the piece 'LedgeRight'" },
        { "enemySpawn.x=35", "$.enemySpawn", "outside the arena" },
        { "enemySpawn.x=-25", "$.enemySpawn", "the enemy starts at x -25, not to the right of the player (x -20)" },
        { "pieces[2].name=\"WallLeft\"", "$.pieces[2].name", "the name 'WallLeft' is already piece 1" },
        { "barrels=[{\"x\":0,\"y\":-11}]", "$.barrels[0]", "lies inside the piece 'Floor'" },
        { "mines=[{\"x\":0,\"y\":-9,\"fuse\":3}]", "$.mines[0].fuse", "unknown field 'fuse'" },
        { "barrels=[{\"x\":0,\"y\":-10.5,\"duration\":2}]", "$.barrels[0].duration", "unknown field 'duration'" },
        { "variants[0].barrels=[{\"x\":-30.8,\"y\":-10.5}]", "$.variants[0].barrels[0]", "the barrel at (-30.8, -10.5) (1 x 1.3) would be inside the piece 'WallLeft'" },
        { "variants[1].mines=[{\"x\":0,\"y\":-8}]", "$.variants[1].mines[0]", "no ground within 0.5 below the mine at (0, -8)" },
        { "variants[1].mines=[{\"x\":-18,\"y\":-10.5}]", "$.variants[1].mines[0]", "the mine at (-18, -10.5) reaches the player's spawn point (-20, -10.5)" },
        { "variants[2].fans=[{\"x\":22,\"y\":-10.5}]", "$.variants[2].fans[0]", "the fan at (22, -10.5) reaches the enemy's spawn point (20, -10.5)" },
        { "variants[0].fans=[{\"x\":5.5,\"y\":-1,\"rotation\":90}]", "$.variants[0].fans[0]", "would be inside the piece 'Bridge'" },
        { "variants[0].fans=[{\"x\":-26,\"y\":-10.5,\"duration\":-1}]", "$.variants[0].fans[0].duration", "-1 is outside the range 0 to 60" },
        { "palette.floor=\"brown\"", "$.palette.floor", "'brown' is not a colour (#RRGGBB or #RRGGBBAA)" },
        { "palette.backdrop=\"Jungle\"", "$.palette.backdrop", "'Jungle' is not a ArenaBackdropStyle" },
        { "variants[1].name=\"Day\"", "$.variants[1].name", "the variant 'Day' is already entry 0" },
        { "variants[0].name=\"Late_Night\"", "$.variants[0].name", "'Late_Night' is not a variant name" },
        { "variants[0].stars=-1", "$.variants[0].stars", "-1 is outside the range 0 to 400" },
        { "variants[1].body.radius=\"big\"", "$.variants[1].body.radius", "expected a number" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_a_layout_names_file_path_and_problem(string edit, string path, string problem)
    {
        // Parsed anew for each row, so one edit cannot reach the next.
        var node = ShippedLayout("Scrapyard");
        Apply(node, edit);

        var error = Assert.Throws<GameDataException>(() => ArenaLayoutReader.Read(TestFile, "Test", node.ToJsonString()));

        Assert.Equal(TestFile, error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{TestFile}, at {path}: ", error.Message);
    }

    [Fact]
    public void Pieces_without_a_name_are_called_after_their_style_and_place()
    {
        var node = ShippedLayout("Scrapyard");
        // Removes only the field; the pieces keep their places 5 and 6 in the list, and these
        // numbers end up in the generated names.
        node["pieces"]![5]!.AsObject().Remove("name");
        node["pieces"]![6]!.AsObject().Remove("name");

        var layout = ArenaLayoutReader.Read(TestFile, "Test", node.ToJsonString());

        Assert.Equal("Platform_5", layout.pieces[5].name);
        Assert.Equal("Platform_6", layout.pieces[6].name);
    }

    [Theory]
    [InlineData("{ \"pieces\": [ }", "not valid JSON near line 1")]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "expected an object, found a list")]
    public void Text_that_is_not_a_layout_object_fails_at_the_root(string text, string problem)
    {
        // The first two texts do not parse and the third parses but is a list; none offers a field
        // to point at, so the path is the root.
        var error = Assert.Throws<GameDataException>(() => ArenaLayoutReader.Read(TestFile, "Test", text));

        Assert.Equal("$", error.JsonPath);
        Assert.Contains(problem, error.Problem);
    }

    [Theory]
    [InlineData("Atlantis", "the file is missing")]
    [InlineData("../data/AllMechs", "is not a layout name")]
    [InlineData("/etc/passwd", "is not a layout name")]
    public void A_layout_that_is_not_there_or_leaves_the_folder_fails_with_its_file_name(string name, string problem)
    {
        var error = Assert.Throws<GameDataException>(() => ArenaLayoutReader.Load(runtime.Resources, name));

        // The name goes into the reported path unchanged even when it is refused. Atlantis is a
        // well-formed name without a file; the other two are refused for the name itself.
        Assert.Equal($"Content/arenas/{name}.json", error.File);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Each call builds a new tree that the caller may change. Comments in the file have to be
    /// skipped, as the parser rejects them by default.
    /// </summary>
    static JsonNode ShippedLayout(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "arenas", name + ".json")),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    /// <summary>"a.b[2].c=value" sets a field (value as JSON); "a.b=" removes it.</summary>
    static void Apply(JsonNode root, string edit)
    {
        // Splitting at the first '=' before looking for dots keeps a value such as −9.9 in
        // playerSpawn.x=-9.9 from being taken for a path.
        int eq = edit.IndexOf('=');
        var path = edit[..eq];
        var value = edit[(eq + 1)..];
        var parts = path.Split('.');
        JsonNode node = root;
        // Walks to the parent of the last part: variants[1].body.radius goes through variants[1]
        // and body and leaves radius to be set. The last part must therefore be a plain field name
        // without an index.
        for (int i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        var last = parts[^1];
        var obj = node.AsObject();
        // A value must be valid JSON, so a text needs its own quotes. Setting a field that is not
        // there adds it, which is how the unknown fields are made.
        if (value.Length == 0) obj.Remove(last);
        else obj[last] = JsonNode.Parse(value);
    }

    static JsonNode Step(JsonNode node, string part)
    {
        // pieces[4] splits into the field pieces and the index 4, with ^1 cutting off the closing
        // bracket; a part without a bracket is a plain field.
        int bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        var list = node[part[..bracket]]!;
        return list[int.Parse(part[(bracket + 1)..^1])]!;
    }
}
