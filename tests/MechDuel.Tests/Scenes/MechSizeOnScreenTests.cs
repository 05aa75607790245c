using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Shell;
using Xunit.Abstractions;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// How tall the mechs stand on a 1280 x 720 screen in the real match of every arena, once the camera has
/// settled: at fighting range (10 units apart, side by side or one above the other) and at the widest view
/// (the two at the arena's ends). The figures go to the test output.
/// </summary>
public class MechSizeOnScreenTests : GameTestBase
{
    const float FightingRange = 10f;
    const float AtLeastInAFight = 80f, AtLeastAtTheWidest = 50f;

    readonly ITestOutputHelper output;

    public MechSizeOnScreenTests(ITestOutputHelper output) => this.output = output;

    public enum Spacing { SideBySide, OneAboveTheOther, AtTheEnds }

    public static TheoryData<string, Spacing> ArenasAndSpacings() => MatchOnScreen.EveryArenaWith(Enum.GetValues<Spacing>());

    [Theory]
    [MemberData(nameof(ArenasAndSpacings))]
    public void Mechs_stand_tall_enough_to_read(string arena, Spacing spacing)
    {
        var match = new MatchOnScreen(runtime, arena);
        var manager = match.Manager;
        // Both stand and aim at each other, holding still for the measurement.
        var demo = new GameObject("Demo").AddComponent<MatchDemoDriver>();
        demo.fire = false;
        match.RunUntil(() => demo.driving, Frame, "the fight");

        float feet = match.layout.playerSpawn.Y;
        var (playerAt, enemyAt) = spacing switch
        {
            Spacing.AtTheEnds => (new Vector2(match.StandingSpotNear(-29f, feet, float.NaN, 0f), feet),
                                  new Vector2(match.StandingSpotNear(29f, feet, float.NaN, 0f), feet)),
            Spacing.OneAboveTheOther => (new Vector2(match.StandingSpotNear(-20f, feet, float.NaN, 0f), feet),
                                         new Vector2(match.StandingSpotNear(-20f, feet, float.NaN, 0f), feet + FightingRange)),
            _ => SideBySide(match, feet),
        };
        MatchOnScreen.Hold(manager.playerMechInstance!, playerAt);
        MatchOnScreen.Hold(manager.eneamyMechInstance!, enemyAt);
        runtime.Tick(6 * 60, Frame);

        float size = match.View.orthographicSize;
        float pixelsPerUnit = MatchOnScreen.Height / (2f * size);
        float shortest = float.MaxValue;
        // The idle animation breathes: the smallest height over one of its loops counts.
        for (int frame = 0; frame < 90; frame++)
        {
            runtime.Tick(1, Frame);
            foreach (var mech in new[] { manager.playerMechInstance!, manager.eneamyMechInstance! })
                shortest = MathF.Min(shortest, MatchOnScreen.Figure(mech).bounds.height * pixelsPerUnit);
        }
        float distance = Vector2.Distance(playerAt, enemyAt);
        output.WriteLine($"{arena}, {spacing} ({distance:F1} units apart): view half-height {size:F2}, {pixelsPerUnit:F1} px a unit, mechs {shortest:F0} px tall");

        float least = spacing == Spacing.AtTheEnds ? AtLeastAtTheWidest : AtLeastInAFight;
        Assert.True(shortest >= least, $"{arena}, {spacing}: the mechs stand only {shortest:F0} px tall (at least {least} px)");
        if (spacing == Spacing.AtTheEnds) Assert.Equal(manager.cameraController!.maxOrthoSize, size, 1);
    }

    static (Vector2, Vector2) SideBySide(MatchOnScreen match, float feet)
    {
        for (float x = -26f; x < 20f; x += 0.5f)
        {
            float a = match.StandingSpotNear(x, feet, float.NaN, 0f), b = match.StandingSpotNear(a + FightingRange, feet, a, FightingRange);
            if (MathF.Abs(b - a - FightingRange) < 0.01f) return (new Vector2(a, feet), new Vector2(b, feet));
        }
        throw new InvalidOperationException("no two places to stand 10 units apart");
    }
}
