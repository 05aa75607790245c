using System.Globalization;

namespace MechDuel;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Language { get; private set; }
    public string? Scene { get; private set; }
    public int? Seed { get; private set; }
    public bool ShowHelp { get; private set; }

    public const string Usage = """
        Usage: MechDuel [options]
          --headless          run without a window or sound (fixed frame time)
          --frames N          stop after N frames
          --screenshot FILE   save frame N (see --frames) as a PNG and exit
          --data-dir DIR      keep the profile and logs in DIR
          --lang en|pl        force the language
          --scene NAME        start in a named scene (development)
          --seed S            seed the random generator (repeatable runs)
          --help              show this text
        """;

    public readonly record struct Result(CommandLine? Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) return new(null, "--frames needs a positive whole number.");
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return new(null, "--seed needs a whole number.");
                    o.Seed = seed;
                    break;
                case "--screenshot":
                    o.Screenshot = Value() ?? "";
                    if (o.Screenshot.Length == 0) return new(null, "--screenshot needs a file name.");
                    break;
                case "--data-dir":
                    o.DataDirectory = Value() ?? "";
                    if (o.DataDirectory.Length == 0) return new(null, "--data-dir needs a folder.");
                    break;
                case "--lang":
                    o.Language = Value()?.ToLowerInvariant();
                    if (o.Language is not ("en" or "pl")) return new(null, "--lang takes en or pl.");
                    break;
                case "--scene":
                    o.Scene = Value() ?? "";
                    if (o.Scene.Length == 0) return new(null, "--scene needs a scene name.");
                    break;
                default:
                    return new(null, $"Unknown option '{arg}'.");
            }
        }
        return new(o, null);
    }

    static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
