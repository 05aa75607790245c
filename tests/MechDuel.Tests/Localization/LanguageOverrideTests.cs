/*
 * Checks when a player's file named "Strings_" plus the language, in the data folder, takes the
 * place of the built-in texts, and when it is turned down. Tests put the file in place first and
 * then touch env.Controller, which reads it while opening the language; a file written later would
 * not be seen by that opening. An accepted file shows in the returned text, a refused one in a
 * single warning and the built-in "Music". A folder of that name, or a language without texts,
 * counts as no override and brings no warning.
 */
using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class LanguageOverrideTests
{
    [Fact]
    public void An_override_in_the_data_folder_replaces_the_built_in_file_whole()
    {
        using var env = new LocalizationTestEnvironment("en");
        env.WriteOverride("English", "[Settings_Music]\ntext = Tunes\n");

        var controller = env.Controller;

        Assert.Equal("Tunes", controller.GetString("Settings_Music"));
        // Replaced, not merged: keys the override lacks are missing.
        Assert.Equal("", controller.GetString("Settings_Sound"));
        Assert.True(Log.Contains(LogLevel.Info, env.OverridePath("English")));
    }

    /// <summary>
    /// Both files exist, so the result shows which one was chosen. The Polish one starts with a
    /// byte-order mark, which must not hide its first section. ForceLanguage then has to look for
    /// the override again, this time under the English name.
    /// </summary>
    [Fact]
    public void Only_the_override_of_the_selected_language_is_read()
    {
        using var env = new LocalizationTestEnvironment("pl");
        env.WriteOverride("English", "[Settings_Music]\ntext = Tunes\n");
        env.WriteOverride("Polish", "\uFEFF[Settings_Music]\ntext = Muza\n");

        var controller = env.Controller;
        Assert.Equal("Muza", controller.GetString("Settings_Music"));

        controller.ForceLanguage(SystemLanguage.English);
        Assert.Equal("Tunes", controller.GetString("Settings_Music"));
    }

    /// <summary>
    /// With a data folder ending in "data", the glued path ends in "dataStrings_English", a
    /// neighbour of the folder and not a file in it.
    /// </summary>
    [Fact]
    public void A_file_beside_the_data_folder_is_not_an_override()
    {
        using var env = new LocalizationTestEnvironment("en");
        // The data folder's path with the file name glued on names a file outside the folder.
        var beside = env.DataDirectory + "Strings_English";
        File.WriteAllText(beside, "[Settings_Music]\ntext = Tunes\n");
        try
        {
            Assert.Equal("Music", env.Controller.GetString("Settings_Music"));
        }
        finally { File.Delete(beside); }
    }

    /// <summary>
    /// Each row pairs a fragment the warning must contain with the bytes of the file. In the bad
    /// UTF-8 rows, 0xC3 needs a continuation byte but 0x28 is none, and 0x9F is a continuation byte
    /// with nothing to continue. The size row passes the limit by the 30 bytes of its first two
    /// lines. The 4096 zero bytes must be reported as NUL bytes, not as empty. The last rows hold
    /// text but no pair inside a section, which counts as empty.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedFiles => new()
    {
        { "NUL bytes", Encoding.UTF8.GetBytes("[Settings_Music]\ntext = Tu\0nes\n") },
        { "not valid UTF-8", new byte[] { (byte)'[', (byte)'a', (byte)']', (byte)'\n', 0xC3, 0x28, 0xFF } },
        // The Polish file saved in a Windows code page instead of UTF-8 ("Dźwięk": ź and ę as single bytes).
        { "not valid UTF-8", Encoding.Latin1.GetBytes("[Settings_Sound]\ntext = D") .Concat(new byte[] { 0x9F, 0x77, 0x69, 0xEA, 0x6B, 0x0A }).ToArray() },
        { "more than the", Encoding.UTF8.GetBytes("[Settings_Music]\ntext = Tunes\n" + new string(';', LanguageOverrideFile.MaxBytes)) },
        { "NUL bytes", new byte[4096] },
        { "it is empty", Array.Empty<byte>() },
        // Files that hold bytes but no text: each would blank every text of the game.
        { "it is empty", new byte[] { 0xEF, 0xBB, 0xBF } },
        { "it is empty", Encoding.UTF8.GetBytes("  \n\t\n   \r\n") },
        { "it is empty", Encoding.UTF8.GetBytes("; texts of the game\ntext = Tunes\n") },
        { "it is empty", Encoding.UTF8.GetBytes("\uFEFF[Settings_Music]\n\n[Settings_Sound]\n") },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_refused_override_logs_one_line_and_the_built_in_texts_are_used(string reason, byte[] content)
    {
        using var env = new LocalizationTestEnvironment("en");
        env.WriteOverride("English", content);

        var controller = env.Controller;

        Assert.Equal("Music", controller.GetString("Settings_Music"));
        // The shared words "Language override" catch a refusal for any reason, so a file refused
        // twice, or for two reasons on separate lines, fails here.
        var refusal = Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Warning, "Language override"));
        Assert.Contains(env.OverridePath("English"), refusal.Message);
        Assert.Contains(reason, refusal.Message);
        Assert.False(Log.Contains(LogLevel.Info, "replaces the built-in texts"));
    }

    /// <summary>
    /// The limit is inclusive. The head is plain ASCII, so its 30 characters are 30 bytes and the
    /// filler brings the file to exactly MaxBytes. The filler is one comment line and adds no text.
    /// </summary>
    [Fact]
    public void An_override_of_exactly_the_size_limit_is_read()
    {
        using var env = new LocalizationTestEnvironment("en");
        var head = "[Settings_Music]\ntext = Tunes\n";
        env.WriteOverride("English", head + new string(';', LanguageOverrideFile.MaxBytes - head.Length));

        Assert.Equal("Tunes", env.Controller.GetString("Settings_Music"));
        Assert.False(Log.Contains(LogLevel.Warning, "Language override"));
    }

    /// <summary>
    /// The link's target is a valid override inside the data folder, so only the link itself can be
    /// the reason for the refusal.
    /// </summary>
    [Fact]
    public void A_link_in_place_of_the_override_is_refused()
    {
        using var env = new LocalizationTestEnvironment("en");
        var elsewhere = Path.Combine(env.DataDirectory, "elsewhere.txt");
        File.WriteAllText(elsewhere, "[Settings_Music]\ntext = Tunes\n");
        try { File.CreateSymbolicLink(env.OverridePath("English"), elsewhere); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return; // this file system cannot hold links; nothing to refuse
        }

        Assert.Equal("Music", env.Controller.GetString("Settings_Music"));
        Assert.Contains("link", Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Warning, "Language override")).Message);
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until something opens it for writing. Nothing
    /// ever does here, so a reader that simply opened the path would hang the test.
    /// </summary>
    [Fact]
    public void A_pipe_in_place_of_the_override_is_refused_without_waiting_for_a_writer()
    {
        using var env = new LocalizationTestEnvironment("en");
        if (!MakeFifo(env.OverridePath("English"))) return; // no named pipes on this system

        Assert.Equal("Music", env.Controller.GetString("Settings_Music"));
        Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Warning, "Language override"));
    }

    /// <summary>
    /// Gives true only when the mkfifo program ended with code 0 and the path exists. A Windows
    /// system, a program that cannot be started (Win32Exception) or one still running after ten
    /// seconds gives false, and the test then ends without checking anything.
    /// </summary>
    static bool MakeFifo(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false });
            if (mkfifo == null || !mkfifo.WaitForExit(10_000)) return false;
            return mkfifo.ExitCode == 0 && File.Exists(path);
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>
    /// Unlike a link or a pipe, a folder is passed over without a warning.
    /// </summary>
    [Fact]
    public void A_folder_with_the_override_name_is_no_override()
    {
        using var env = new LocalizationTestEnvironment("en");
        Directory.CreateDirectory(env.OverridePath("English"));

        Assert.Equal("Music", env.Controller.GetString("Settings_Music"));
        Assert.False(Log.Contains(LogLevel.Warning, "Language override"));
    }

    /// <summary>
    /// German is a real language without texts and -5 is no language at all; both give null instead
    /// of throwing. The Polish path is returned although no such file was written, so PathFor does
    /// not depend on the file existing.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData((SystemLanguage)(-5))]
    public void Only_a_supported_language_names_an_override(SystemLanguage language)
    {
        using var env = new LocalizationTestEnvironment("en");
        Assert.Null(LanguageOverrideFile.PathFor(language));
        Assert.Null(LanguageOverrideFile.TryRead(language));
        Assert.Equal(Path.Combine(env.DataDirectory, "Strings_Polish"), LanguageOverrideFile.PathFor(SystemLanguage.Polish));
    }
}
