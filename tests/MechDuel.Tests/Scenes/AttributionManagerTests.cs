/*
 * Checks when AttributionManager connects its client, which keys it accepts and how it logs an
 * advertisement event. StartServices brings every test to the same state, in which the manager has
 * already connected once with the configured key. Focus changes are reported through the runtime
 * and counted in connectCount, while the logged event is read back from the file in dataDir.
 */
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Services;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The attribution connection: made when the manager first runs and again on every return from the background.</summary>
public class AttributionManagerTests : GameTestBase
{
    AttributionManager StartServices()
    {
        ServiceStartUp.Run();
        // The connection is made when the manager first runs, so a frame has to pass before the
        // client is used.
        Tick();
        return AttributionManager.instance!;
    }

    [Fact]
    public void It_connects_when_it_first_runs_and_on_each_return_from_the_background()
    {
        var attribution = StartServices();

        var client = attribution.client!;
        Assert.Equal(1, attribution.connectCount);
        Assert.Equal(BuildSettings.GetSetting(AttributionManager.ApiKeySetting), client.apiKey);
        Assert.Equal(AttributionClient.GooglePlayStore, client.store);
        Assert.True(client.tracking && client.connected);
        Assert.Equal(new[] { "locale" }, client.optedOutParameters);

        runtime.ReportFocus(false);
        Tick(5);
        // Neither losing the focus nor time spent in the background connects.
        Assert.Equal(1, attribution.connectCount);
        runtime.ReportFocus(true);
        runtime.ReportFocus(true);   // no change, no second connect
        Assert.Equal(2, attribution.connectCount);
        runtime.ReportFocus(false);
        runtime.ReportFocus(true);
        Assert.Equal(3, attribution.connectCount);
    }

    [Fact]
    public void It_survives_a_scene_load()
    {
        var attribution = StartServices();
        runtime.Scenes.Register("Other", _ => { });

        runtime.Scenes.LoadNow("Other");
        Tick();

        Assert.Same(attribution, AttributionManager.instance);
        // The static reference could outlive a destroyed object, so the manager must also be found
        // among the live ones.
        Assert.NotNull(EngineObject.FindObjectOfType<AttributionManager>());
    }

    /// <summary>
    /// The refused rows are the accepted key in lower case, the same key one character short, and
    /// an empty key.
    /// </summary>
    [Theory]
    [InlineData("PFT75V2SEH60KVJ50CE9UVW53EFR4EDT", true)]
    [InlineData("pft75v2seh60kvj50ce9uvw53efr4edt", false)]
    [InlineData("PFT75V2SEH60KVJ50CE9UVW53EFR4ED", false)]
    [InlineData("", false)]
    public void Only_a_key_of_32_upper_case_letters_and_digits_connects(string key, bool connects)
    {
        var attribution = StartServices();
        attribution.api_Key = key;

        attribution.AttributionConnect();

        // The start-up has already connected this client, so a refused key must turn connected
        // back to false.
        Assert.Equal(connects, attribution.client!.connected);
    }

    [Fact]
    public void An_advertisement_event_is_written_with_its_placement_as_the_value()
    {
        var attribution = StartServices();

        attribution.SendAnalyticsEvent(AttributionManager.ShowingAdEvent, "Rewarded_Android");

        // Single also shows that connecting writes no line to this log.
        var line = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dataDir, ServiceEventLog.LogFileName)).Single()).RootElement;
        Assert.Equal("attribution", line.GetProperty("service").GetString());
        Assert.Equal("Showing Ad: ", line.GetProperty("name").GetString());
        Assert.Equal("Rewarded_Android", line.GetProperty("value").GetString());
    }
}
