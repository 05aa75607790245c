/*
 * Applies the source rules and the static-state rule to the real repository, where each must
 * return an empty list of problems, and to samples, where the exact messages are compared.
 * RepositoryFiles supplies the sources and the built game assembly, SourceRules scans the text,
 * and StaticStateRules inspects types by reflection. The two tables at the top are the permitted
 * exceptions, so a new folder with an unusual namespace or a new unchanging static field needs an
 * entry there. The wording of a rule's message is part of the contract: changing it breaks the
 * sample tests.
 */
namespace MechDuel.Engine.Tests.Architecture;

/// <summary>
/// The house rules, checked on the repository's sources and on the built game: native packages stay in
/// their folders, the engine knows no game, namespaces follow folders, and class-wide state is reset.
/// The checks are also run on small made-up inputs, to show they catch a broken rule.
/// </summary>
public class ArchitectureTests
{
    // The game's name as the executable hands it to the engine; the engine's own sources never spell it.
    const string ProductName = "MechDuel";

    /// <summary>Folders whose namespace is not their path, and why.</summary>
    static readonly (string folder, string @namespace, string reason)[] NamespaceExceptions =
    {
        ("src/MechDuel.Engine/Core", "MechDuel.Engine", "objects, components and the loop are the engine's root namespace"),
        ("src/MechDuel.Engine/Input", "MechDuel.Engine", "input is read everywhere, like the core; a namespace Input would hide the class Input"),
        ("src/MechDuel.Game/Shell/Observable", "Observable", "the observer channels live in the namespace the game's design gives them"),
    };

    const string Table = "a table filled where it is declared and only read afterwards";
    const string DrawnOnce = "pictures drawn once per key from fixed recipes; a key always gives the same picture";

    /// <summary>Class-wide values that need no reset: they never change after they are made, whatever runtime asks.</summary>
    static readonly Dictionary<string, string> ImmutableCaches = new()
    {
        ["MechDuel.Game.AI.AIStateImplementation.scanResults"] = "a scratch buffer for the drop scan, filled by each scan before it is read",
        ["MechDuel.Game.AI.CollisionDirections.all"] = Table,
        ["MechDuel.Game.Art.ArenaArt.tiles"] = DrawnOnce,
        ["MechDuel.Game.Art.ArenaArtBackdrop.cache"] = DrawnOnce,
        ["MechDuel.Game.Art.ArenaIcons.Scenes"] = Table,
        ["MechDuel.Game.Art.ColourCueArt.diamonds"] = DrawnOnce,
        ["MechDuel.Game.Art.ColourCueArt.stripes"] = DrawnOnce,
        ["MechDuel.Game.Art.EdgeMarkerArt.arrows"] = DrawnOnce,
        ["MechDuel.Game.Art.EdgeMarkerArt.badges"] = DrawnOnce,
        ["MechDuel.Game.Art.GameIcons.cache"] = DrawnOnce,
        ["MechDuel.Game.Art.GameIcons.Chests"] = Table,
        ["MechDuel.Game.Art.GameIcons.Mechs"] = Table,
        ["MechDuel.Game.Art.GameSounds.cache"] = "clips synthesised once per name from fixed recipes and never changed",
        ["MechDuel.Game.Art.MatchBarArt.fills"] = DrawnOnce,
        ["MechDuel.Game.Art.MechAnimations.AllSlots"] = Table,
        ["MechDuel.Game.Art.WeaponArt.Designs"] = Table,
        ["MechDuel.Game.Art.WeaponEffectArt.bullets"] = DrawnOnce,
        ["MechDuel.Game.Art.WeaponEffectArt.guns"] = DrawnOnce,
        ["MechDuel.Game.Art.WeaponEffectArt.trails"] = DrawnOnce,
        ["MechDuel.Game.Art.WeaponSoundRecipes.Packs"] = Table,
        ["MechDuel.Game.Match.Controls.ControlsArt.chevrons"] = DrawnOnce,
        ["MechDuel.Game.Match.Controls.ControlsArt.sightPointers"] = DrawnOnce,
        ["MechDuel.Game.Match.Controls.ControlsArt.sightRings"] = DrawnOnce,
        ["MechDuel.Game.Match.Controls.ControlsArt.sightSideRims"] = DrawnOnce,
        ["MechDuel.Game.Profile.ExperienceCurve.cumulative"] = "the experience curve, computed once from constants",
        ["MechDuel.Game.Profile.ExperienceCurve.pointsPerLevel"] = "the experience curve, computed once from constants",
        ["MechDuel.Game.Scenes.MatchSceneUI.PlateCache.sprites"] = DrawnOnce,
        ["MechDuel.Game.Scenes.ShowcaseSceneHud.Captions"] = Table,
        ["MechDuel.Game.Shell.Audio.AllAudioTableReader.Fields"] = "the sound table's fields, read once by reflection",
        ["MechDuel.Game.Shell.Localization.LanguageHelper.ByCode"] = Table,
        ["MechDuel.Game.Shell.Localization.LanguageHelper.LocaleAliases"] = Table,
        ["MechDuel.Game.Shell.Localization.LanguageHelper.TwoLetterCodes"] = Table,
    };

