/*
 * Compares the two ways a world can treat logged errors. Under Strict an error makes Step, or
 * Dispose if no frame follows, throw UnexpectedErrorException; under LogAndCarryOn it is only
 * logged. BreakingPart produces the errors from different places, and ErrorWatch.Expecting exempts
 * a text for as long as its scope is open.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;

namespace PocketBistro.Engine.Tests.Diagnostics;

public sealed class ErrorPolicyTests
{
    /// <summary>
    /// Pairs each BreakingPart mode with text its error line must contain. The last one also shows
    /// that the argument 7 is formatted in.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "hook", "broken hook" },
        { "routine", "broken routine" },
        { "tween", "broken tween" },
        { "error line", "broken rule: 7" },
    };

    private static HeadlessHost Host(ErrorPolicy policy) => new(new WorldOptions { LogToConsole = false, Seed = 1, Errors = policy });

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_strict_world_fails_the_frame_that_broke_once_the_frame_is_done(string how, string message)
    {
        var host = Host(ErrorPolicy.Strict);
        var part = new SceneObject("part").AddComponent<BreakingPart>();
        part.How = how;
        var bystander = new SceneObject("bystander").AddComponent<BreakingPart>();
        // This mode matches no case, so the bystander only counts the frames it was updated in.
        bystander.How = "nothing";

        var failure = Assert.Throws<UnexpectedErrorException>(() => host.Step(10));

        Assert.Contains(message, failure.ErrorLine, StringComparison.Ordinal);
        // The frame that broke ran to its end; nothing after it ran.
        Assert.Equal(part.Updates, bystander.Updates);
        // The hook breaks in its first update, while the routine and the tween need further
        // frames. The upper bound of 3 shows that the ten requested steps were cut short.
        Assert.InRange(part.Updates, 1, 3);
        // Disposing must not throw here: the error has already been reported by Step.
        host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_game_logs_and_carries_on(string how, string message)
    {
        using var host = Host(ErrorPolicy.LogAndCarryOn);
        var part = new SceneObject("part").AddComponent<BreakingPart>();
        part.How = how;

        host.Step(10);

        Assert.True(host.World.Log.Contains(message, LogLevel.Error));
        // Ten steps give ten updates, so the error cost the broken part no frame.
        Assert.Equal(10, part.Updates);
    }

    [Fact]
    public void An_expected_error_passes_and_any_other_still_fails()
    {
        using var expected = ErrorWatch.Expecting("broken hook");
        var host = Host(ErrorPolicy.Strict);
        new SceneObject("part").AddComponent<BreakingPart>().How = "hook";
        // These steps pass although the hook throws, because the text matches the open
        // expectation.
        host.Step(3);

        host.World.Log.Error("something else broke");

        // The error was logged between frames, so the next step reports it.
        var failure = Assert.Throws<UnexpectedErrorException>(() => host.Step());
        Assert.Equal("something else broke", failure.ErrorLine);
        host.Dispose();
    }

    [Fact]
    public void An_error_after_the_last_frame_fails_when_the_host_is_disposed()
    {
        var host = Host(ErrorPolicy.Strict);
        host.Step();
        host.World.Log.Error("late failure");

        // Dispose is the call under test, so the host is not held in a using declaration.
        var failure = Assert.Throws<UnexpectedErrorException>(host.Dispose);

        Assert.Equal("late failure", failure.ErrorLine);
    }

    [Fact]
    public void An_expectation_ends_with_its_scope()
    {
        var host = Host(ErrorPolicy.Strict);
        using (ErrorWatch.Expecting("first"))
        {
            host.World.Log.Error("first failure");
            host.Step();
        }

        // The text would still match, but the scope has closed, so the same wording now fails the
        // step.
        host.World.Log.Error("first failure again");

        Assert.Throws<UnexpectedErrorException>(() => host.Step());
        host.Dispose();
    }
}
