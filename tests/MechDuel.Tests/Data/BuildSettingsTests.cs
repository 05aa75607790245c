/*
 * Checks how BuildSettings answers from the shipped settings, from a user copy laid over them, and
 * from a user copy that cannot be used. The tests with a user copy write it through WriteUserCopy,
 * which shuts down the base class's runtime, and then start a second runtime on the same data
 * folder that sees the file.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Data;

/// <summary>Build settings come from the shipped file; a copy in the data folder overrides single values.</summary>
public class BuildSettingsTests : GameTestBase
{
    void WriteUserCopy(string text)
    {
        runtime.Dispose();
        File.WriteAllText(Path.Combine(dataDir, BuildSettings.UserFileName), text);
    }

    [Fact]
    public void The_shipped_settings_hold_the_key_and_the_addresses()
    {
        Assert.Equal(8, BuildSettings.GetSetting("DESKey").Length);
        Assert.StartsWith("https://", BuildSettings.GetSetting("PrivacyPolicyURL"));
        // The fallback is the opposite of the expected value, so a flag that was not found would
        // fail the test.
        Assert.True(BuildSettings.GetFlag("AdsTestMode", false));
        Assert.Equal("fallback", BuildSettings.GetSetting("NoSuchSetting", "fallback"));
        var error = Assert.Throws<GameDataException>(() => BuildSettings.GetSetting("NoSuchSetting"));
        Assert.Equal("Content/settings.json, at $.NoSuchSetting: the setting 'NoSuchSetting' is missing", error.Message);
        // The flag exists, as GetFlag has just read it, but it is not text, so asking for it as
        // text throws.
        Assert.Throws<GameDataException>(() => BuildSettings.GetSetting("AdsTestMode"));
    }

    [Fact]
    public void A_user_copy_overrides_only_the_values_it_holds()
    {
        WriteUserCopy("{ \"PrivacyPolicyURL\": \"https://example.org/p\", \"AdsTestMode\": false }");
        using var next = new EngineRuntime(EngineOptions.ForTests(dataDir));
        Assert.Equal("https://example.org/p", BuildSettings.GetSetting("PrivacyPolicyURL"));
        Assert.False(BuildSettings.GetFlag("AdsTestMode", true));
        // The copy has no such key, so the shipped value shows through.
        Assert.Equal(8, BuildSettings.GetSetting("DESKey").Length);
    }

    [Theory]
    [InlineData("{ \"DESKey\": ")]
    [InlineData("[\"DESKey\"]")]
    // Half a character pair: valid JSON, but no text that an address could be read from.
    [InlineData("{ \"PrivacyPolicyURL\": \"https://example.org/\\ud800\" }")]
    [InlineData("{ \"\\udfffPrivacyPolicyURL\": \"https://example.org/\" }")]
    public void A_broken_user_copy_is_reported_and_ignored(string text)
    {
        WriteUserCopy(text);
        using var next = new EngineRuntime(EngineOptions.ForTests(dataDir));
        Assert.Equal("Mk7dQ2xZ", BuildSettings.GetSetting("DESKey"));
        // The third case sets this very address; getting the shipped one back shows that the
        // unusable text was not taken.
        Assert.Equal("https://mechduel.example/privacy", BuildSettings.GetSetting("PrivacyPolicyURL", ""));
        Assert.Contains(Log.Captured, l => l.Level == LogLevel.Error && l.Message.StartsWith("Build settings: the user copy is not used: "));
    }
}
