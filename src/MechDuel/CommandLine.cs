/*
 * Turns the argument list into either one checked CommandLine or one message for the user. Parse
 * walks the arguments once, each case reading and checking its own value, and then tests the
 * options against each other, so those tests do not depend on the order of typing. Some of the
 * later tests also fill in Scene, and the tests after them see that value, so their order matters.
 * The first problem found ends the parse. Setters are private, and an absent option leaves its
 * property null, false or empty.
 */
using System.Globalization;
using MechDuel.Game.Data;
using MechDuel.Game.PowerUps;

namespace MechDuel;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Set by --headless alone. --simulate, --replay and --soak, which the help text calls
    /// headless, leave it false, so code that asks whether there is a window has to look at those
    /// as well.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no limit was given, otherwise 1 or more. For a screenshot read ScreenshotFrame
    /// instead, which supplies the default.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null without the option, otherwise not empty. The path is not tried out here, so one that
    /// cannot be written passes the parse.
    /// </summary>
    public string? Screenshot { get; private set; }
    public string? DataDirectory { get; private set; }
    /// <summary>
    /// Either "en" or "pl" in lower case, or null when no language is forced.
    /// </summary>
    public string? Language { get; private set; }
    /// <summary>
    /// May hold a name nobody typed: --record, --demo-tutorial, --arena and --boss set it to
    /// MatchSceneName. --simulate does not, so with that option alone it stays null. A typed name
    /// is not compared with a list of scenes.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Any int is a valid seed, 0 and negative numbers included, so null is the one sign that none
    /// was given.
    /// </summary>
    public int? Seed { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>
    /// Set together with WindowHeight: both are null, or both lie between 1 and MaxWindowSide.
    /// </summary>
    public int? WindowWidth { get; private set; }
    public int? WindowHeight { get; private set; }
    public bool FullScreen { get; private set; }
    public bool FrameStats { get; private set; }
    /// <summary>Rasterise every sprite at start instead of reading the ones kept in the data folder by earlier runs.</summary>
    public bool NoSpriteCache { get; private set; }
    /// <summary>The arena of a match started from the command line (a title or its short name).</summary>
    public string? Arena { get; private set; }
    /// <summary>
    /// Works without --arena, and like it makes Scene the match scene.
    /// </summary>
    public bool Boss { get; private set; }
    /// <summary>Number of whole matches to simulate headless (designers' balancing runs).</summary>
    public int? Simulate { get; private set; }
    /// <summary>Processes that share the matches of a simulation (1 when not given).</summary>
    public int? Jobs { get; private set; }
    /// <summary>The share of a simulation's matches this process plays for the process running --jobs.</summary>
    public MatchRange? MatchRange { get; private set; }
    /// <summary>Index of the AI settings that drive the player's mech in a simulation.</summary>
    public int? PlayerAI { get; private set; }
    /// <summary>Development: both mechs fire at each other without pause once the fight begins.</summary>
    public bool DemoFire { get; private set; }
    /// <summary>A WAV file that receives everything the mixer plays (headless too).</summary>
    public string? RecordAudio { get; private set; }
    /// <summary>Development: both mechs hold fly once the fight begins, until their fuel ends.</summary>
    public bool DemoFly { get; private set; }
    /// <summary>Development: one crate of every kind falls in a row once the fight begins.</summary>
    public bool DemoCrates { get; private set; }
    /// <summary>The tutorial match's tip to show ("move", "shoot", "destroy"), or null.</summary>
    public string? DemoTutorial { get; private set; }
    /// <summary>The kind of controls the tutorial's tips name ("keys", "pad", "sticks"), or null for the ones in hand.</summary>
    public string? DemoControls { get; private set; }
    /// <summary>Development: the power-ups the player's mech takes as the fight begins.</summary>
    public List<PowerUpType> DemoPickUps { get; } = new();
    /// <summary>Development: the rewarded advertisement opens as soon as it has loaded.</summary>
    public bool ShowAd { get; private set; }
    /// <summary>Development: the profile as after the tutorial match, with the menus' tutorial steps to walk.</summary>
    public bool DemoTutorialMenus { get; private set; }
    /// <summary>
    /// Null without --demo-skills and at least one entry with it, whereas DemoPickUps is an empty
    /// list when not given. Levels are 0 or more; no highest level is tested here.
    /// </summary>
    public Dictionary<Skill, int>? DemoSkills { get; private set; }
    /// <summary>Development: F1 opens the debug panel over a match.</summary>
    public bool Dev { get; private set; }
    /// <summary>Development: the debug panel's tab opened as the match loads (implies <see cref="Dev"/>).</summary>
    public string? DevPanel { get; private set; }
    /// <summary>Development: where the run fails on purpose (one of <see cref="DevCrashPlaces"/>), to show the crash report.</summary>
    public string? DevCrash { get; private set; }

    /// <summary>The places --dev-crash takes: before the first scene, in a frame of the scene, on a thread of the game.</summary>
    public static readonly string[] DevCrashPlaces = { "start-up", "frame", "thread" };
    /// <summary>A file that receives the match's recording: seed, settings, profile and every frame's player input.</summary>
    public string? Record { get; private set; }
    /// <summary>A recording to play back headless; the run prints its end state.</summary>
    public string? Replay { get; private set; }
    /// <summary>Number of whole runs through the game's scenes to soak it with, headless (a test of endurance).</summary>
    public int? Soak { get; private set; }

    /// <summary>The frame a screenshot is taken at when --frames is not given.</summary>
    public const int DefaultScreenshotFrame = 120;

    /// <summary>Largest window side accepted by --window.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Plain text, not interpolated: the 120 under --screenshot has to be changed by hand along
    /// with DefaultScreenshotFrame. The indentation of the closing quotes is cut from every line,
    /// so no line may start further left than they do. Parse also takes -h and --match-range, which
    /// are not listed here.
    /// </summary>
    public const string Usage = """
        Usage: MechDuel [options]
          --headless          run without a window or sound (fixed frame time)
          --frames N          stop after N frames
          --screenshot FILE   save frame N (see --frames, default 120) as a PNG and exit
          --data-dir DIR      keep the profile and logs in DIR
          --lang en|pl        force the language
          --window WxH        open the window at this size (default 1280x720)
          --fullscreen        start in full screen (F11 toggles it)
          --scene NAME        start in a named scene (development): PDTest is a match, Showcase the
                              engine showcase, TestScene (development runs only) the developer test
                              scene; without it the game starts at its logo
          --arena TITLE       fight a match in this arena (Arena_Dunes, or just dunes)
          --boss              make that match the arena's boss fight
          --simulate N        play N whole matches headless, AI against AI, and print their results
          --jobs N            share the --simulate matches among N processes (same lines, in order)
          --player-ai INDEX   the AI settings entry that drives the player's mech in a simulation or a recording
          --record FILE       record the match (windowed or --headless) until it is decided, paused or left,
                              and print its end state; with --headless the run then stops
          --replay FILE       play a recording of this build headless and print its end state and hash
          --dev               development run: F1 opens the debug panel over a match (AI switches, live table sliders);
                              a build made with -p:DevelopmentBuild=true is always one
          --dev-panel TAB     as --dev, with the panel open on this tab as the match loads (Design|AI|Game|Draw;
                              Design/Other, Game/Weapons, Draw/grid+colliders+frames...)
          --demo-fire         both mechs fire at each other whenever loaded (development: screenshots, timing)
          --record-audio FILE write the game's sound as a 48 kHz stereo WAV (headless too)
          --demo-fly          both mechs hold fly until their fuel ends (development: screenshots of the camera)
          --demo-crates       one crate of every kind falls in a row when the fight begins (development: screenshots)
          --show-ad           open the rewarded advertisement once it has loaded (development: screenshots)
          --demo-tutorial-menus
                              start as the tutorial match's payout leaves the profile: the menus' tutorial steps follow (development)
          --demo-pickup TYPES the player takes these crates as the fight begins, e.g. Shield,WeaponJam (development)
          --demo-tutorial TIP play the match as the first-run tutorial, passed on to its move, shoot or destroy tip (development)
          --demo-controls KIND
                              the tutorial's tips name keys, pad or sticks, whatever is touched (development)
          --demo-skills LEVELS
                              set these skill levels and open the skills screen, e.g. Health=10,Armor=5 (development)
          --dev-crash WHERE   fail on purpose at start-up, in a frame of the scene or on a thread of
                              the game (start-up|frame|thread; development: the crash report)
          --soak N            play the whole game N times in a row headless (menu, picker, match, result,
                              chest, upgrade) and report crashes, hangs, NaN positions, error lines and memory
          --frame-stats       print the median and 99th percentile frame time at exit
          --no-sprite-cache   rasterise every sprite instead of reading those kept in the data folder's cache/sprites
          --seed S            seed the random generator (repeatable runs)
          --help              show this text
        """;

    /// <summary>
    /// Exactly one of the two is null: Parse returns options without an error, or an error without
    /// options. Half-read options are not handed out.
    /// </summary>
    public readonly record struct Result(CommandLine? Options, string? Error);

    /// <summary>
    /// Bad input comes back as Error instead of an exception. A repeated option replaces its
    /// earlier value, except that --demo-pickup adds to its list. An empty argument list gives the
    /// defaults. A new option needs a case in the switch, a line in Usage and, if it clashes with
    /// others, a test below the loop.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        // The index is shared with Value(), which moves it onto an option's value; the loop's own
        // step then goes on to the next option. For "--frames 5 --boss" the cases run at 0 and 2.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves the index past it, so a case must call
            // it just once. It returns null at the end of the list, which the cases turn into
            // their own message. The next argument is taken as it stands, even if it begins with
            // dashes: "--screenshot --boss" names a file "--boss".
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                // Does not end the parse, so a wrong option beside --help still gives an error
                // instead of the help text.
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    // A missing value needs no test of its own: TryPositive fails on null as it
                    // does on "0", "-3" or "abc".
                    if (!TryPositive(Value(), out int frames)) return new(null, "--frames needs a positive whole number.");
                    o.Frames = frames;
                    break;
                case "--seed":
                    // Not TryPositive, because 0 and negative seeds are allowed. A number too
                    // large for an int fails like any other text.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return new(null, "--seed needs a whole number.");
                    o.Seed = seed;
                    break;
                case "--screenshot":
                    // Turning null into an empty string lets one length test refuse both a missing
                    // value and an empty one. The other options that take a name or path do the
                    // same.
                    o.Screenshot = Value() ?? "";
                    if (o.Screenshot.Length == 0) return new(null, "--screenshot needs a file name.");
                    break;
                case "--data-dir":
                    o.DataDirectory = Value() ?? "";
                    if (o.DataDirectory.Length == 0) return new(null, "--data-dir needs a folder.");
                    break;
                case "--lang":
                    // Lower-casing first makes "PL" acceptable. A missing value stays null, which
                    // matches neither language and so gives the error.
                    o.Language = Value()?.ToLowerInvariant();
                    if (o.Language is not ("en" or "pl")) return new(null, "--lang takes en or pl.");
                    break;
                case "--window":
                    if (!TryWindowSize(Value(), out int width, out int height))
                        return new(null, $"--window needs a size like 1280x720 (each side 1 to {MaxWindowSide}).");
                    o.WindowWidth = width;
                    o.WindowHeight = height;
                    break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--no-sprite-cache": o.NoSpriteCache = true; break;
                case "--scene":
                    o.Scene = Value() ?? "";
                    if (o.Scene.Length == 0) return new(null, "--scene needs a scene name.");
                    break;
                case "--arena":
                    o.Arena = Value() ?? "";
                    if (o.Arena.Length == 0) return new(null, "--arena needs an arena title, like Arena_Dunes.");
                    break;
                case "--boss": o.Boss = true; break;
                case "--simulate":
                    if (!TryPositive(Value(), out int matches)) return new(null, "--simulate needs a positive number of matches.");
                    o.Simulate = matches;
                    break;
                case "--soak":
                    if (!TryPositive(Value(), out int runs)) return new(null, "--soak needs a positive number of runs.");
                    o.Soak = runs;
                    break;
                case "--jobs":
                    if (!TryPositive(Value(), out int jobs)) return new(null, "--jobs needs a positive number of processes.");
                    o.Jobs = jobs;
                    break;
                case "--match-range":
                    // The namespace is needed: inside this class the bare name MatchRange means
                    // the property, whose type is the nullable form.
                    if (!MechDuel.MatchRange.TryParse(Value(), out var range)) return new(null, "--match-range needs the first and last match, like 1-25.");
                    o.MatchRange = range;
                    break;
                case "--player-ai":
                    // Just the lower bound is tested, as the parse does not read the AI settings
                    // table; an index past its end gets through.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
                        return new(null, "--player-ai needs the index of an AI settings entry (0 or more).");
                    o.PlayerAI = index;
                    break;
                case "--dev": o.Dev = true; break;
                case "--dev-panel":
                    // Reads its value as Value() does, with null at the end of the list, which
                    // IsPanelPath refuses. The tab is kept as typed and its case matters: "design"
                    // is an error, unlike "EN" for --lang.
                    o.DevPanel = i + 1 < args.Count ? args[++i] : null;
                    if (!IsPanelPath(o.DevPanel))
                        return new(null, "--dev-panel needs the tab: Design, AI, Game or Draw, or Design/Weapons|Mechs|Character|Other, " +
                                         "Game/Weapons|Mechs or Draw/ with grid, colliders, frames joined by +.");
                    o.Dev = true;
                    break;
                case "--demo-fire": o.DemoFire = true; break;
                case "--record-audio":
                    o.RecordAudio = Value() ?? "";
                    if (o.RecordAudio.Length == 0) return new(null, "--record-audio needs a file name.");
                    break;
                case "--demo-fly": o.DemoFly = true; break;
                case "--demo-crates": o.DemoCrates = true; break;
                case "--demo-tutorial":
                    o.DemoTutorial = Value()?.ToLowerInvariant();
                    if (o.DemoTutorial is not ("move" or "shoot" or "destroy")) return new(null, "--demo-tutorial needs the tip: move, shoot or destroy.");
                    break;
                case "--demo-controls":
                    o.DemoControls = Value()?.ToLowerInvariant();
                    if (o.DemoControls is not ("keys" or "pad" or "sticks")) return new(null, "--demo-controls needs keys, pad or sticks.");
                    break;
                case "--show-ad": o.ShowAd = true; break;
                case "--demo-tutorial-menus": o.DemoTutorialMenus = true; break;
                case "--demo-pickup":
                    // Empty pieces are dropped and spaces trimmed, so "Shield, ,WeaponJam," gives
                    // two names. A missing value becomes an empty string, runs the loop zero times
                    // and is caught by the count test below.
                    foreach (var name in (Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        // Enum.TryParse also accepts numbers, even those with no named member, so
                        // IsDefined is needed to refuse something like "9999". The list keeps the
                        // typed order and any duplicates.
                        if (!Enum.TryParse<PowerUpType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type))
                            return new(null, $"--demo-pickup takes power-up names separated by commas: {string.Join(", ", Enum.GetNames<PowerUpType>())}.");
                        o.DemoPickUps.Add(type);
                    }
                    if (o.DemoPickUps.Count == 0) return new(null, "--demo-pickup needs at least one power-up name, like Shield.");
                    break;
                case "--demo-skills":
                    // A fresh dictionary for each --demo-skills, so a second one replaces the
                    // first instead of adding to it.
                    o.DemoSkills = new();
                    foreach (var pair in (Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        // At most two parts: "Health=10" gives "Health" and "10", while
                        // "Health=10=5" leaves "10=5", which is then no number. A bare "Health"
                        // gives one part and fails the length test.
                        var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
                        // The length test must come first, since parts[1] may not exist.
                        // NumberStyles.None takes digits alone, so "-1" and "+1" are refused while
                        // 0 is allowed.
                        if (parts.Length != 2 || !Enum.TryParse<Skill>(parts[0], ignoreCase: true, out var skill) || !Enum.IsDefined(skill) ||
                            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                            return new(null, $"--demo-skills takes skill levels separated by commas, like Health=10,Armor=5; the skills: {string.Join(", ", Enum.GetNames<Skill>())}.");
                        // The indexer overwrites, so "Health=10,Health=5" ends with 5; Add would
                        // throw on the second.
                        o.DemoSkills[skill] = level;
                    }
                    if (o.DemoSkills.Count == 0) return new(null, "--demo-skills needs at least one skill level, like Health=10.");
                    break;
                case "--dev-crash":
                    o.DevCrash = Value()?.ToLowerInvariant();
                    if (o.DevCrash == null || !DevCrashPlaces.Contains(o.DevCrash))
                        return new(null, $"--dev-crash takes {string.Join(", ", DevCrashPlaces)}.");
                    break;
                case "--record":
                    o.Record = Value() ?? "";
                    if (o.Record.Length == 0) return new(null, "--record needs a file name.");
                    break;
                case "--replay":
                    o.Replay = Value() ?? "";
                    if (o.Replay.Length == 0) return new(null, "--replay needs a recording's file name.");
                    break;
                default:
                    // Option names are case-sensitive, so "--Boss" ends here. So does a value
                    // after an option that takes none: "--headless 5" reports '5' as unknown.
                    return new(null, $"Unknown option '{arg}'.");
            }
        }
        if (o.Headless && o.Screenshot != null) return new(null, "--screenshot needs the window; it cannot be used with --headless.");
        // Counts the raw arguments: "--replay FILE" is two, and a third means something else was
        // typed, even a harmless-looking --headless. New options are covered without a change
        // here.
        if (o.Replay != null && args.Count > 2) return new(null, "--replay plays the recording as it was made; it takes no other options.");
        if (o.PlayerAI != null && o.Simulate == null && o.Record == null) return new(null, "--player-ai only applies to --simulate and --record.");
        if (o.Jobs != null && o.Simulate == null) return new(null, "--jobs only applies to --simulate.");
        // The null test is needed because comparing with a null Simulate gives false and would let
        // the range through. With --simulate 20 the range 1-25 is refused, as 25 is more than 20.
        if (o.MatchRange is { } share && (o.Simulate == null || share.last > o.Simulate)) return new(null, "--match-range names matches of --simulate.");
        // A null Jobs compares as false, so the range passes without --jobs, and also with --jobs
        // 1, where there is nothing to share out.
        if (o.MatchRange != null && o.Jobs > 1) return new(null, "--match-range is one process's share; it cannot be used with --jobs.");
        // Runs before any line below fills Scene in, so this is the name that was typed. Naming
        // the match scene itself is allowed.
        if (o.Simulate != null && o.Scene != null && o.Scene != MatchSceneName) return new(null, $"--simulate plays the match scene {MatchSceneName}; it cannot be used with --scene {o.Scene}.");
        if (o.Simulate != null && (o.DemoFire || o.Screenshot != null)) return new(null, "--simulate drives both mechs by their AI and has no window; it cannot be used with --demo-fire or --screenshot.");
        if (o.Simulate != null && o.RecordAudio != null) return new(null, "--record-audio records one run; it cannot be used with --simulate.");
        if (o.Simulate != null && o.DemoFly) return new(null, "--simulate drives both mechs by their AI; it cannot be used with --demo-fly.");
        if (o.Simulate != null && o.DevCrash != null) return new(null, "--dev-crash fails the game's own run; it cannot be used with --simulate.");
        if (o.Simulate != null && o.DemoCrates) return new(null, "--simulate drops crates at random; it cannot be used with --demo-crates.");
        if (o.Record != null)
        {
            if (o.Simulate != null) return new(null, "--record records one match; it cannot be used with --simulate.");
            // DemoPickUps is tested by its count because the list exists even when the option was
            // not given; the others are tested by flag or null.
            if (o.DemoFire || o.DemoFly || o.DemoCrates || o.DemoPickUps.Count > 0 || o.DemoSkills != null || o.ShowAd || o.DemoTutorial != null)
                return new(null, "--record records the player's own input; it cannot be used with the --demo options or --show-ad.");
            if (o.Scene != null && o.Scene != MatchSceneName) return new(null, $"--record records a match of the scene {MatchSceneName}; it cannot be used with --scene {o.Scene}.");
            // Assigned after the test above, which would otherwise be unable to see a different
            // scene that was typed.
            o.Scene = MatchSceneName;
        }
        if (o.Simulate != null && o.DemoTutorial != null) return new(null, "--simulate plays no tutorial; it cannot be used with --demo-tutorial.");
        if (o.DemoTutorial != null)
        {
            if (o.Scene != null && o.Scene != MatchSceneName) return new(null, $"--demo-tutorial plays the match scene {MatchSceneName}; it cannot be used with --scene {o.Scene}.");
            o.Scene = MatchSceneName;
        }
        // Scene may have been filled in by --record or --demo-tutorial by now, so --soak refuses
        // those two here as well. Arena and Boss need tests of their own because they set Scene
        // further down; moving this test below them would change nothing but which message
        // appears.
        if (o.Soak != null && (o.Simulate != null || o.Screenshot != null || o.Scene != null || o.Arena != null || o.Boss))
            return new(null, "--soak walks the whole game headless from its menu; it cannot be used with --simulate, --screenshot, --scene, --arena or --boss.");
        if (o.Arena != null || o.Boss)
        {
            // An arena or a boss fight means the match scene.
            if (o.Scene != null && o.Scene != MatchSceneName) return new(null, $"--arena and --boss start the match scene {MatchSceneName}; they cannot be used with --scene {o.Scene}.");
            // Scene is null or already the match scene at this point, so no typed name is lost.
            o.Scene = MatchSceneName;
        }
        return new(o, null);
    }

    /// <summary>The match scene's name, which --arena and --boss imply.</summary>
    public const string MatchSceneName = "PDTest";

    /// <summary>The frame to save a screenshot of: --frames, else the default.</summary>
    public int ScreenshotFrame => Frames ?? DefaultScreenshotFrame;

    /// <summary>A tab of the debug panel, alone or with one of its own choices (see <c>DebugUI.Select</c>).</summary>
    static bool IsPanelPath(string? path)
    {
        // Split at the first slash only, so a further slash stays in the second part and matches
        // nothing. Null becomes an empty string, which is no tab and gives false.
        var parts = (path ?? "").Split('/', 2);
        if (parts.Length == 1) return parts[0] is "Design" or "AI" or "Game" or "Draw";
        // AI has no choices of its own, so "AI/" with anything after it falls to the last case.
        // "Draw/grid+frames" splits into two known names and passes; "Draw/" leaves one empty name
        // and fails.
        return parts[0] switch
        {
            "Design" => parts[1] is "Weapons" or "Mechs" or "Character" or "Other",
            "Game" => parts[1] is "Weapons" or "Mechs",
            "Draw" => parts[1].Split('+').All(static d => d is "grid" or "colliders" or "frames"),
            _ => false,
        };
    }

    /// <summary>
    /// Gives true for two whole numbers around an x, each from 1 to MaxWindowSide. The sizes mean
    /// something only then: after a failure they may hold a part already read, as with "1280x0".
    /// </summary>
    static bool TryWindowSize(string? text, out int width, out int height)
    {
        // Both need a value up front, since the chain below stops at its first failure and may not
        // reach the second TryPositive.
        width = height = 0;
        if (text == null) return false;
        // Lower-casing lets "1280X720" through. "1280" gives one part and "1x2x3" three, and both
        // fail the length test.
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2 && TryPositive(parts[0], out width) && TryPositive(parts[1], out height) &&
               width <= MaxWindowSide && height <= MaxWindowSide;
    }

    /// <summary>
    /// Accepts spaces around the number and a leading plus, but no decimals or digit grouping. The
    /// invariant culture keeps the reading the same under any system language. Null, overflow, 0
    /// and negative numbers give false; as a negative number still lands in value, callers must
    /// look at the result first.
    /// </summary>
    static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
