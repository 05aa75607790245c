using System.Reflection;

namespace MechDuel.Engine.Tests.Architecture;

/// <summary>The repository around the test assembly: its C# sources and the game's built assembly.</summary>
internal static class RepositoryFiles
{
    static readonly string[] CodeRoots = { "src", "tests", "bench" };

    static readonly Lazy<string> root = new(FindRoot);

    /// <summary>The folder holding the solution file, found upwards from the test assembly.</summary>
    public static string Root => root.Value;

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MechDuel.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No MechDuel.sln above '{AppContext.BaseDirectory}': the tests run from inside the repository.");
    }

    /// <summary>Every .cs file under src/, tests/ and bench/ of <paramref name="root"/>, build output left out.</summary>
    public static List<SourceFile> Sources(string root)
    {
        var files = new List<SourceFile>();
        foreach (var codeRoot in CodeRoots)
        {
            var dir = Path.Combine(root, codeRoot);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
                files.Add(new SourceFile(relative, File.ReadAllText(file).Replace("\r\n", "\n")));
            }
        }
        files.Sort((a, b) => string.CompareOrdinal(a.path, b.path));
        return files;
    }

    /// <summary>
    /// The game's assembly as the build made it, beside this one in the same configuration (the project
    /// reference builds it first without copying it here, so its content stays out of the engine tests).
    /// </summary>
    public static Assembly GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var path = Path.Combine(Root, "src", "MechDuel.Game", "bin", configuration, framework, "MechDuel.Game.dll");
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's assembly is not built at '{path}'.", path);
        return Assembly.LoadFrom(path);
    }
}
