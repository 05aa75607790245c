/*
 * Checks the decisions made before a window or a sound device is opened: whether a display is
 * there, whether an X server can be used, and whether sound is likely to work. Environment
 * variables, folders, files and the X probe's result are all passed in, so no real display or
 * sound card is needed. The tests of Linux rules return at once on other systems and check nothing
 * there.
 */
using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.Backends;

public class EnvironmentChecksTests
{
    /// <summary>
    /// Without a match FirstOrDefault yields the default tuple, whose value is null, so an unset
    /// variable reads as null, as it does from the real environment.
    /// </summary>
    static Func<string, string?> Env(params (string name, string value)[] values) =>
        name => values.FirstOrDefault(v => v.name == name).value;

    [Theory]
    [InlineData("DISPLAY", ":0", true)]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true)]
    [InlineData("DISPLAY", "  ", false)]
    [InlineData("HOME", "/root", false)]
    public void A_window_is_tried_only_with_an_x_or_wayland_display(string name, string value, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        bool has = DisplayCheck.HasDisplay(Env((name, value)), out var problem);
        Assert.Equal(expected, has);
        if (!expected)
        {
            Assert.Contains("--headless", problem);
            Assert.Contains("xvfb-run", problem);
            Assert.DoesNotContain('\n', problem!);
        }
    }

    // What the X server was found to be, as the probe before the window reports it (a real server is no test's to start).
    [Theory]
    [InlineData(true, true, true, 24, null)]
    [InlineData(true, true, true, 16, null)]
    [InlineData(true, true, false, 8, "-screen 0 1280x720x24")]
    [InlineData(true, true, false, 24, "start the X server with GLX")]
    [InlineData(true, false, false, 0, "cannot be opened")]
    [InlineData(false, false, false, 0, "libX11.so.6")]
    public void An_x_display_without_opengl_or_out_of_reach_is_refused_before_the_window_is_made(bool library, bool opened, bool glx, int depth, string? words)
    {
        // GLX decides first: a depth of 16 passes with it. Without it the depth picks the advice:
        // 8 asks for a 24-bit screen, while 24 is already deep enough and asks for GLX. A null
        // problem means the display can be used.
        var problem = DisplayCheck.ProblemOf(":9", new X11Display.Report(library, opened, glx, depth));
        if (words == null) Assert.Null(problem);
        else
        {
            Assert.Contains(words, problem);
            Assert.Contains("--headless", problem);
            Assert.DoesNotContain('\n', problem!);
        }
    }

    [Fact]
    public void Sound_is_expected_with_a_sound_server_or_a_playback_device_only()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Only /dev/snd can exist as a folder, and only when devices are given; files lists the
        // paths that exist.
        static bool Check(Func<string, string?> env, string[] devices, params string[] files) =>
            AudioDeviceCheck.LikelyAvailable(env, dir => dir == "/dev/snd" && devices.Length > 0, files.Contains, _ => devices);

        Assert.True(Check(Env(("PULSE_SERVER", "tcp:host")), Array.Empty<string>()));
        Assert.True(Check(Env(("XDG_RUNTIME_DIR", "/run/user/1")), Array.Empty<string>(), "/run/user/1/pulse/native"));
        Assert.True(Check(Env(("XDG_RUNTIME_DIR", "/run/user/1")), Array.Empty<string>(), "/run/user/1/pipewire-0"));
        // The final p in pcmC0D0p marks a playback device. The sequencer and timer nodes below are
        // present without one and do not count.
        Assert.True(Check(Env(), new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }));
        Assert.False(Check(Env(), new[] { "/dev/snd/seq", "/dev/snd/timer" }));
        // The runtime folder alone is not enough; a server's socket has to be in it.
        Assert.False(Check(Env(("XDG_RUNTIME_DIR", "/run/user/1")), Array.Empty<string>()));
    }
}
