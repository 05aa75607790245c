/*
 * Checks the refusal to open a window under Wayland without an X display at two levels. The first
 * test calls DisplayCheck with a made-up environment and file check, so it runs on any machine.
 * The second starts the built executable through GameProcess and looks at its real exit code and
 * error stream.
 */
using System.Net.Sockets;
using MechDuel.Engine.Backends;

namespace MechDuel.Tests.Host;

/// <summary>Where no window can be made, the game says why in one line and exits with 3 before the window library is asked.</summary>
public class NoWindowTests : IDisposable
{
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-nowindow-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A name not in the list gives null, as an unset variable does: FirstOrDefault then returns an
    /// empty pair whose value is null.
    /// </summary>
    static Func<string, string?> Env(params (string name, string value)[] values) =>
        name => values.FirstOrDefault(v => v.name == name).value;

    [Theory]
    [InlineData("wayland-0", "/run/user/1000", true, "enable XWayland")]
    [InlineData("wayland-0", "/run/user/1000", false, "'/run/user/1000/wayland-0' does not exist")]
    [InlineData("wayland-0", null, false, "XDG_RUNTIME_DIR is not set")]
    [InlineData("/tmp/wl-sock", null, true, "enable XWayland")]
    public void A_wayland_display_without_an_x_display_is_refused_saying_whether_a_compositor_listens(string wayland, string? runtimeDir, bool socketExists, string words)
    {
        var environment = Env(("WAYLAND_DISPLAY", wayland), ("XDG_RUNTIME_DIR", runtimeDir!));
        // An absolute WAYLAND_DISPLAY is the socket's path itself; any other name is looked up
        // inside the runtime folder.
        string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir ?? "", wayland);

        var problem = DisplayCheck.WaylandOnlyProblem(environment, path => socketExists && path == socket);

        Assert.Contains(words, problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData("stale")]
    [InlineData("listening")]
    public void The_executable_under_wayland_alone_exits_with_3_and_one_line(string compositor)
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Any socket stands in for the compositor's: the game only looks whether it is there.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding is what creates the socket file. In the stale case the socket stays unbound and
        // the folder holds no such file.
        if (compositor == "listening") socket.Bind(new UnixDomainSocketEndPoint(Path.Combine(folder, "wayland-7")));
        var result = GameProcess.Run(folder, new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = "wayland-7",
            ["XDG_RUNTIME_DIR"] = folder,
        }, "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(GameHost.NoWindowExitCode, result.code);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(compositor == "listening" ? "enable XWayland" : "no Wayland compositor listens", line);
    }
}
