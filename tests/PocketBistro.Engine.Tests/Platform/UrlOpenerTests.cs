/*
 * Checks which addresses the opener accepts, what it hands to the launcher and what it logs. A
 * RecordingLauncher stands between the opener and the system, so these tests inspect launches
 * without starting a program. Success means one launch and one info entry, refusal means no launch
 * and one warning, and a launcher failure comes back as false plus a warning. The last test goes
 * round the opener and runs the real launcher against a shell.
 */
using System.ComponentModel;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly Logger log = new() { WriteToConsole = false };
    private readonly RecordingLauncher launcher = new();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData("https://example.com", "example.com")]
    [InlineData("http://example.com/menu?dish=ramen&size=2", "example.com")]
    [InlineData("HTTPS://SHOP.EXAMPLE.COM/Deals", "shop.example.com")]
    [InlineData("https://example.com/a b/\"quoted\";rm -rf ~;$(reboot)`id`?q='x' | y", "example.com")]
    [InlineData("mailto:chef@example.com", "example.com")]
    [InlineData("mailto:chef@example.com?subject=Hello there&body=Dear chef; \"thanks\" & bye", "example.com")]
    [InlineData("https://例え.jp/メニュー", "例え.jp")]
    public void A_web_or_mail_address_goes_to_the_opener_as_one_unchanged_argument(string url, string host)
    {
        var opener = new UrlOpener(log, launcher, "opener-program");

        Assert.True(opener.Open(url));

        var launch = Assert.Single(launcher.Launches);
        Assert.Equal("opener-program", launch.FileName);
        // The text must arrive as a single argument exactly as given; spaces, quotes and shell
        // characters are neither escaped nor split.
        Assert.Equal([url], launch.Arguments);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        // The host's letter case may differ between address and log, as in the SHOP.EXAMPLE.COM
        // row.
        Assert.Contains(host, entry.Message, StringComparison.OrdinalIgnoreCase);
        // Neither the path nor a mail body or a query ends up in the log.
        var tail = url[(url.IndexOf(host, StringComparison.OrdinalIgnoreCase) + host.Length)..];
        // The tail is what follows the host, such as "/menu?dish=ramen&size=2". An empty tail is
        // skipped, because every string contains the empty string.
        if (tail.Length > 0) Assert.DoesNotContain(tail, entry.Message, StringComparison.Ordinal);
        // A mailbox name stands before the host, where the tail check does not reach, so it is
        // looked for separately.
        Assert.DoesNotContain("chef", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Surrounding_whitespace_is_trimmed_before_opening()
    {
        var opener = new UrlOpener(log, launcher, "opener-program");

        Assert.True(opener.Open("  https://example.com/page \n"));

        // Outer blanks and the line break go, whereas a line break inside the address is refused
        // by the theory below.
        Assert.Equal(["https://example.com/page"], Assert.Single(launcher.Launches).Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("example.com")]
    [InlineData("www.example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("\\\\server\\share\\file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("tel:+123456")]
    [InlineData("http://")]
    [InlineData("https://exa\nmple.com")]
    [InlineData("https://example.com/\u0007bell")]
    [InlineData("-https://example.com")]
    public void Anything_else_is_refused_with_one_warning_and_nothing_is_started(string? url)
    {
        var opener = new UrlOpener(log, launcher, "opener-program");

        // The null row passes through here too: it must be refused with false, not with an
        // exception.
        Assert.False(opener.Open(url!));

        Assert.Empty(launcher.Launches);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_not_thrown()
    {
        // Process.Start reports a missing program with this exception type. The recorder stores
        // the call before throwing, so the attempt can still be counted below.
        var failing = new RecordingLauncher { Failure = new Win32Exception(2, "No such file or directory") };
        var opener = new UrlOpener(log, failing, "missing-opener");

        Assert.False(opener.Open("https://example.com"));

        Assert.Single(failing.Launches);
        Assert.True(log.Contains("missing-opener", LogLevel.Warning));
    }

    [Fact]
    public void The_real_launcher_hands_each_argument_to_the_program_verbatim()
    {
        // The receiving program is /bin/sh, so on other systems the test ends here.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // A new GUID in the name keeps parallel or repeated runs from sharing a file.
        var output = Path.Combine(Path.GetTempPath(), $"pocketbistro-launch-{Guid.NewGuid():N}");
        const string tricky = "https://example.com/a b?q=\"x\";echo hacked > /tmp/x & $(id) `id` '";
        try
        {
            // The shell here is only the receiving program: it writes its first argument as it got it.
            new ProcessLauncher().Launch("/bin/sh", ["-c", "printf '%s' \"$1\" > \"$2.part\" && mv \"$2.part\" \"$2\"", "sh", tricky, output]);

            // Launch does not hand back a process to wait for, so the test polls for up to ten
            // seconds. The script writes to a ".part" file and renames it, so the awaited name
            // appears with its content complete.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(output) && DateTime.UtcNow < deadline) Thread.Sleep(10);
            // If the deadline passed without a file, this read throws and fails the test.
            Assert.Equal(tricky, File.ReadAllText(output));
        }
        finally
        {
            // Deleting a file that does not exist is no error, so this also works after a failed
            // launch.
            File.Delete(output);
        }
    }
}
