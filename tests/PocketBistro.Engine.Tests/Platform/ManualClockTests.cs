/*
 * Pins down how a hand-driven clock keeps UTC, derives local time from its own offset and reaches
 * a world through WorldOptions. DateTime equality compares ticks and ignores Kind, so the kinds
 * are asserted separately.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Tests.Platform;

public sealed class ManualClockTests
{
    [Fact]
    public void The_clock_moves_only_when_advanced_and_local_time_follows_its_offset()
    {
        var clock = new ManualClock(new DateTime(2025, 3, 30, 23, 30, 0, DateTimeKind.Utc)) { UtcOffset = TimeSpan.FromHours(2) };
        var before = clock.UtcNow;
        // Lets real time pass, which a clock tied to the system would show.
        Thread.Sleep(5);

        Assert.Equal(before, clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2025, 3, 31, 1, 30, 0), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        // 30 March 23:30 plus a day and 45 minutes is 1 April 00:15 UTC, 02:15 at the +2 offset.
        clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(45));

        Assert.Equal(new DateTime(2025, 4, 1, 0, 15, 0, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(new DateTime(2025, 4, 1, 2, 15, 0), clock.Now);

        clock.Advance(TimeSpan.FromHours(-3));

        Assert.Equal(new DateTime(2025, 3, 31, 21, 15, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Fact]
    public void Setting_local_time_moves_utc_by_the_clock_offset_not_the_machine_zone()
    {
        var clock = new ManualClock { UtcOffset = TimeSpan.FromHours(-5) };

        clock.Now = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(new DateTime(2025, 1, 1, 5, 0, 0, DateTimeKind.Utc), clock.UtcNow);

        // A value marked Local is converted with the clock's -5 offset, so 12:00 becomes 17:00
        // UTC.
        clock.UtcNow = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(new DateTime(2025, 6, 1, 17, 0, 0, DateTimeKind.Utc), clock.UtcNow);

        // An Unspecified value is taken as UTC already, so 12:00 stays and local time reads 07:00.
        clock.UtcNow = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Unspecified);
        Assert.Equal(new DateTime(2025, 6, 1, 7, 0, 0), clock.Now);
    }

    [Fact]
    public void A_world_reads_the_injected_clock()
    {
        var clock = new ManualClock(new DateTime(2030, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        using var host = new HeadlessHost(new WorldOptions { Clock = clock, LogToConsole = false });

        // Stepping frames must leave the injected clock alone: the expected time contains just the
        // 25 hours.
        host.Step(120);
        clock.Advance(TimeSpan.FromHours(25));

        Assert.Equal(new DateTime(2030, 2, 4, 5, 5, 6, DateTimeKind.Utc), host.World.Clock.UtcNow);
    }
}
