using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Match;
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

    [Theory]
    [InlineData(12f, 16f)]
    [InlineData(-12f, -11f)]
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

        var box = follow.bounds;
        Tick();
        Assert.Equal(box.center.X + (goalX - box.center.X) * 0.01f, follow.bounds.center.X, 3);
        Assert.Equal(box.size.X * 0.99f, follow.bounds.size.X, 3);

        Tick(2000);
        Assert.Equal(goalX, follow.bounds.center.X, 0);
        Assert.True(view.orthographicSize < 2f);
    }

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
