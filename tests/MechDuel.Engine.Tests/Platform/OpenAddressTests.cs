/*
 * Passes addresses to Application.OpenURL and looks at what arrives in a Recorder that stands in
 * for the system's opener, and at the warnings in Log.Captured. The constructor puts the Recorder
 * into a runtime made for tests, which has no opener by itself. One test checks the start
 * information for the real opener without launching anything.
 */
using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>
/// Only plain http and https addresses reach the system's opener, each as one argument of its own; anything
/// else is refused with one warning line and never reaches it.
/// </summary>
public class OpenAddressTests : IDisposable
{
    readonly EngineRuntime runtime = new(EngineOptions.ForTests(Path.Combine(Path.GetTempPath(), "mechduel-open-" + Guid.NewGuid().ToString("N"))));
    readonly Recorder opener = new();

    /// <summary>
    /// Keeps what it is asked to open and gives back a chosen answer, so no browser starts during
    /// the tests.
    /// </summary>
    sealed class Recorder : IAddressOpener
    {
        public readonly List<string> opened = new();
        public bool answer = true;

        public bool Open(Uri address)
        {
            // AbsoluteUri is the normalised form, so the accepted addresses in the theory are
            // written in that form already and can be compared as they are.
            opened.Add(address.AbsoluteUri);
            return answer;
        }
    }

    public OpenAddressTests() => runtime.AddressOpener = opener;

    public void Dispose()
    {
        // The folder's path is taken before the runtime is closed, and the folder deleted after.
        // The headless test has closed this runtime already, so closing it twice must work.
        var folder = runtime.DataDirectory;
        runtime.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("https://mechduel.example/privacy")]
    [InlineData("http://store.example/apps/details?id=com.mechduel.game")]
    [InlineData("https://store.example/developer?id=MechDuel+Team")]
    public void A_web_address_goes_to_the_opener_unchanged(string address)
    {
        Assert.True(Application.OpenURL(address));

        Assert.Equal(new[] { address }, opener.opened);
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The reasons show which check speaks first: "javascript:alert(1)" is refused for its bracket,
    /// not its scheme. '&amp;' is refused even in a query, so an accepted address can carry one
    /// parameter but not two joined by it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("FILE:/home/player/.ssh/id_rsa", "only http and https")]
    [InlineData("javascript:alert(1)", "'('")]
    [InlineData("ftp://files.example/a", "only http and https")]
    [InlineData("mechduel.example/privacy", "only http and https")]
    [InlineData("https://a.example/$(rm -rf ~)", "'$'")]
    [InlineData("https://a.example/`id`", "'`'")]
    [InlineData("https://a.example/;reboot", "';'")]
    [InlineData("https://a.example/|sh", "'|'")]
    [InlineData("https://a.example/?a=1&calc", "'&'")]
    [InlineData("https://a.example/\"x", "'\"'")]
    [InlineData("https://a.example/ --new-window", "a space")]
    [InlineData("https://a.example/\nsecond", "a space, a control")]
    [InlineData("https://a.example/ż", "non-ASCII")]
    [InlineData("https://player@a.example/", "no plain host")]
    [InlineData("", "empty")]
    public void Anything_else_is_refused_with_one_line_and_never_reaches_the_opener(string address, string reason)
    {
        Assert.False(Application.OpenURL(address));

        Assert.Empty(opener.opened);
        // Single also fails on a second line, and the level check after it rules out an error in
        // place of the warning.
        var line = Assert.Single(Log.Captured, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message);
    }

    /// <summary>
    /// The address is valid here, so false can come only from the opener's own answer, which
    /// OpenURL hands on.
    /// </summary>
    [Fact]
    public void An_opener_that_cannot_start_answers_false()
    {
        opener.answer = false;
        Assert.False(Application.OpenURL("https://mechduel.example/privacy"));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_its_only_argument_and_no_shell()
    {
        var start = SystemAddressOpener.StartInfo("https://mechduel.example/privacy?x=1");
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is what gets started, so there is no program name or
            // argument list to compare.
            Assert.Equal("https://mechduel.example/privacy?x=1", start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(new[] { "https://mechduel.example/privacy?x=1" }, start.ArgumentList);
        // The address must stand in ArgumentList alone, where it stays one argument and needs no
        // quoting.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Headless_runs_have_no_opener_and_only_log_the_address()
    {
        // The second runtime uses the same folder, so the first is closed before it starts.
        var folder = runtime.DataDirectory;
        runtime.Dispose();
        using (var headless = new EngineRuntime(EngineOptions.ForTests(folder)))
        {
            Assert.Null(headless.AddressOpener);
            // With no opener the call still answers true, so callers see no failure in a headless
            // run.
            Assert.True(Application.OpenURL("https://mechduel.example/privacy"));
            Assert.Contains(Log.Captured, e => e.Level == LogLevel.Info && e.Message.Contains("not opened"));
        }
        Assert.Empty(opener.opened);
    }
}
