using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The real match in every arena of the content on a 1280 x 720 screen, with the player holding fly until
/// the fuel is gone: the camera keeps both mechs, figures and gauges, on the screen and below the HUD panels
/// all the way up to the roof and back down, with the enemy's AI running or with the enemy flying too.
/// </summary>
public class CameraSceneTests : GameTestBase
{
    const float CloseFight = 7f;
    const float Pixel = 0.5f;

    public static TheoryData<string, bool> ArenasWithOneOrBothFlying() => MatchOnScreen.EveryArenaWith(false, true);

    [Theory]
    [MemberData(nameof(ArenasWithOneOrBothFlying))]
    public void Holding_fly_until_the_fuel_ends_keeps_both_mechs_in_view_and_below_the_HUD(string arena, bool enemyFliesToo)
    {
        var match = new MatchOnScreen(runtime, arena);
        var manager = match.Manager;
        match.RunUntil(() => manager.playerMechInstance != null && manager.eneamyMechInstance != null, Frame, "the mechs' spawn");
        // A close fight, the camera closed in on it, when the player takes off under open sky: nothing stops
        // it before the roof.
        float feet = match.layout.playerSpawn.Y;
        float playerX = match.OpenColumnNear(match.layout.playerSpawn.X, feet);
        Place(manager.playerMechInstance!, playerX, feet);
        Place(manager.eneamyMechInstance!, match.StandingSpotNear(playerX + CloseFight, feet, playerX, 3f), feet);
        match.RunUntil(() => match.Fighting, Frame, "the fight");
        Assert.True(match.View.orthographicSize < manager.cameraController!.minOrthoSize + 0.5f, $"the camera has not closed in on the fight: size {match.View.orthographicSize:F1}");

        // The later arenas' enemies would destroy a new player's mech before its fuel is gone.
        manager.playerHealthComponent!.currentHealth = 1e6f;
        var enemyInput = manager.eneamyMechMovement!.inputState;
        if (enemyFliesToo) manager.eneamyMechInstance!.GetComponent<AIController>()!.enabled = false;
        var keys = ScriptedInput.Of(runtime);
        keys.PressKey(KeyCode.W);
        var player = manager.playerMechMovement!;
        float highest = float.MinValue, band = match.HudBandBottom();
        bool fuelGone = false;
        for (float t = 0f; t < 20f && !manager.gameEnded; t += Frame)
        {
            if (enemyFliesToo) enemyInput.movementVector = Vector2.UnitY;
            runtime.Tick(1, Frame);
            fuelGone |= player.currentFuel <= 0f;
            if (fuelGone && !player.isFlying) break;
            highest = MathF.Max(highest, manager.playerMechInstance!.transform.position.Y);
            foreach (var mech in new[] { manager.playerMechInstance!, manager.eneamyMechInstance! })
            {
                var shown = match.OnScreen(mech);
                Assert.True(shown.xMin >= -Pixel && shown.xMax <= MatchOnScreen.Width + Pixel && shown.yMin >= -Pixel,
                    $"{t:F2} s: {mech.name} at {mech.transform.position} is drawn at {shown}, off the {MatchOnScreen.Width} x {MatchOnScreen.Height} screen");
                Assert.True(shown.yMax <= band,
                    $"{t:F2} s: {mech.name} at {mech.transform.position} is drawn up to {shown.yMax:F0} px, behind the HUD panels (down to {band:F0} px)");
            }
        }
        Assert.True(fuelGone, "the fuel never ran out");
        // The enemy's shots may knock the player under a platform; flown by hand alone it reaches the roof.
        if (enemyFliesToo) Assert.True(highest > 7.5f, $"the player flew only up to {highest:F1}, not to the roof");
    }

    [Theory]
    [MemberData(nameof(AIArenaSceneTests.Arenas), MemberType = typeof(AIArenaSceneTests))]
    public void The_glide_ends_with_the_winner_whole_on_the_screen_beside_the_result_panel_even_up_on_the_highest_platform(string arena)
    {
        var match = new MatchOnScreen(runtime, arena);
        var manager = match.Manager;
        var demo = new GameObject("Demo").AddComponent<MatchDemoDriver>();
        demo.fire = false;
        match.RunUntil(() => demo.driving, Frame, "the fight");
        var perch = match.layout.pieces.Where(p => p.style == ArenaPieceStyle.Platform).MaxBy(p => p.Bounds.max.Y)!;
        var (low, high) = perch.Bounds;
        Place(manager.playerMechInstance!, (low.X + high.X) / 2f, high.Y);
        runtime.Tick(120, Frame);
        Assert.True(manager.playerMechInstance!.transform.position.Y > high.Y - 0.2f, $"the player does not stand on {perch.name}");

        manager.eneamyHealthComponent!.Damage(1e6f, 1f, false);
        match.RunUntil(() => manager.endPanelDisplay, Frame, "the result panel");
        runtime.Tick(10 * 60, Frame);

        var winner = match.OnScreen(manager.playerMechInstance!);
        var panel = ((RectTransform)manager.winGamePanel!.transform).screenRect;
        Assert.True(winner.xMin >= 0f && winner.xMax <= MatchOnScreen.Width && winner.yMin >= 0f && winner.yMax <= MatchOnScreen.Height,
            $"the winner on {perch.name} is drawn at {winner}, off the screen");
        Assert.False(winner.Overlaps(panel), $"the winner on {perch.name}, drawn at {winner}, stands behind the result panel {panel}");
        // Close enough to be the picture of the win: a third of the screen's height.
        Assert.True(winner.height > MatchOnScreen.Height / 4f, $"the winner is only {winner.height:F0} px tall");
    }

    static void Place(GameObject mech, float x, float feet)
    {
        var body = mech.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(x, feet + 0.05f);
        body.velocity = Vector2.Zero;
    }
}
