/*
 * Checks that clips narrow as they nest: Push returns the new rectangle cut to the current clip,
 * and Pop brings back the previous one. The cases are partial overlap, no overlap and forty
 * levels.
 */
using PocketBistro.Desktop.Rendering;
using PocketBistro.Engine.Core;

namespace PocketBistro.Desktop.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void NestedClipsIntersectAndPoppingRestoresTheOuterOne()
    {
        var clips = new ClipStack();
        var outer = new RectF(0, 0, 100, 100);

        clips.Push(outer);
        // In x, 50 to 150 is cut at 100, leaving width 50; in y, -20 to 20 is cut at 0, leaving
        // height 20.
        var inner = clips.Push(new RectF(50, -20, 100, 40));

        Assert.Equal(new RectF(50, 0, 50, 20), inner);
        Assert.Equal(inner, clips.Current);
        clips.Pop();
        Assert.Equal(outer, clips.Current);
        clips.Pop();
        Assert.True(clips.IsEmpty);
    }

    [Fact]
    public void DisjointClipLeavesNothingVisibleEvenForLaterWiderClips()
    {
        var clips = new ClipStack();
        clips.Push(new RectF(0, 0, 10, 10));
        clips.Push(new RectF(20, 20, 10, 10));

        var wide = clips.Push(new RectF(-1000, -1000, 2000, 2000));

        // Tests the area, so either side may be zero.
        Assert.Equal(0, wide.Width * wide.Height);
    }

    [Fact]
    public void DeepNestingGrowsAndUnbalancedPopIsAnError()
    {
        var clips = new ClipStack();
        for (var i = 0; i < 40; i++) clips.Push(new RectF(i, 0, 100, 100));

        Assert.Equal(40, clips.Depth);
        // The last clip starts at 39 and the first ends at 100, which leaves 61.
        Assert.Equal(new RectF(39, 0, 61, 100), clips.Current);
        for (var i = 0; i < 40; i++) clips.Pop();
        Assert.Throws<InvalidOperationException>(clips.Pop);
    }
}
