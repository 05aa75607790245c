namespace MechDuel.Engine.Platform;

/// <summary>
/// Where the profile and the logs live: the option, then the product's environment variable, then the
/// platform's application-data folder named after the product. The names come from the game. The folder
/// is always absolute. On Linux a relative XDG_DATA_HOME is ignored (as the XDG rules say), and the home
/// folder comes from HOME or, without it, from the user's account; when neither gives an existing absolute
/// folder there is no data folder, and the user is told to name one.
/// </summary>
public static class DataDirectory
{
    /// <summary>The folder, or why there is none; <paramref name="note"/> is a line worth logging about how it was found.</summary>
    public readonly record struct Resolution(string? directory, string? problem, string? note);

    /// <summary>The absolute data folder for the option (null: the variable, then the platform's folder), or why there is none.</summary>
    public static Resolution Find(string? explicitDirectory, string? environmentVariable, string productName) =>
        Find(explicitDirectory, environmentVariable, productName, Environment.GetEnvironmentVariable, UserHome);

    /// <summary>The same, with the names an engine runtime was given.</summary>
    public static Resolution Find(EngineOptions options) =>
        Find(options.DataDirectory, options.DataDirectoryVariable, options.ProductName);

    /// <summary>The folder, or an <see cref="InvalidOperationException"/> saying why there is none.</summary>
    public static string Resolve(string? explicitDirectory, string? environmentVariable, string productName)
    {
        var found = Find(explicitDirectory, environmentVariable, productName);
        return found.directory ?? throw new InvalidOperationException(found.problem);
    }

    /// <summary>The same, with the names an engine runtime was given.</summary>
    public static string Resolve(EngineOptions options) =>
        Resolve(options.DataDirectory, options.DataDirectoryVariable, options.ProductName);

    /// <summary>
    /// The same over the given environment and home folder (tests). <paramref name="home"/> gives what the
    /// system reports as the user's home: HOME when it names an existing folder, else the account's
    /// folder when HOME is not set, else "".
    /// </summary>
    public static Resolution Find(string? explicitDirectory, string? environmentVariable, string productName,
        Func<string, string?> environment, Func<string> home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return new(Path.GetFullPath(explicitDirectory), null, null);
        var fromEnvironment = string.IsNullOrWhiteSpace(environmentVariable) ? null : environment(environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return new(Path.GetFullPath(fromEnvironment), null, null);
        if (string.IsNullOrWhiteSpace(productName))
            return new(null, "No data folder: set EngineOptions.DataDirectory, or EngineOptions.ProductName to use the platform's folder.", null);

        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.IsPathRooted(appData)
                ? new(Path.Combine(appData, productName), null, null)
                : new(null, NoFolder("the roaming application data folder is not known", environmentVariable), null);
        }

        string? note = null;
        if (!OperatingSystem.IsMacOS())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg))
            {
                if (Path.IsPathFullyQualified(xdg)) return new(Path.Combine(xdg, productName), null, null);
                note = $"XDG_DATA_HOME ('{xdg}') is not an absolute path, so it is ignored.";
            }
        }

        var homeFolder = home();
        if (!Path.IsPathFullyQualified(homeFolder))
        {
            var variable = environment("HOME");
            string why = string.IsNullOrEmpty(variable)
                ? "HOME is not set and the user's account names no home folder"
                : $"HOME ('{variable}') is not an existing absolute folder";
            return new(null, NoFolder(why, environmentVariable), note);
        }
        var root = OperatingSystem.IsMacOS()
            ? Path.Combine(homeFolder, "Library", "Application Support")
            : Path.Combine(homeFolder, ".local", "share");
        return new(Path.Combine(root, productName), null, note);
    }

    // The system's answer: HOME if it is an existing folder, the account's home when HOME is unset, else "".
    static string UserHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string NoFolder(string why, string? environmentVariable) =>
        $"No data folder for the profile and the logs: {why}. Name one with --data-dir DIR"
        + (string.IsNullOrWhiteSpace(environmentVariable) ? "." : $" (or the variable {environmentVariable}).");
}
