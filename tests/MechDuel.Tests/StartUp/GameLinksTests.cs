/*
 * Checks which web addresses the game hands to the system's opener. Each test starts the game
 * through StartWith with a RecordingOpener in place, then calls OpenLink on the Globals instance
 * and compares what the opener received with what was logged. An accepted link must reach the
 * opener and leave no log line; a refused one must leave the opener untouched and log one line.
 */
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Shell;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// The addresses the game opens are its build settings and nothing else; an address a user's copy of the
/// settings turns into something that is no web page is still refused by the safe open.
/// </summary>
public class GameLinksTests : GameTestBase
{
    readonly RecordingOpener opener = new();

    /// <summary>
    /// The settings file is written before StartGame, so a test's override is in the data folder
    /// when the game starts; null writes no file. The log count is taken last, which keeps start-up
    /// lines out of NewLines.
    /// </summary>
    void StartWith(string? settings)
    {
        if (settings != null) File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings);
        runtime.AddressOpener = opener;
        StartGame();
        logged = Log.Captured.Count;
    }

    int logged;

    /// <summary>The lines logged since the game started.</summary>
    IEnumerable<LogEntry> NewLines => Log.Captured.Skip(logged);

    static Globals Links => Globals.instance!;

    [Fact]
    public void The_links_come_from_the_build_settings_and_the_store_page_names_the_package()
    {
        StartWith(null);

        Assert.Equal("https://mechduel.example/privacy", Links.privacyPolicyLink);
        Assert.Equal("https://store.example/developer?id=MechDuel+Team", Links.ourGamesLink);
        Assert.Equal("https://store.example/apps/details?id=" + Application.identifier, Links.RateAppLink);
    }

    [Fact]
    public void Each_of_the_three_links_opens_and_any_other_address_is_refused_with_one_line()
    {
        StartWith(null);
        foreach (var link in new[] { Links.privacyPolicyLink, Links.ourGamesLink, Links.RateAppLink }) Assert.True(Links.OpenLink(link));
        Assert.Equal(new[] { Links.privacyPolicyLink, Links.ourGamesLink, Links.RateAppLink }, opener.opened);

        Assert.False(Links.OpenLink("https://elsewhere.example/"));
        Assert.Equal(3, opener.opened.Count);
        // Single also proves that the three accepted links before it logged nothing, since
        // NewLines counts from the end of the start.
        Assert.Contains("none of the game's addresses", Assert.Single(NewLines).Message);
    }

    [Theory]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("https://mechduel.example/privacy;xdg-open$IFS/etc")]
    [InlineData("")]
    public void A_policy_address_that_is_no_plain_web_address_never_reaches_the_opener(string address)
    {
        // With two dollar signs the single braces are literal JSON and only the doubled ones
        // insert the address.
        StartWith($$"""{ "PrivacyPolicyURL": "{{address}}" }""");

        Assert.False(Links.OpenLink(Links.privacyPolicyLink));

        Assert.Empty(opener.opened);
        Assert.Equal(LogLevel.Warning, Assert.Single(NewLines).Level);
    }
}
