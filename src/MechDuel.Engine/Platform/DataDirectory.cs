namespace MechDuel.Engine.Platform;

/// <summary>
/// Where the profile and the logs live: the option, then MECHDUEL_DATA_DIR, then the platform's folder.
/// The folder is always absolute. On Linux a relative XDG_DATA_HOME is ignored (as the XDG rules say),
/// and the home folder comes from HOME or, without it, from the user's account; when neither gives an
/// existing absolute folder there is no data folder, and the user is told to name one.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "MECHDUEL_DATA_DIR";
    public const string FolderName = "MechDuel";

    /// <summary>The folder, or why there is none; <paramref name="note"/> is a line worth logging about how it was found.</summary>
    public readonly record struct Resolution(string? directory, string? problem, string? note);

    /// <summary>The absolute data folder for the option (null: the variable, then the platform's folder), or why there is none.</summary>
    public static Resolution Find(string? explicitDirectory) =>
        Find(explicitDirectory, Environment.GetEnvironmentVariable, UserHome);

    /// <summary>
    /// The same over the given environment and home folder (tests). <paramref name="home"/> gives what the
    /// system reports as the user's home: HOME when it names an existing folder, else the account's
    /// folder when HOME is not set, else "".
    /// </summary>
    public static Resolution Find(string? explicitDirectory, Func<string, string?> environment, Func<string> home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return new(Path.GetFullPath(explicitDirectory), null, null);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return new(Path.GetFullPath(fromEnvironment), null, null);

        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.IsPathRooted(appData) ? new(Path.Combine(appData, FolderName), null, null) : new(null, NoFolder("the roaming application data folder is not known"), null);
        }

        string? note = null;
        if (!OperatingSystem.IsMacOS())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg))
            {
                if (Path.IsPathFullyQualified(xdg)) return new(Path.Combine(xdg, FolderName), null, null);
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
            return new(null, NoFolder(why), note);
        }
        var root = OperatingSystem.IsMacOS()
            ? Path.Combine(homeFolder, "Library", "Application Support")
            : Path.Combine(homeFolder, ".local", "share");
        return new(Path.Combine(root, FolderName), null, note);
    }

    // The system's answer: HOME if it is an existing folder, the account's home when HOME is unset, else "".
    static string UserHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string NoFolder(string why) =>
        $"No data folder for the profile and the logs: {why}. Name one with --data-dir DIR (or the variable {EnvironmentVariable}).";
}
