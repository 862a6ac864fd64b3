using System.Text;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// stdout or stderr that cannot fail the run: once the terminal is gone (closed window, SIGHUP)
/// writes to it fail, and what is left to print is dropped rather than crashing the quit.
/// </summary>
public sealed class SafeWriter(TextWriter inner) : TextWriter
{
    private bool broken;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (broken) return;
        try
        {
            write();
        }
        catch (IOException)
        {
            broken = true;
        }
    }
}
