using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;

namespace PocketBistro.Engine.UI;

/// <summary>Draws a sprite (or a flat colour when it has none) in the object's rect: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private const int RadialSegments = 48;
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Share of the picture shown when <see cref="Type"/> is Filled, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rect keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Transform.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected internal override void Prepare(RenderContext context, bool hidden)
    {
        if (Sprite is not { } sprite || DrawColor.A <= 0) return;
        if (!hidden)
        {
            sprite.TryGetSlot(out _);
            return;
        }

        // The screen a pending load replaces is hidden too, but its pictures must go with it, not be kept for the next one.
        var scenes = SceneObject.World.Scenes;
        if (!scenes.IsLoading || SceneObject.Scene != scenes.ActiveScene) SceneObject.World.Assets.Prefetch.Want(sprite);
    }

    protected internal override void Render(RenderContext context)
    {
        var rect = Transform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var world = Transform.WorldMatrix;
        var color = DrawColor;
        if (color.A <= 0) return;

        TexturePage page;
        Vector4 uv;
        if (Sprite != null && Sprite.TryGetSlot(out var slot))
        {
            page = slot.Page;
            uv = new Vector4(slot.U0, slot.V0, slot.U1, slot.V1);
        }
        else
        {
            page = context.WhitePage;
            var c = context.WhiteUv;
            uv = new Vector4(c.X, c.Y, c.X, c.Y);
        }

        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 }) rect = Fit(rect, Sprite.Width / (float)Sprite.Height);

        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                DrawSliced(context, world, rect, page, uv, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, world, rect, page, uv, color);
                break;
            default:
                context.DrawRect(world, rect, page, uv, color);
                break;
        }
    }

    private static RectF Fit(RectF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    private void DrawSliced(RenderContext context, in Matrix3x2 world, RectF rect, TexturePage page, Vector4 uv, Color color)
    {
        var sprite = Sprite!;
        var b = sprite.Border; // left, bottom, right, top in pixels
        // Corners shrink together when the rect is smaller than the borders.
        var scale = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1, b.X + b.Z), rect.Height / MathF.Max(1, b.Y + b.W)));
        Span<float> xs = [rect.X, rect.X + b.X * scale, rect.XMax - b.Z * scale, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * scale, rect.YMax - b.W * scale, rect.YMax];
        var du = (uv.Z - uv.X) / sprite.Width;
        var dv = (uv.W - uv.Y) / sprite.Height;
        Span<float> us = [uv.X, uv.X + b.X * du, uv.Z - b.Z * du, uv.Z];
        // v runs downwards in the page: the bottom row of the rect samples the largest v.
        Span<float> vs = [uv.W, uv.W - b.Y * dv, uv.Y + b.W * dv, uv.Y];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var cell = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                context.DrawRect(world, cell, page, new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), color);
            }
        }
    }

    private void DrawFilled(RenderContext context, in Matrix3x2 world, RectF rect, TexturePage page, Vector4 uv, Color color)
    {
        if (fillAmount <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var part = new RectF(rect.X, rect.Y, rect.Width * fillAmount, rect.Height);
                context.DrawRect(world, part, page, new Vector4(uv.X, uv.Y, uv.X + (uv.Z - uv.X) * fillAmount, uv.W), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var part = new RectF(rect.X, rect.Y, rect.Width, rect.Height * fillAmount);
                context.DrawRect(world, part, page, new Vector4(uv.X, uv.W - (uv.W - uv.Y) * fillAmount, uv.Z, uv.W), color);
                break;
            }
            default:
                DrawRadial(context, world, rect, page, uv, color);
                break;
        }
    }

    /// <summary>A clockwise pie from 12 o'clock, drawn as thin wedges (each a quad with two equal corners).</summary>
    private void DrawRadial(RenderContext context, in Matrix3x2 world, RectF rect, TexturePage page, Vector4 uv, Color color)
    {
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fillAmount));
        var total = fillAmount * MathF.Tau;
        var center = rect.Center;
        var radius = new Vector2(rect.Width, rect.Height) * 0.5f;
        var prev = Edge(0);
        for (var i = 1; i <= segments; i++)
        {
            var next = Edge(total * i / segments);
            context.DrawTriangle(world, center, prev, next, page, rect, uv, color);
            prev = next;
        }

        Vector2 Edge(float angle)
        {
            // Square-ish edge so the fill reaches the rect's corners.
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var m = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            return center + dir / m * radius;
        }
    }
}
