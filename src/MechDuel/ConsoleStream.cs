using System.Text;

namespace MechDuel;

/// <summary>
/// Standard output or standard error as the host writes to it. A stream that cannot be written (closed,
/// on a full disk, no file handle left to open it) never ends the run with a crash: standard output
/// carries what the user asked for, so its loss stops the run with <see cref="OutputLostException"/>;
/// standard error only carries messages, so once it fails they are dropped.
/// </summary>
public sealed class ConsoleStream : TextWriter
{
    readonly Func<TextWriter> target;
    readonly bool carriesResults;
    bool lost;

    ConsoleStream(Func<TextWriter> target, bool carriesResults)
    {
        this.target = target;
        this.carriesResults = carriesResults;
    }

    /// <summary>Standard output: a failed write throws <see cref="OutputLostException"/>.</summary>
    public static ConsoleStream ForResults(Func<TextWriter> target) => new(target, carriesResults: true);

    /// <summary>Standard error: a failed write is dropped, and so is every later one.</summary>
    public static ConsoleStream ForMessages(Func<TextWriter> target) => new(target, carriesResults: false);

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Guard(w => w.Write(value));

    public override void Write(string? value) => Guard(w => w.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(w => w.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(w => w.WriteLine(value));

    public override void Flush() => Guard(w => w.Flush());

    void Guard(Action<TextWriter> write)
    {
        if (lost) return;
        try
        {
            write(target());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            lost = true;
            if (carriesResults) throw new OutputLostException((e.InnerException ?? e).Message.TrimEnd('.'), e);
        }
    }
}
