using System.Text.Json;
using MechDuel.Tests.Localization;

namespace MechDuel.Engine.Tests.Architecture;

/// <summary>
/// The house rules that can be read off the source files. Each check returns one line per breach,
/// naming the file, the line and the rule, so a failing test says what to move or rename.
/// </summary>
internal static class SourceRules
{
    /// <summary>A native package, the namespace its code is reached by, and the one folder allowed to use it.</summary>
    public sealed record Confinement(string package, string[] namespacePath, string folder);

    /// <summary>The confinements, kept as data beside these rules (package-confinements.json).</summary>
    public static Confinement[] Packages => packages.Value;

    static readonly Lazy<Confinement[]> packages = new(() => ReadConfinements(
        Path.Combine(RepositoryFiles.Root, "tests", "MechDuel.Engine.Tests", "Architecture", "package-confinements.json")));

    static Confinement[] ReadConfinements(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("packages").EnumerateArray()
            .Select(p => new Confinement(p.GetProperty("package").GetString()!,
                p.GetProperty("namespace").GetString()!.Split('.'), p.GetProperty("folder").GetString()!))
            .ToArray();
    }

    const string EngineFolder = "src/MechDuel.Engine";
    const string EngineNamespace = "MechDuel.Engine";
    const string GameNamespace = "MechDuel.Game";

    /// <summary>Code (not comments or texts) that reaches a package's namespace outside its folder.</summary>
    public static IEnumerable<string> PackagesOutsideTheirFolders(IEnumerable<SourceFile> files)
    {
        foreach (var file in files)
        {
            var tokens = CSharpTokens.Read(file.text);
            foreach (var rule in Packages)
            {
                if (IsUnder(file, rule.folder)) continue;
                foreach (int line in NamespaceUses(tokens, rule.namespacePath))
                    yield return $"{file.path}:{line} uses {rule.package}, which belongs in {rule.folder}/ only";
            }
        }
    }

    static IEnumerable<int> NamespaceUses(List<CSharpTokens.Token> tokens, string[] path)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            bool match = true;
            for (int k = 0; k < path.Length && match; k++)
            {
                int at = i + 2 * k;
                match = at < tokens.Count && tokens[at].Kind == CSharpTokens.Kind.Name && tokens[at].Value == path[k]
                        && (k == 0 || tokens[at - 1].Value == ".");
            }
            if (match) yield return tokens[i].Line;
        }
    }

    /// <summary>
    /// Engine lines (code, texts and comments alike) naming the game's namespace or the product: the
    /// engine's own namespace aside, the product's name reaches the engine only through its options.
    /// </summary>
    public static IEnumerable<string> EngineLinesNamingTheGame(IEnumerable<SourceFile> files, string productName)
    {
        foreach (var file in files)
        {
            if (!IsUnder(file, EngineFolder)) continue;
            for (int i = 0; i < file.lines.Length; i++)
            {
                var line = file.lines[i].Replace(EngineNamespace, "");
                if (line.Contains(GameNamespace, StringComparison.Ordinal))
                    yield return $"{file.path}:{i + 1} names the game's namespace {GameNamespace}; the engine knows no game type";
                else if (line.Contains(productName, StringComparison.OrdinalIgnoreCase))
                    yield return $"{file.path}:{i + 1} names the product '{productName}'; the game passes its names in through EngineOptions or WindowSettings";
            }
        }
    }

    /// <summary>
    /// Files whose namespace is not their project's root namespace followed by their folders; a folder
    /// listed in <paramref name="exceptions"/> holds the namespace given there instead.
    /// </summary>
    public static IEnumerable<string> NamespacesOffTheirFolders(IEnumerable<SourceFile> files, IReadOnlyDictionary<string, string> exceptions)
    {
        foreach (var file in files)
        {
            var declared = DeclaredNamespace(file);
            if (declared == null || file.project.Length == 0) continue;
            var expected = exceptions.TryGetValue(file.folder, out var special) ? special : FolderNamespace(file);
            if (declared != expected)
                yield return $"{file.path}: namespace {declared}, but its folder says {expected}";
        }
    }

    static string FolderNamespace(SourceFile file)
    {
        var parts = file.folder.Split('/');
        return string.Join('.', parts.Skip(1));
    }

    static string? DeclaredNamespace(SourceFile file)
    {
        var tokens = CSharpTokens.Read(file.text);
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Kind != CSharpTokens.Kind.Name || tokens[i].Value != "namespace") continue;
            var name = new List<string>();
            for (int k = i + 1; k < tokens.Count && (tokens[k].Kind == CSharpTokens.Kind.Name || tokens[k].Value == "."); k++)
                name.Add(tokens[k].Value);
            return string.Concat(name);
        }
        return null;
    }

    static bool IsUnder(SourceFile file, string folder) => file.path.StartsWith(folder + "/", StringComparison.Ordinal);
}
