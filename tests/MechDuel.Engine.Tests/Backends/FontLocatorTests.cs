/*
 * Checks which font file is chosen and where the setting for it is read from. A usable set path
 * comes first, then the first usable system font, then a null path, which stands for the built-in
 * font. The choice is tested with a probe that returns null for a usable file and a reason
 * otherwise. The settings tests write real files into a temporary folder that each test instance
 * creates and deletes.
 */
using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.Backends;

public class FontLocatorTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "mechduel-fonts-" + Guid.NewGuid().ToString("N"));
    readonly string data;
    readonly string content;

    public FontLocatorTests()
    {
        data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        content = Directory.CreateDirectory(Path.Combine(root, "Content")).FullName;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Inside this class the field hides the System namespace in expressions, so
    /// System.IO.Path.Combine would not compile here.
    /// </summary>
    static readonly string[] System = { "/fonts/DejaVuSans.ttf", "/fonts/Other.ttf" };

    [Fact]
    public void The_setting_wins_over_the_system_font()
    {
        var choice = FontLocator.Locate("/mine/Font.ttf", System, _ => null);
        Assert.Equal("/mine/Font.ttf", choice.path);
        Assert.Null(choice.problem);
    }

    [Fact]
    public void A_missing_set_font_is_reported_and_the_system_font_is_used()
    {
        // The probe accepts Other.ttf only, so DejaVuSans.ttf is passed over as well as the set
        // font.
        var choice = FontLocator.Locate("/gone.ttf", System, p => p == "/fonts/Other.ttf" ? null : "it does not exist");
        Assert.Equal("/fonts/Other.ttf", choice.path);
        Assert.Contains("/gone.ttf", choice.problem);
    }

    [Fact]
    public void Without_any_font_the_built_in_one_is_used_with_one_line_saying_so()
    {
        var choice = FontLocator.Locate(null, System, _ => "it does not exist");
        Assert.Null(choice.path);
        Assert.Contains("built-in", choice.problem);
    }

    [Fact]
    public void The_data_folders_settings_override_the_shipped_ones()
    {
        File.WriteAllText(Path.Combine(content, "settings.json"), """{ "font": "/shipped.ttf", "other": 1 }""");
        Assert.Equal("/shipped.ttf", FontLocator.ReadSetting(data, content));

        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "font": "/user.ttf" }""");
        Assert.Equal("/user.ttf", FontLocator.ReadSetting(data, content));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "font": 12 }""")]
    [InlineData("[1, 2]")]
    public void A_broken_or_odd_settings_file_means_no_setting(string text)
    {
        // The rows are text that does not parse, a font that is no string, and a root that is no
        // object. With null for the shipped folder, no second file can supply a value.
        File.WriteAllText(Path.Combine(data, "settings.json"), text);
        Assert.Null(FontLocator.ReadSetting(data, null));
    }
}
