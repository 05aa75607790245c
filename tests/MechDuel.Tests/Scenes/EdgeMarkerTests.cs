using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.UI;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The marker at the screen's edge for a mech the camera cannot show, in the real match on a 1280 x 720
/// screen: here the camera is held too close to show the whole fight.
/// </summary>
public class EdgeMarkerTests : GameTestBase
{
    public static TheoryData<string, Vector2, Vector2, Vector2?, Vector2?> Places => new()
    {
        // player's feet, enemy's feet; where each marker stands (fractions of the screen; none: no marker)
        { "both in view", new(-3f, -10.5f), new(3f, -10.5f), null, null },
        { "far apart", new(-24f, -10.5f), new(24f, -10.5f), new(0f, -1f), new(1f, -1f) },
        { "enemy up behind the HUD", new(-2f, -10.5f), new(2f, 4f), null, new(-1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_mech_out_of_view_is_marked_at_the_nearest_edge_with_an_arrow_toward_it(string what, Vector2 player, Vector2 enemy, Vector2? playerMark, Vector2? enemyMark)
    {
        var match = new MatchOnScreen(runtime, "Arena_Scrapyard");
        var demo = new GameObject("Demo").AddComponent<MatchDemoDriver>();
        demo.fire = false;
        match.RunUntil(() => demo.driving, Frame, "the fight");
        var camera = match.Manager.cameraController!;
        camera.minOrthoSize = camera.maxOrthoSize = 6f;
        MatchOnScreen.Hold(match.Manager.playerMechInstance!, player);
        MatchOnScreen.Hold(match.Manager.eneamyMechInstance!, enemy);
        runtime.Tick(5 * 60, Frame);

        float band = match.HudBandBottom();
        var markers = EngineObject.FindObjectsOfType<MechEdgeMarker>();
        foreach (var (marker, expected, mech) in new[]
                 {
                     (markers.Single(m => m.player), playerMark, match.Manager.playerMechInstance!),
                     (markers.Single(m => !m.player), enemyMark, match.Manager.eneamyMechInstance!),
                 })
        {
            string side = marker.player ? "the player's marker" : "the enemy's marker";
            Assert.True(expected.HasValue == marker.shown, $"{what}: {side} is {(marker.shown ? "shown" : "hidden")}");
            Assert.Equal(marker.shown, marker.badge!.enabled);
            if (expected is not { } place) continue;

            var at = new Vector2(marker.transform.position.X, marker.transform.position.Y);
            // x: 0 at the left edge, 1 at the right one; y: 1 right under the HUD panels (-1: anywhere).
            if (place.X >= 0f) Assert.InRange(MathF.Abs(at.X - place.X * MatchOnScreen.Width), 0f, 80f);
            if (place.Y >= 0f) Assert.InRange(band - at.Y, 0f, 80f);
            Assert.InRange(at.Y, 0f, band);
            // The arrow points from the marker to the mech, whose middle is off the clear part of the screen.
            var mechOnScreen = match.View.WorldToScreenPoint(mech.transform.position + new Vector3(0f, 1.1f, 0f));
            var toward = Vector2.Normalize(new Vector2(mechOnScreen.X, mechOnScreen.Y) - at);
            float angle = marker.arrow!.localRotation * MathF.PI / 180f;
            Assert.True(Vector2.Dot(toward, new Vector2(MathF.Cos(angle), MathF.Sin(angle))) > 0.95f, $"{what}: {side}'s arrow points {marker.arrow.localRotation:F0}°, the mech is toward {toward}");
            Assert.Same(marker.iconSource!.sprite, marker.icon!.sprite);
        }

        // Once the match is decided the camera glides onto the winner; no marker is left.
        match.Manager.gameEnded = true;
        runtime.Tick(1, Frame);
        Assert.All(markers, m => Assert.False(m.shown));
    }
}
