/*
 * Starts a copy of the game whose settings.json was spoiled in one way and checks that it refuses
 * to run. BreakSettings changes the copy, a marker text is put where the profile belongs, and only
 * then is the game started. The test then looks at the exit code, the single error line and the
 * untouched profile. Dispose disposes of the copy.
 */
using System.Text.Json.Nodes;

namespace MechDuel.Tests.Host;

/// <summary>
/// A build whose shipped settings give no usable save-file key would never save a new player's progress:
/// the game refuses to start, with one line and exit code 2, and leaves any profile on the disk alone.
/// </summary>
public sealed class SaveKeyStartTests : IDisposable
{
    readonly GameCopy game = new();

    public void Dispose() => game.Dispose();

    string SettingsFile => Path.Combine(game.Content.Root, "settings.json");

    void BreakSettings(string how)
    {
        // Without a file there is nothing to parse or write back, so this case returns early.
        if (how == "file missing")
        {
            File.Delete(SettingsFile);
            return;
        }
        // Only the key's entry is edited and the other settings stay valid, so the refusal can
        // come from the key alone.
        var settings = JsonNode.Parse(File.ReadAllText(SettingsFile))!.AsObject();
        // Each bad key gets past the earlier checks to reach its own: the non-ASCII one has the
        // right length, and the weak one has the right length and only ASCII characters. A name
        // without a case here would leave the settings intact.
        switch (how)
        {
            case "key missing": settings.Remove("DESKey"); break;
            case "key too short": settings["DESKey"] = "Mk7dQ2x"; break;
            case "key not ASCII": settings["DESKey"] = "Mk7dQ2xŻ"; break;
            case "key not a text": settings["DESKey"] = 12345678; break;
            case "key weak for DES": settings["DESKey"] = new string('\u0001', 8); break;
        }
        File.WriteAllText(SettingsFile, settings.ToJsonString());
    }

    [Theory]
    [InlineData("key missing", "Content/settings.json, at $.DESKey: the setting 'DESKey' is missing")]
    [InlineData("key too short", "Content/settings.json, at $.DESKey: the save-file key must be 8 ASCII characters, not 7")]
    [InlineData("key not ASCII", "Content/settings.json, at $.DESKey: the save-file key must be 8 ASCII characters, and it holds others")]
    [InlineData("key weak for DES", "Content/settings.json, at $.DESKey: the save-file key cannot be used: ")]
    [InlineData("key not a text", "Content/settings.json, at $.DESKey: expected a text")]
    [InlineData("file missing", "Content/settings.json, at $: the file is missing")]
    public void Without_a_usable_save_key_the_game_refuses_to_start_with_one_line(string how, string message)
    {
        BreakSettings(how);
        Directory.CreateDirectory(game.DataFolder);
        var profile = Path.Combine(game.DataFolder, "userPreferences.dat");
        File.WriteAllText(profile, "a profile written by another build");

        var (code, lines) = game.Run("--headless", "--frames", "30");

        Assert.Equal(2, code);
        // Other log lines are allowed, but exactly one may be an error.
        var error = Assert.Single(lines, l => l.Contains("[Error]"));
        // Contains is enough because the message for a weak key goes on with a cause that the row
        // leaves out.
        Assert.Contains("[Error] " + message, error);
        Assert.Equal("a profile written by another build", File.ReadAllText(profile));
        // The pattern also catches a backup or temporary file whose name starts like the
        // profile's.
        Assert.Equal(new[] { profile }, Directory.GetFiles(game.DataFolder, "userPreferences*"));
    }
}
