/*
 * Checks that SafeWriter swallows the failure of a terminal that has gone away, using a fake
 * terminal that counts its failed writes.
 */
using System.Text;
using PocketBistro.Desktop.Launch;

namespace PocketBistro.Desktop.Tests;

public sealed class SafeWriterTests
{
    [Fact]
    public void A_terminal_that_went_away_drops_what_is_left_to_print_instead_of_failing_the_quit()
    {
        var terminal = new HangUpTerminal { LinesBeforeHangUp = 1 };
        var writer = new SafeWriter(terminal);

        writer.WriteLine("first");
        writer.WriteLine("second");
        writer.Write("third");
        writer.Flush();

        Assert.Equal("first\n", terminal.Written.ToString());
        // Three calls follow the hang-up but only one reaches the terminal: after the first
        // failure the writer must stop trying.
        Assert.Equal(1, terminal.FailedWrites);
    }

    // Takes a few lines, then fails every write as a hung-up terminal does (EIO).
    private sealed class HangUpTerminal : TextWriter
    {
        public int LinesBeforeHangUp { get; init; }

        public StringBuilder Written { get; } = new();

        public int FailedWrites { get; private set; }

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            // Splitting "first\n" gives two pieces, so one line has been taken. With a limit of 1
            // the second line fails, and the throw skips the append.
            if (LinesBeforeHangUp <= Written.ToString().Split('\n').Length - 1) Fail();
            Written.Append(value).Append('\n');
        }

        /// <summary>
        /// Fails at once, whatever the line limit.
        /// </summary>
        public override void Write(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            FailedWrites++;
            throw new IOException("Input/output error", 5);
        }
    }
}