    /// <summary>
    /// The files are read once, on first use, and the same list then serves each repository test,
    /// so no test may change it. If reading fails, Lazy keeps the exception and throws it again to
    /// later callers.
    /// </summary>
    static readonly Lazy<List<SourceFile>> RepositorySources = new(() => RepositoryFiles.Sources(RepositoryFiles.Root));

    /// <summary>
    /// Drops the reasons and keeps folder to namespace. Folders are matched whole, so an entry does
    /// not cover subfolders: a file in src/MechDuel.Engine/Core/Pools would still be expected in
    /// MechDuel.Engine.Core.Pools. Listing a folder twice makes ToDictionary throw.
    /// </summary>
    static Dictionary<string, string> NamespaceExceptionFolders => NamespaceExceptions.ToDictionary(e => e.folder, e => e.@namespace);

    /// <summary>
    /// Runs the three source rules in a fixed order over the same files. The sample test compares
    /// the whole result, so a sample that breaks two rules yields two lines and fails against its
    /// single expected one.
    /// </summary>
    static List<string> SourceProblems(List<SourceFile> files) =>
        SourceRules.PackagesOutsideTheirFolders(files)
            .Concat(SourceRules.EngineLinesNamingTheGame(files, ProductName))
            .Concat(SourceRules.NamespacesOffTheirFolders(files, NamespaceExceptionFolders))
            .ToList();

    // Rows name the packages of the confinement table by their place in it: {package0}, {namespace1}, {folder0},
    // {folderNamespace0} (the namespace of that folder).
    static string WithPackages(string text)
    {
        // The rows use places 0 and 1, so the confinement table needs at least two entries; a
        // placeholder with no matching entry stays in the text as it is.
        for (int i = 0; i < SourceRules.Packages.Length; i++)
        {
            var rule = SourceRules.Packages[i];
            // The doubled braces produce literal ones, so for i = 0 this looks for {package0}. The
            // folder namespace is the path without "src/" and with dots for slashes, as in
            // src/MechDuel.Engine/UI giving MechDuel.Engine.UI, which means a confined folder must
            // lie under src/.
            text = text.Replace($"{{package{i}}}", rule.package)
                .Replace($"{{namespace{i}}}", string.Join('.', rule.namespacePath))
                .Replace($"{{folderNamespace{i}}}", rule.folder["src/".Length..].Replace('/', '.'))
                .Replace($"{{folder{i}}}", rule.folder);
        }
        return text;
    }

    [Fact]
    public void Native_packages_are_used_only_in_their_folders()
    {
        Assert.Empty(SourceRules.PackagesOutsideTheirFolders(RepositorySources.Value));
        // The source scan sees what the code names; the assembly's reference list shows what the
        // compiled game really binds to. Both must be free of the packages.
        var gameReferences = RepositoryFiles.GameAssembly().GetReferencedAssemblies().Select(a => a.Name);
        // With an empty table the scan and the loop below would both pass without checking
        // anything.
        Assert.NotEmpty(SourceRules.Packages);
        foreach (var rule in SourceRules.Packages) Assert.DoesNotContain(rule.package, gameReferences);
    }

    [Fact]
    public void The_engine_names_neither_the_game_nor_the_product()
    {
        Assert.Empty(SourceRules.EngineLinesNamingTheGame(RepositorySources.Value, ProductName));
        // The compiler records only references that are used, so the assembly alone would not show
        // an idle project reference. The project file is searched as text for that reason.
        Assert.DoesNotContain("MechDuel.Game", typeof(EngineRuntime).Assembly.GetReferencedAssemblies().Select(a => a.Name));
        var project = File.ReadAllText(Path.Combine(RepositoryFiles.Root, "src", "MechDuel.Engine", "MechDuel.Engine.csproj"));
        Assert.DoesNotContain("MechDuel.Game", project);
    }

    [Fact]
    public void Every_namespace_follows_its_folder()
    {
        Assert.Empty(SourceRules.NamespacesOffTheirFolders(RepositorySources.Value, NamespaceExceptionFolders));
    }

