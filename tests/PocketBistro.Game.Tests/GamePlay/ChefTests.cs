/*
 * Follows the bakery's chef from a press to the finished dough: how long he kneads, which frames
 * and sounds go with it, and which presses he accepts, ignores or refuses. Each test drives a
 * BakeryRig by bread buttons or taps on the chef and lets it run until DoughWaiting. Frame and
 * FrameOf translate between frame numbers and picture keys, so a whole animation can be compared
 * as a short list of numbers.
 */
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Tests.ToastyBakery;

namespace PocketBistro.Game.Tests.GamePlay;

public sealed class ChefTests
{
    // Each cycle shows 1, 2, 3, 2 for a quarter second each; its closing 1 opens the next cycle, and the last one gives way to the rest pose at once.
    [Theory]
    [InlineData(0, 6.0, "1,2,3,2,1,2,3,2,1,2,3,2,1,2,3,2,1,2,3,2,1,2,3,2,0")]
    [InlineData(1, 4.0, "1,2,3,2,1,2,3,2,1,2,3,2,1,2,3,2,0")]
    [InlineData(2, 2.0, "1,2,3,2,1,2,3,2,0")]
    public void The_chef_kneads_for_his_levels_time_in_cycles_of_his_frames_and_leaves_a_dough(int level, double seconds, string frames)
    {
        using var rig = new BakeryRig(new BakeryOptions { Chef = level });
        var display = rig.Controller.animationDisplay!;
        Assert.Equal(Frame(level, 0), display.Sprite!.Key);
        var shown = new List<int>();

        rig.PressBread(0);
        var pressed = rig.Now;
        Assert.True(rig.IsSounding(SoundNames.BakeryDough));
        Assert.EndsWith("chef-bread0-selected.png", rig.Controller.FoodButtons[0].GetComponent<Engine.UI.Image>()!.Sprite!.Key);
        // The condition doubles as a recorder: it notes a frame only when it differs from the last
        // one. It records before it answers, so the rest pose shown along with the finished dough
        // is still caught as the closing 0. At level 2, 2.0 seconds hold eight quarter-second
        // frames, hence eight numbers and that 0.
        rig.RunUntil(() =>
        {
            var frame = FrameOf(display.Sprite!.Key, level);
            if (shown.Count == 0 || shown[^1] != frame) shown.Add(frame);
            return rig.DoughWaiting;
        }, 10f);

        Assert.InRange(rig.Now - pressed, seconds - 0.05, seconds + 0.05);
        Assert.Equal(frames, string.Join(",", shown));
        Assert.False(rig.IsSounding(SoundNames.BakeryDough));
        Assert.EndsWith("chef/bread0.png", rig.Controller.resultDisplay!.Sprite!.Key);
        Assert.EndsWith("chef-bread0.png", rig.Controller.FoodButtons[0].GetComponent<Engine.UI.Image>()!.Sprite!.Key);
        Assert.Contains(rig.Log.Entries, e => e.Message == "Bread 0 made!");
    }

    [Fact]
    public void While_he_works_presses_are_ignored_and_while_his_dough_waits_they_are_refused()
    {
        using var rig = new BakeryRig(new BakeryOptions { Bought = ["e1"], Chef = 2 });

        // Bread 1 is chosen rather than 0 so that the repeat at the end can be told from the
        // chef's default, bread 0.
        rig.PressBread(1);
        // Drops the sounds of the accepted press, so the empty list below proves that presses
        // during the work make no sound at all, not even the refusal.
        rig.Played.Clear();
        rig.PressBread(0);
        rig.Tap(rig.Controller.chefButton!.SceneObject);
        Assert.Empty(rig.Played);
        Assert.Equal(1, rig.Controller.CurrentFoodId);

        rig.RunUntil(() => rig.DoughWaiting, 5f);
        rig.PressBread(0);
        // With the dough waiting, the same press is answered by the forbidding sound and one
        // warning, and the picture of bread 1 stays.
        Assert.Equal([SoundNames.TapForbid], rig.Played);
        Assert.Equal(1, rig.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Chef is busy, please wait."));
        Assert.EndsWith("chef/bread1.png", rig.Controller.resultDisplay!.Sprite!.Key);

        // Once the dough is in the oven, a tap on the chef himself repeats the last bread.
        rig.Open(rig.MainOven);
        rig.Drag(rig.CounterDough, rig.MainOven.SceneObject);
        rig.Tap(rig.Controller.chefButton!.SceneObject);
        rig.RunUntil(() => rig.DoughWaiting, 5f);
        Assert.EndsWith("chef/bread1.png", rig.Controller.resultDisplay!.Sprite!.Key);
    }

    [Fact]
    public void Before_any_bread_was_chosen_a_tap_on_the_chef_makes_bread_zero()
    {
        // More kinds are on sale, so bread 0 is a choice here and not the only bread possible.
        using var rig = new BakeryRig(new BakeryOptions { Bought = ["e1", "e2"], Chef = 2 });

        rig.Tap(rig.Controller.chefButton!.SceneObject);
        rig.RunUntil(() => rig.DoughWaiting, 5f);

        Assert.EndsWith("chef/bread0.png", rig.Controller.resultDisplay!.Sprite!.Key);
    }

    private static string Frame(int look, int frame) => AssetCatalogue.PictureKey($"toasty-bakery/gameplay/chef/chef{look}-{frame}");

    /// <summary>
    /// Turns a picture key back into its frame number by trying the four frames of one look. A
    /// picture of another level, or any other key, throws and so ends the test instead of slipping
    /// into the list.
    /// </summary>
    private static int FrameOf(string key, int look)
    {
        for (var f = 0; f < 4; f++)
            if (key == Frame(look, f)) return f;
        throw new InvalidOperationException("the chef shows " + key);
    }
}
