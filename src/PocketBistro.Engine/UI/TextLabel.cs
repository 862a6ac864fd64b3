using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Rendering;
using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.UI;

/// <summary>
/// Text in the object's rect. Layout happens only when the text, its style or the rect change;
/// glyphs are rasterised at the size they appear on screen (font size × pixels per unit × world
/// scale) and only when drawn, so measuring works headless and a steady frame does no string work.
/// </summary>
public sealed class TextLabel : Graphic
{
    public const float DefaultFontSize = 36f;

    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 256;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private string text = "";
    private float fontSize = DefaultFontSize;
    private bool bold;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool wordWrap = true;
    private bool overflow = true;
    private float lineSpacing = 1f;
    private Font? font;

    [NonCloned] private readonly TextLayout layout = new();
    [NonCloned] private bool layoutDirty = true;
    [NonCloned] private RectF laidRect;
    [NonCloned] private Font? laidFont;
    [NonCloned] private GlyphQuad[] quads = [];
    [NonCloned] private int quadCount;
    [NonCloned] private int quadPixelSize;
    [NonCloned] private bool quadsDirty = true;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, MathF.Max(0, value));
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => Set(ref wordWrap, value);
    }

    /// <summary>Whether text may spill outside the rect; when false, lines below it and characters past its sides are not drawn.</summary>
    public bool Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>Multiplier of the font's natural line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>A specific font; null uses the shared library's regular or bold font.</summary>
    public Font? Font
    {
        get => font;
        set => Set(ref font, value);
    }

    /// <summary>Drawn round every glyph (in eight directions) for legibility on busy backgrounds.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>A copy of the text drawn underneath, offset by <see cref="ShadowOffset"/>.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout();
            return layout.PreferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the rect's width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return layout.PreferredHeight;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>Lays the text out again now, e.g. after the fonts changed.</summary>
    public void ForceUpdate()
    {
        layoutDirty = true;
        EnsureLayout();
    }

    protected internal override void Prepare(RenderContext context, bool hidden)
    {
        EnsureLayout();
        if (layout.Glyphs.Length == 0 || fontSize <= 0) return;
        var pixelSize = PixelSize(context.Renderer.PixelsPerUnit, Transform.WorldMatrix);
        if (quadsDirty || pixelSize != quadPixelSize) BuildQuads(pixelSize);
    }

    protected internal override void Render(RenderContext context)
    {
        EnsureLayout();
        if (layout.Glyphs.Length == 0 || fontSize <= 0) return;
        var world = Transform.WorldMatrix;
        var pixelSize = PixelSize(context.Renderer.PixelsPerUnit, world);
        if (quadsDirty || pixelSize != quadPixelSize) BuildQuads(pixelSize);
        if (quadCount == 0) return;

        // Shadow and outline fade with the text itself.
        var tint = Tint with { A = Tint.A * Math.Clamp(Color.A, 0f, 1f) };
        if (DrawColor.A <= 0f) return;
        if (ShadowColor is { } shadow) Draw(context, world, ShadowOffset, shadow * tint);
        if (OutlineColor is { } outline && OutlineWidth > 0)
        {
            foreach (var direction in OutlineDirections) Draw(context, world, direction * OutlineWidth, outline * tint);
        }

        Draw(context, world, Vector2.Zero, DrawColor);
    }

    private void Draw(RenderContext context, in Matrix3x2 world, Vector2 offset, Color color)
    {
        if (color.A <= 0) return;
        for (var i = 0; i < quadCount; i++)
        {
            ref var q = ref quads[i];
            var local = q.Local;
            context.DrawRect(world, local with { X = local.X + offset.X, Y = local.Y + offset.Y }, q.Page, q.Uv, color);
        }
    }

    private int PixelSize(float pixelsPerUnit, in Matrix3x2 world)
    {
        var scaleX = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        var scaleY = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        var size = MathF.Round(fontSize * pixelsPerUnit * MathF.Max(scaleX, scaleY));
        return float.IsFinite(size) ? (int)Math.Clamp(size, MinPixelSize, MaxPixelSize) : MinPixelSize;
    }

    private void BuildQuads(int pixelSize)
    {
        var glyphs = layout.Glyphs;
        if (quads.Length < glyphs.Length) quads = new GlyphQuad[glyphs.Length];
        // Glyph pixels are em-relative, so one pixel is fontSize / pixelSize units even when the size was clamped.
        var unit = fontSize / pixelSize;
        var cache = GlyphCache.Shared;
        quadCount = 0;
        foreach (ref readonly var g in glyphs)
        {
            if (TextBreaking.IsBreakingSpace(g.Codepoint)) continue;
            var cached = cache.Get(g.Source, g.Codepoint, pixelSize);
            if (!cached.HasPixels) continue;
            var slot = cached.Slot;
            quads[quadCount++] = new GlyphQuad
            {
                Page = slot.Page,
                Local = new RectF(g.X + cached.Left * unit, g.Baseline + (cached.Top - cached.Height) * unit, cached.Width * unit, cached.Height * unit),
                Uv = new Vector4(slot.U0, slot.V0, slot.U1, slot.V1),
            };
        }

        quadPixelSize = pixelSize;
        quadsDirty = false;
    }

    private void EnsureLayout()
    {
        var rect = Transform.Rect;
        var current = font ?? FontLibrary.Shared.Get(bold);
        if (!layoutDirty && rect == laidRect && current == laidFont) return;
        layout.Layout(text, current, fontSize, rect, alignment, wordWrap, lineSpacing, overflow);
        laidRect = rect;
        laidFont = current;
        layoutDirty = false;
        quadsDirty = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutDirty = true;
    }
}