    [Fact]
    public void Every_changeable_static_of_the_game_registers_its_reset()
    {
        // Needs the game built in the same configuration as these tests, otherwise GameAssembly
        // throws. A new static that changes must register a reset, or be listed in ImmutableCaches
        // if it needs none.
        Assert.Empty(StaticStateRules.UnresetStatics(RepositoryFiles.GameAssembly().GetTypes(), ImmutableCaches));
    }

    // ---- the checks catch what they are for ----

    [Theory]
    [InlineData("src/MechDuel.Game/Match/Painter.cs", "using {namespace0};\nnamespace MechDuel.Game.Match;\n",
        "src/MechDuel.Game/Match/Painter.cs:1 uses {package0}, which belongs in {folder0}/ only")]
    [InlineData("tests/MechDuel.Tests/Match/Bodies.cs", "namespace MechDuel.Tests.Match;\nclass Bodies { object w = new {namespace1}.Dynamics.World(); }\n",
        "tests/MechDuel.Tests/Match/Bodies.cs:2 uses {package1}, which belongs in {folder1}/ only")]
    [InlineData("src/MechDuel.Engine/UI/Hud.cs", "using MechDuel.Game.Match;\nnamespace MechDuel.Engine.UI;\n",
        "src/MechDuel.Engine/UI/Hud.cs:1 names the game's namespace MechDuel.Game; the engine knows no game type")]
    [InlineData("src/MechDuel.Engine/Platform/Folder.cs", "namespace MechDuel.Engine.Platform;\nstatic class Folder { const string Variable = \"MECHDUEL_DATA_DIR\"; }\n",
        "src/MechDuel.Engine/Platform/Folder.cs:2 names the product 'MechDuel'; the game passes its names in through EngineOptions or WindowSettings")]
    [InlineData("tests/MechDuel.Tests/Match/HealthTests.cs", "namespace MechDuel.Tests.Mechs;\n",
        "tests/MechDuel.Tests/Match/HealthTests.cs: namespace MechDuel.Tests.Mechs, but its folder says MechDuel.Tests.Match")]
    [InlineData("{folder0}/Window.cs", "using {namespace0};\nnamespace {folderNamespace0};\n", "")]
    [InlineData("src/MechDuel.Game/Match/Notes.cs", "namespace MechDuel.Game.Match;\n// drawn through {namespace0}\nclass Notes { string s = \"{namespace1}\"; }\n", "")]
    [InlineData("src/MechDuel.Engine/Core/Loop.cs", "namespace MechDuel.Engine;\n", "")]
    public void A_source_tree_breaking_a_rule_is_reported_with_file_line_and_rule(string path, string text, string expected)
    {
        (path, text, expected) = (WithPackages(path), WithPackages(text), WithPackages(expected));
        // Each row gets a folder of its own, so rows cannot see one another's files.
        var root = Path.Combine(Path.GetTempPath(), "engine-architecture-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);

            // Only src, tests and bench are searched below the root, so a row's path must start
            // with one of them.
            var problems = SourceProblems(RepositoryFiles.Sources(root));

            Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, problems);
        }
        finally
        {
            // Runs when the assertion fails too, so no sample tree is left in the temp folder.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Class_wide_fields_without_a_reset_are_reported_unless_reset_constant_or_allowed()
    {
        const string Samples = "MechDuel.Engine.Tests.Architecture.StaticStateSamples.";
        const string NoReset = "registers no reset with EngineRuntime.RegisterStaticReset";
        var allowed = new Dictionary<string, string>
        {
            [Samples + "Squares.Table"] = "a table",
            [Samples + "Counter.gone"] = "a field that was removed since",
        };

        // One allowed entry names a real field and must silence it; the other names a field that
        // does not exist and must itself be reported, which keeps the allow-list from going stale.
        var problems = StaticStateRules.UnresetStatics(StaticStateSamples.All, allowed);

        // The order counts: fields by type name, then stale entries. The cases cover a delegate, a
        // plain field, an auto-property reported under its property name, and a read-only list,
        // which still counts because its contents can change.
        Assert.Equal(new[]
        {
            $"{Samples}Alarm.rang (Action) is class-wide state, but {Samples}Alarm {NoReset}",
            $"{Samples}Counter.count (Int32) is class-wide state, but {Samples}Counter {NoReset}",
            $"{Samples}Level.current (Int32 property) is class-wide state, but {Samples}Level {NoReset}",
            $"{Samples}Registry.names (read-only List<String>) is class-wide state, but {Samples}Registry {NoReset}",
            $"the allow-list names {Samples}Counter.gone, which is not a changeable static field",
        }, problems);
    }
}
