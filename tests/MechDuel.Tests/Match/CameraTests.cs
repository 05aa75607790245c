using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Flow;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The match camera over a 62 x 24 arena centred on the origin, on a 16:9 screen.</summary>
public class CameraTests : GameTestBase
{
    const float ArenaWidth = 62f, ArenaHeight = 24f;
    static readonly float Aspect = 1920f / 1080f;

    readonly PathfindingGrid grid;
    readonly CameraController follow;
    readonly Camera view;
    readonly Transform player, enemy;

    public CameraTests()
    {
        grid = new GameObject("Grid").AddComponent<PathfindingGrid>();
        grid.levelSize = new Vector2(ArenaWidth, ArenaHeight);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        view = cameraObject.AddComponent<Camera>();
        follow = cameraObject.AddComponent<CameraController>();
        follow.grid = grid;
        follow.viewBoxSize = new Vector2(5f, 2f);
        follow.minOrthoSize = 5f;
        follow.maxOrthoSize = 12f;
        player = Mech("Player", -5f);
        enemy = Mech("Enemy", 25f);
        follow.targets.Add(player);
        follow.targets.Add(enemy);
    }

    static Transform Mech(string name, float x, float y = -10f)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector3(x, y, 0f);
        return t;
    }

    static void Move(Transform t, float x, float y = -10f) => t.position = new Vector3(x, y, 0f);

    float CameraX => view.transform.position.X;

    [Fact]
    public void Two_mechs_30_units_apart_are_followed_with_a_lag_of_the_dead_zone()
    {
        Tick();
        Assert.Equal(5f, CameraX, 3);
        Tick(10);
        Assert.Equal(5f, CameraX, 3);

        Move(player, -3f);
        Move(enemy, 27f);
        Tick();
        Assert.Equal(12f - 5f, CameraX, 3);

        // Within the dead zone nothing moves.
        Move(player, -6f);
        Move(enemy, 24f);
        Tick();
        Assert.Equal(7f, CameraX, 3);
    }

    [Fact]
    public void The_view_never_shows_beyond_the_arena_sides()
    {
        follow.maxOrthoSize = 40f;
        for (int frame = 0; frame < 600; frame++)
        {
            float x = frame < 300 ? 30f : -30f;
            Move(player, x);
            Move(enemy, x - (frame % 200) * 0.2f);
            Tick();
            float halfWidth = view.orthographicSize * view.aspect;
            Assert.True(CameraX - halfWidth >= -ArenaWidth / 2f - 1e-3f, $"frame {frame}: left edge {CameraX - halfWidth}");
            Assert.True(CameraX + halfWidth <= ArenaWidth / 2f + 1e-3f, $"frame {frame}: right edge {CameraX + halfWidth}");
        }
    }

    [Fact]
    public void A_view_still_wider_than_the_arena_is_centred_on_it()
    {
        grid.transform.position = new Vector3(2f, 0f, 0f);
        view.orthographicSize = 25f;
        Tick();
        Assert.True(view.orthographicSize * view.aspect > ArenaWidth / 2f);
        Assert.Equal(2f, CameraX, 3);
    }

    [Fact]
    public void The_bottom_of_the_view_sits_on_the_arena_bottom()
    {
        grid.transform.position = new Vector3(0f, 3f, 0f);
        follow.offset = new Vector2(0.5f, 1f);
        float before = view.orthographicSize;
        Tick();
        Assert.Equal(before + 3f - ArenaHeight / 2f + 1f, view.transform.position.Y, 3);
        Assert.Equal(-10f, view.transform.position.Z);
    }

    public static TheoryData<float, float, float, float, float> Goals => new()
    {
        // player x, enemy x, enemy y, largest size, expected goal
        { -15f, 15f, -10f, 12f, 12f },                      // capped by the largest size
        { -20f, 20f, -10f, 40f, ArenaWidth / 2f / Aspect }, // never wider than the arena
        { -1f, 1f, -10f, 40f, 5f },                         // at least the smallest size
        { -8f, 8f, -10f, 40f, 8f },                         // half the spread
        { 0f, 0f, 10f, 40f, 10f + 0f - 2f },                // half height + centre - the top margin
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_zoom_goal_fits_the_mechs_within_the_limits(float playerX, float enemyX, float enemyY, float largest, float goal)
    {
        follow.maxOrthoSize = largest;
        Move(player, playerX);
        Move(enemy, enemyX, enemyY);
        Tick();
        Assert.Equal(goal, follow.ZoomGoal(), 3);
    }

    [Fact]
    public void The_size_approaches_the_goal_in_proportion_and_skips_a_step_that_would_pass_it()
    {
        runtime.Clock.maximumDeltaTime = 5f;
        Tick(1, 0.1f);
        float goal = follow.ZoomGoal();
        Assert.Equal(12f, goal, 3);
        float size = view.orthographicSize;
        Assert.Equal(5f + 0.1f * (12f - 5f), size, 3);

        Tick(1, 1.5f);
        Assert.Equal(size, view.orthographicSize);

        Tick(1, 0.5f);
        Assert.Equal(size + 0.5f * (goal - size), view.orthographicSize, 3);
    }

    [Fact]
    public void The_view_widens_faster_than_it_closes_in()
    {
        runtime.Clock.maximumDeltaTime = 5f;
        follow.zoomOutSpeed = 5f;
        Tick(1, 0.1f);
        Assert.Equal(5f + 0.1f * 5f * (12f - 5f), view.orthographicSize, 3);

        // Close together again: the goal is the smallest size, approached at the plain rate.
        Move(player, -1f);
        Move(enemy, 1f);
        float size = view.orthographicSize;
        Tick(1, 0.1f);
        Assert.Equal(size + 0.1f * (5f - size), view.orthographicSize, 3);
    }

    [Theory]
    [InlineData(12f, 16f)]   // room to the right: the view ends with the winner 4 units left of its centre
    [InlineData(-12f, -8f)]
    [InlineData(29f, 25f)]   // against the right wall there is no such room: 4 units right of the centre instead
    public void At_the_end_the_camera_glides_to_the_winner(float winnerX, float goalX)
    {
        follow.maxOrthoSize = 40f;
        Move(player, -1f);
        Move(enemy, 1f);
        Tick(30);
        Move(player, winnerX);
        follow.CenterCameraOnPoint(player);
        Assert.Equal(goalX, follow.centerPos.X, 3);
        Assert.Equal(1.3f, follow.minOrthoSize);
        Assert.Equal(new[] { player }, follow.targets);

        // The glide starts from the view on the screen; centre and size each go 1% of the way per frame.
        var box = follow.bounds;
        Assert.Equal(view.transform.position.X, box.center.X, 3);
        Assert.Equal(2f * view.orthographicSize, box.size.Y, 3);
        Tick();
        Assert.Equal(box.center.X + (goalX - box.center.X) * 0.01f, follow.bounds.center.X, 3);
        Assert.Equal(box.size.Y + (2f * 1.3f - box.size.Y) * 0.01f, follow.bounds.size.Y, 3);

        Tick(2000);
        Assert.Equal(goalX, follow.bounds.center.X, 0);
        Assert.True(view.orthographicSize < 2f);
    }

    public static TheoryData<float, float> WinnerPlaces => new()
    {
        { -20f, -10.5f },   // on the floor
        { 9f, 5.9f },       // on a high perch
        { 0f, 8.1f },       // pressed against a roof
        { -30f, -10.5f },   // against the left wall
        { 30.2f, 2f },      // against the right wall, up on a shelf
    };

    [Theory]
    [MemberData(nameof(WinnerPlaces))]
    public void The_glide_ends_with_the_whole_winner_in_view_beside_the_middle_of_the_screen(float x, float feet)
    {
        // Limits like the match's, which keep both mechs in view wherever they fight.
        follow.viewBoxSize = new Vector2(3f, -9.5f);
        follow.minOrthoSize = 8.8f;
        follow.maxOrthoSize = 14f;
        follow.zoomOutSpeed = 10f;
        follow.endOfMatchOrthoSize = 3.6f;
        follow.endOfMatchWinnerOffset = 4.6f;
        var body = player.gameObject.AddComponent<BoxCollider2D>();
        body.size = new Vector2(1.4f, 2.2f);
        body.offset = new Vector2(0f, 1.1f);
        // The fight ends with the camera framing both mechs, the loser 10 units nearer the middle.
        Move(player, x, feet);
        Move(enemy, x - MathF.Sign(x) * 10f);
        Tick(300);
        follow.CenterCameraOnPoint(player);
        // The figure with its gauges, and its gun held out on either side.
        var winner = Rect.MinMaxRect(MathF.Max(x - 1.6f, -ArenaWidth / 2f), feet, MathF.Min(x + 1.6f, ArenaWidth / 2f), feet + 3.2f);
        for (int frame = 0; frame < 900; frame++)
        {
            Tick();
            Assert.True(Inside(winner, view.worldView), $"frame {frame}: the winner {winner} left the view {view.worldView}");
        }
        Assert.Equal(3.6f, view.orthographicSize, 1);
        // The result panel takes the middle 40% of the screen's width; the winner stands clear of it.
        var shown = view.worldView;
        float panelHalfWidth = shown.width * 0.2f;
        float centre = shown.center.X;
        Assert.True(winner.xMax < centre - panelHalfWidth || winner.xMin > centre + panelHalfWidth,
            $"the winner {winner} stands behind the middle of the view {shown}");
        Assert.True(shown.yMin >= -ArenaHeight / 2f - 1e-3f, $"the view {shown} shows below the arena");
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1e-3f && inner.xMax <= outer.xMax + 1e-3f && inner.yMin >= outer.yMin - 1e-3f && inner.yMax <= outer.yMax + 1e-3f;

    [Fact]
    public void Destroyed_targets_drop_out_and_NaN_coordinates_are_skipped()
    {
        Assert.Equal(new Bounds(new Vector3(10f, -10f, -10f), new Vector3(30f, 0f, 0f)), follow.CalculateBounds());

        EngineObject.Destroy(enemy.gameObject);
        // Gone at the end of this frame; the camera drops it in the next.
        Tick(2);
        Assert.Equal(new[] { player }, follow.targets);
        Assert.Equal(-5f, follow.CalculateBounds().center.X);

        var lost = Mech("Lost", float.NaN, 4f);
        follow.targets.Add(lost);
        var box = follow.CalculateBounds();
        Assert.Equal(-5f, box.center.X);
        Assert.Equal(-3f, box.center.Y);
        Assert.Equal(14f, box.size.Y);

        EngineObject.Destroy(player.gameObject);
        EngineObject.Destroy(lost.gameObject);
        Tick(2);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), follow.CalculateBounds());
        Assert.Empty(follow.targets);
    }
}
