namespace MechDuel;

/// <summary>
/// Whether this run carries the developer tools (the F1 panel, its test scene, the test language): asked
/// for with --dev, or always in a development build (built with -p:DevelopmentBuild=true). A default
/// build, Debug or Release, runs as a player's game unless --dev is given.
/// </summary>
public static class DevelopmentRun
{
#if DEVELOPMENT_BUILD
    public static readonly bool IsDevelopmentBuild = true;
#else
    public static readonly bool IsDevelopmentBuild = false;
#endif

    /// <summary>The tools are on when either the command line or the build asks for them.</summary>
    public static bool IsOn(bool devOption, bool developmentBuild) => devOption || developmentBuild;

    public static bool IsOn(CommandLine options) => IsOn(options.Dev, IsDevelopmentBuild);
}
