namespace MechDuel.Engine.Platform;

/// <summary>
/// Where the profile and the logs live: the option, then the product's environment variable, then the
/// platform's application-data folder named after the product. The names come from the game.
/// </summary>
public static class DataDirectory
{
    public static string Resolve(string? explicitDirectory, string? environmentVariable, string productName)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        var fromEnvironment = string.IsNullOrWhiteSpace(environmentVariable) ? null : Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return PlatformDefault(productName);
    }

    /// <summary>The same, with the names an engine runtime was given.</summary>
    public static string Resolve(EngineOptions options) =>
        Resolve(options.DataDirectory, options.DataDirectoryVariable, options.ProductName);

    public static string PlatformDefault(string productName)
    {
        if (string.IsNullOrWhiteSpace(productName))
            throw new InvalidOperationException("No data folder: set EngineOptions.DataDirectory, or EngineOptions.ProductName to use the platform's folder.");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", productName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, productName);
    }
}
