using System.Numerics;
using PocketBistro.Desktop.Windowing;
using PocketBistro.Engine.Core;

namespace PocketBistro.Desktop.Tests;

public sealed class CanvasMappingTests
{
    [Theory]
    // render size, screen size, screen point -> canvas point
    [InlineData(1280, 720, 1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 1280, 720, 0, 0, -960, 540)]
    [InlineData(1280, 720, 1280, 720, 1280, 720, 960, -540)]
    [InlineData(1920, 1080, 1920, 1080, 0, 1080, -960, -540)]
    // wider than 16:9: bars left and right (canvas 1280 wide from x = 160)
    [InlineData(1600, 720, 1600, 720, 160, 0, -960, 540)]
    [InlineData(1600, 720, 1600, 720, 800, 360, 0, 0)]
    [InlineData(1600, 720, 1600, 720, 1440, 720, 960, -540)]
    // taller: bars above and below (canvas 720 high from y = 140)
    [InlineData(1280, 1000, 1280, 1000, 0, 140, -960, 540)]
    [InlineData(1280, 1000, 1280, 1000, 640, 500, 0, 0)]
    // high DPI: twice as many render pixels as screen coordinates
    [InlineData(2560, 1440, 1280, 720, 640, 360, 0, 0)]
    [InlineData(2560, 1440, 1280, 720, 320, 180, -480, 270)]
    // full screen stretched the framebuffer but not the screen size
    [InlineData(1920, 1080, 1280, 720, 1280, 0, 960, 540)]
    public void ScreenPointsLandOnTheCanvasWhereTheyAreDrawn(int rw, int rh, int sw, int sh, float sx, float sy, float cx, float cy)
    {
        var m = new CanvasMapping();
        m.Update(rw, rh, sw, sh);

        var canvas = m.ScreenToCanvas(new Vector2(sx, sy));

        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);

        // Drawing that point again must come back to the same render pixel.
        var render = m.CanvasToRender(canvas);
        Assert.Equal(sx * rw / sw, render.X, 3);
        Assert.Equal(sy * rh / sh, render.Y, 3);
    }

    [Theory]
    // canvas rect (x, y, w, h, y up) at 1280×720 -> pixel rect (y down)
    [InlineData(-960, -540, 1920, 1080, 0, 0, 1280, 720)]
    [InlineData(0, 0, 300, 150, 640, 260, 200, 100)]
    [InlineData(0, 0, 1, 1, 640, 359, 1, 1)]
    [InlineData(900, 400, 200, 400, 1240, 0, 40, 94)]
    [InlineData(2000, 0, 100, 100, 1280, 293, 0, 67)]
    public void ClipRectsCoverEveryTouchedPixelAndStayInsideTheFramebuffer(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var m = new CanvasMapping(1280, 720);

        Assert.Equal(new PixelRect(px, py, pw, ph), m.CanvasRectToRender(new RectF(x, y, w, h)));
    }

    [Fact]
    public void ViewportIsTheCanvasAreaBetweenTheBars()
    {
        var m = new CanvasMapping();
        m.Update(1600, 720, 1600, 720);

        Assert.Equal(new PixelRect(160, 0, 1280, 720), m.Viewport);
        Assert.Equal(2f / 3f, m.Scale, 5);
    }

    [Fact]
    public void MinimisedWindowKeepsTheLastUsableMapping()
    {
        var m = new CanvasMapping();
        m.Update(1600, 900, 1600, 900);

        m.Update(0, 0, 0, 0);

        Assert.Equal((1600, 900), (m.RenderWidth, m.RenderHeight));
        Assert.Equal(new Vector2(0, 0), m.ScreenToCanvas(new Vector2(800, 450)));
    }
}
