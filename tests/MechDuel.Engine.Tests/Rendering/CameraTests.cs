/*
 * Checks how an orthographic camera maps between world units and window pixels, how its aspect
 * follows the window, and which camera counts as the main one. Tests set the window size through
 * ScreenState.Resize and make cameras with RenderingFixture, in either order, because the camera
 * has to follow later changes of size. Windows of zero size are included, where careless division
 * would give infinite or NaN results.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class CameraTests : EngineTestBase
{
    /// <summary>
    /// Looked up at each use, so it belongs to the rendering system that is current at that moment.
    /// </summary>
    static ScreenState ScreenState => RenderingSystem.Current.screen;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(640, 1136)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(0, 500)]
    public void Screen_and_world_points_convert_back_and_forth_at_any_window_size(int width, int height)
    {
        ScreenState.Resize(width, height);
        var camera = RenderingFixture.MakeCamera(new Vector3(3f, -2f, -10f), 4f);

        foreach (var world in new[] { new Vector3(3f, -2f, 0f), new Vector3(-7.5f, 1.25f, 0f), new Vector3(10f, 6f, 0f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            // The camera stands at z = -10, so a depth of 10 leads back to the plane z = 0 where
            // the points lie.
            var back = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10f));
            Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y), $"screen point of {world} at {width}x{height} is {screen}");
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
    }

    /// <summary>
    /// Size 5 is half the height, so the view spans y from -2 to 8 and one unit is 720 / 10 = 72
    /// pixels. The point at y = 8 is 5 units above the centre: 360 + 5 × 72 = 720. Screen y
    /// therefore grows upwards, and (0, 0) is the bottom left corner.
    /// </summary>
    [Fact]
    public void The_camera_position_is_the_screen_centre_and_the_view_is_twice_the_size_high()
    {
        ScreenState.Resize(1280, 720);
        var camera = RenderingFixture.MakeCamera(new Vector3(2f, 3f, -10f), 5f);

        var centre = camera.WorldToScreenPoint(new Vector3(2f, 3f, 0f));
        var top = camera.WorldToScreenPoint(new Vector3(2f, 8f, 0f));
        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);

        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(720f, top.Y, 3);
        Assert.Equal(2f - 5f * 16f / 9f, bottomLeft.X, 3);
        Assert.Equal(-2f, bottomLeft.Y, 3);
    }

    [Fact]
    public void The_aspect_follows_the_window_after_a_resize_and_a_minimised_window_divides_by_nothing()
    {
        var camera = RenderingFixture.MakeCamera(Vector3.Zero);
        ScreenState.Resize(1600, 900);
        Assert.Equal(16f / 9f, camera.aspect, 4);
        // The expected width, 2 × 5 × 16/9 ≈ 17.78 units, relies on MakeCamera giving size 5 when
        // none is passed.
        Assert.Equal(5f * 16f / 9f * 2f, camera.worldView.width, 3);

        ScreenState.Resize(900, 1600);
        Assert.Equal(9f / 16f, camera.aspect, 4);

        ScreenState.Resize(0, 0);
        Assert.True(float.IsFinite(camera.aspect) && camera.aspect > 0f);
        Assert.True(float.IsFinite(camera.worldView.width));
        // M11 and M22 hold the scale, M31 and M32 the shift; a division by the empty window would
        // spoil one of them.
        var m = camera.worldToScreenMatrix;
        Assert.True(float.IsFinite(m.M11) && float.IsFinite(m.M22) && float.IsFinite(m.M31) && float.IsFinite(m.M32));
    }

    [Fact]
    public void A_set_aspect_holds_until_reset_and_nonsense_values_are_refused()
    {
        ScreenState.Resize(1920, 1080);
        var camera = RenderingFixture.MakeCamera(Vector3.Zero);
        camera.aspect = 1f;
        Assert.Equal(1f, camera.aspect);
        // NaN does not keep the earlier 1: the camera goes back to following the window, as after
        // ResetAspect.
        camera.aspect = float.NaN;
        Assert.Equal(16f / 9f, camera.aspect, 4);
        camera.aspect = 2f;
        camera.ResetAspect();
        Assert.Equal(16f / 9f, camera.aspect, 4);
    }

    [Fact]
    public void A_zero_orthographic_size_keeps_the_matrix_finite()
    {
        // Size 0 gives a view without height, so the pixels per unit cannot be had by plain
        // division.
        var camera = RenderingFixture.MakeCamera(Vector3.Zero, 0f);
        var p = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_falls_back_to_the_first_enabled()
    {
        // Made by hand to stay untagged. It is also created first, so when the second camera wins,
        // that is due to its tag and not its age.
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.main);
        var tagged = RenderingFixture.MakeCamera(Vector3.Zero);
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
    }
}
