/*
 * Checks how a click event treats its listeners: a listener may change the list while a press is
 * being delivered, and a first press must not allocate. The first test logs calls as letters with
 * a bar between two presses, so the expected string shows who was called in each.
 */
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.UI;

public sealed class ClickEventTests
{
    public enum Change
    {
        Add,
        Remove,
        RemoveAll,
    }

    [Theory]
    [InlineData(Change.Add, "a b | a b c")]
    [InlineData(Change.Remove, "a b | a")]
    [InlineData(Change.RemoveAll, "a b |")]
    public void A_press_calls_the_listeners_it_began_with_and_the_next_press_sees_the_change(Change change, string expected)
    {
        var calls = new List<string>();
        var click = new ClickEvent();
        Action b = () => calls.Add("b");
        var changed = false;
        click.AddListener(() =>
        {
            calls.Add("a");
            // Limits the change to the first press, so the second one only shows its effect.
            if (changed) return;
            changed = true;
            switch (change)
            {
                case Change.Add:
                    click.AddListener(() => calls.Add("c"));
                    break;
                case Change.Remove:
                    click.RemoveListener(b);
                    break;
                default:
                    click.RemoveAllListeners();
                    break;
            }
        });
        click.AddListener(b);

        click.Invoke();
        calls.Add("|");
        click.Invoke();

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void The_first_press_of_a_button_set_up_before_play_allocates_nothing()
    {
        var presses = 0;
        Action listener = () => presses++;
        var warm = new ClickEvent();
        warm.AddListener(listener);
        // Spends one-time costs, such as compiling the code on first use, before anything is
        // measured.
        warm.Invoke();

        var rounds = new long[3];
        for (var r = 0; r < rounds.Length; r++)
        {
            var click = new ClickEvent();
            click.AddListener(listener);
            click.AddListener(listener);
            var before = GC.GetAllocatedBytesForCurrentThread();
            click.Invoke();
            rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The least of three rounds is judged, so a stray allocation in one round does not fail
        // the test. Each round uses a new event, which makes its press a first press.
        Assert.True(rounds.Min() == 0, "every first press allocated: " + string.Join(", ", rounds) + " B");
        // One warm-up call plus three rounds of two listeners gives 7; the same delegate added
        // twice is called twice.
        Assert.Equal(7, presses);
    }
}
