/*
 * Registers and paints the pictures of the settings and sign-in panels. Register ties each path in
 * SettingsPictures to a painter and a size; only the field also gets a nine-slice border. The two
 * switch pictures share one Switch method, and the white row icons pass their drawing to
 * WithShadow, which runs it twice to put a dark copy beneath. The slash is a separate picture, so
 * it can be laid over an icon without a second version of that icon.
 */
using System.Numerics;
using PocketBistro.Engine.Assets;
using SkiaSharp;

namespace PocketBistro.Game.Art;

/// <summary>The switches, row icons, id field and cloud badge of the settings and sign-in panels.</summary>
public static class SettingsArt
{
    public const int SwitchWidth = 176;
    public const int SwitchHeight = 96;
    public const int FieldSize = 96;
    public const int BadgeWidth = 360;
    public const int BadgeHeight = 240;

    public static void Register(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterPicture(SettingsPictures.SwitchOn, SwitchWidth, SwitchHeight, SwitchOn);
        assets.RegisterPicture(SettingsPictures.SwitchOff, SwitchWidth, SwitchHeight, SwitchOff);
        var s = IconArt.Size;
        assets.RegisterPicture(SettingsPictures.IconMusic, s, s, Music);
        assets.RegisterPicture(SettingsPictures.IconSound, s, s, Sound);
        assets.RegisterPicture(SettingsPictures.IconMail, s, s, Mail);
        assets.RegisterPicture(SettingsPictures.IconPlayer, s, s, Player);
        assets.RegisterPicture(SettingsPictures.OffSlash, s, s, Slash);
        // The field's corners end 3 + 24 = 27 pixels in, so a border of 30 keeps them out of the
        // stretched part.
        assets.RegisterPicture(SettingsPictures.Field, FieldSize, FieldSize, Field, new Vector4(30));
        assets.RegisterPicture(SettingsPictures.CloudBadge, BadgeWidth, BadgeHeight, CloudBadge);
    }

    public static void SwitchOn(SKCanvas c, int w, int h) => Switch(c, w, h, Palette.Mint, on: true);

    public static void SwitchOff(SKCanvas c, int w, int h) => Switch(c, w, h, new SKColor(0xC9, 0xB6, 0xA3), on: false);

    private static void Switch(SKCanvas c, int w, int h, SKColor track, bool on)
    {
        var r = new SKRect(6, 10, w - 6, h - 14);
        // Half the height makes the track a full pill. At 176 by 96 the track runs from 6 to 170
        // across and 10 to 82 down, so the radius is 36 and the knob's is 29.
        var radius = r.Height / 2f;
        Shapes.SoftShadow(c, r, radius, 3, 4, Palette.Shadow);
        using (var inset = Shapes.Fill(Shapes.Darker(track, 0.78f))) c.DrawRoundRect(r, radius, radius, inset);
        var face = r;
        face.Inflate(-3, -3);
        // Moving the smaller face down leaves 5 pixels of the dark inset showing at the top and 1
        // at the bottom, which makes the track look sunken.
        face.Offset(0, 2);
        using (var g = Shapes.VerticalGradient(face, Shapes.Darker(track, 0.9f), Shapes.Lighter(track, 0.15f)))
            c.DrawRoundRect(face, radius - 3, radius - 3, g);

        var knobRadius = radius - 7;
        // The knob centre lies one radius from the end it rests against: at width 176, x = 134
        // when on and x = 42 when off.
        var cx = on ? r.Right - radius : r.Left + radius;
        var cy = r.MidY;
        using (var ks = Shapes.Fill(Palette.Shadow))
        {
            ks.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(cx, cy + 4, knobRadius, ks);
        }

        var knob = new SKRect(cx - knobRadius, cy - knobRadius, cx + knobRadius, cy + knobRadius);
        using (var kg = Shapes.VerticalGradient(knob, Palette.Paper, new SKColor(0xF1, 0xE4, 0xD3))) c.DrawCircle(cx, cy, knobRadius, kg);
        using (var rim = Shapes.Stroke(new SKColor(0xD8, 0xC3, 0xAC), 2.5f)) c.DrawCircle(cx, cy, knobRadius - 1, rim);

        // A small mark on the free side says which way the switch stands.
        var mx = on ? r.Left + radius + 4 : r.Right - radius - 4;
        using var mark = Shapes.Stroke(new SKColor(255, 255, 255, on ? (byte)230 : (byte)170), 6);
        if (on)
        {
            c.DrawLine(mx, cy - 13, mx, cy + 13, mark);
        }
        else
        {
            c.DrawCircle(mx, cy, 12, mark);
        }
    }

    /// <summary>
    /// Runs the drawing twice, first as a shadow 3 pixels lower and then normally on top. The
    /// callback must therefore draw the same thing each time and leave the canvas state as it found
    /// it.
    /// </summary>
    private static void WithShadow(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(0, 3);
        // SrcIn swaps every drawn colour for black at alpha 70 but keeps the shape's own coverage,
        // so any icon turns into a flat silhouette. The filter takes effect when the layer is
        // restored.
        using (var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, 70), SKBlendMode.SrcIn) })
        {
            c.SaveLayer(layer);
            draw(c);
            c.Restore();
        }

        // The first Restore merged the layer; this one undoes the shift, so the real icon is drawn
        // in its proper place.
        c.Restore();
        draw(c);
    }

    public static void Music(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        k.DrawOval(new SKRect(w * 0.16f, h * 0.62f, w * 0.42f, h * 0.84f), p);
        k.DrawOval(new SKRect(w * 0.54f, h * 0.54f, w * 0.8f, h * 0.76f), p);
        using var stem = Shapes.Stroke(SKColors.White, w * 0.07f);
        // Flat ends stop the stems exactly at the given heights, where the beam covers them. The
        // default round caps from Stroke would reach further.
        stem.StrokeCap = SKStrokeCap.Butt;
        k.DrawLine(w * 0.39f, h * 0.73f, w * 0.39f, h * 0.24f, stem);
        k.DrawLine(w * 0.77f, h * 0.65f, w * 0.77f, h * 0.16f, stem);
        using var beamBuilder = new SKPathBuilder();
        // The beam's sides line up with the outer edges of the stems: 0.39w less half the 0.07w
        // stroke is 0.355w, and 0.77w plus half is 0.805w. Move a stem and these corners must
        // follow.
        beamBuilder.MoveTo(w * 0.355f, h * 0.2f);
        beamBuilder.LineTo(w * 0.805f, h * 0.1f);
        beamBuilder.LineTo(w * 0.805f, h * 0.24f);
        beamBuilder.LineTo(w * 0.355f, h * 0.34f);
        beamBuilder.Close();
        using var beam = beamBuilder.Detach();
        k.DrawPath(beam, p);
    });

    public static void Sound(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        // Rounds the polygon's sharp corners with a radius of 4, which saves drawing the curves by
        // hand.
        p.PathEffect = SKPathEffect.CreateCorner(4);
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.MoveTo(w * 0.14f, h * 0.38f);
        bodyBuilder.LineTo(w * 0.3f, h * 0.38f);
        bodyBuilder.LineTo(w * 0.5f, h * 0.2f);
        bodyBuilder.LineTo(w * 0.5f, h * 0.8f);
        bodyBuilder.LineTo(w * 0.3f, h * 0.62f);
        bodyBuilder.LineTo(w * 0.14f, h * 0.62f);
        bodyBuilder.Close();
        using var body = bodyBuilder.Detach();
        k.DrawPath(body, p);
        using var wave = Shapes.Stroke(SKColors.White, w * 0.065f);
        // Angles are in degrees from the right-hand side, so a start of -50 and a sweep of 100
        // give an arc centred on the direction the speaker faces.
        k.DrawArc(new SKRect(w * 0.42f, h * 0.34f, w * 0.66f, h * 0.66f), -50, 100, false, wave);
        k.DrawArc(new SKRect(w * 0.4f, h * 0.2f, w * 0.82f, h * 0.8f), -50, 100, false, wave);
    });

    public static void Mail(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        var r = new SKRect(w * 0.14f, h * 0.26f, w * 0.86f, h * 0.74f);
        using var p = Shapes.Fill(SKColors.White);
        k.DrawRoundRect(r, 8, 8, p);
        // Clear erases instead of painting, so the flap becomes a see-through groove. It has to
        // come after the envelope, and in the second pass it also cuts through the shadow already
        // on the canvas.
        using var fold = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f, StrokeJoin = SKStrokeJoin.Round };
        using var flapBuilder = new SKPathBuilder();
        flapBuilder.MoveTo(r.Left + 6, r.Top + 8);
        flapBuilder.LineTo(r.MidX, r.MidY + 4);
        flapBuilder.LineTo(r.Right - 6, r.Top + 8);
        using var flap = flapBuilder.Detach();
        k.DrawPath(flap, fold);
    });

    public static void Player(SKCanvas c, int w, int h) => WithShadow(c, k =>
    {
        using var p = Shapes.Fill(SKColors.White);
        k.DrawCircle(w * 0.5f, h * 0.34f, w * 0.16f, p);
        k.DrawRoundRect(new SKRect(w * 0.22f, h * 0.56f, w * 0.78f, h * 0.86f), w * 0.14f, w * 0.14f, p);
    });

    /// <summary>The red stroke laid across a row icon while its sound is off.</summary>
    public static void Slash(SKCanvas c, int w, int h)
    {
        // The wider light stroke goes first and leaves 0.045w visible on each side of the red one,
        // which separates the slash from the white icon below.
        using var edge = Shapes.Stroke(Palette.Paper, w * 0.2f);
        c.DrawLine(w * 0.18f, h * 0.18f, w * 0.82f, h * 0.82f, edge);
        using var line = Shapes.Stroke(Palette.TomatoDeep, w * 0.11f);
        c.DrawLine(w * 0.18f, h * 0.18f, w * 0.82f, h * 0.82f, line);
    }

    /// <summary>A sunken, light field that holds a read-only text such as the player id.</summary>
    public static void Field(SKCanvas c, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using (var back = Shapes.Fill(new SKColor(0xE9, 0xD6, 0xC0))) c.DrawRoundRect(r, 24, 24, back);
        var inner = r;
        inner.Inflate(-4, -4);
        // The shift leaves 6 pixels of the darker back above the face and 2 below, giving the
        // sunken look.
        inner.Offset(0, 2);
        using (var face = Shapes.VerticalGradient(inner, new SKColor(0xF6, 0xEC, 0xDF), Palette.Paper)) c.DrawRoundRect(inner, 20, 20, face);
    }

    /// <summary>A puffy cloud holding a save with a tick: the sign-in panel's picture.</summary>
    public static void CloudBadge(SKCanvas c, int w, int h)
    {
        using var cloudBuilder = new SKPathBuilder();
        // Radii follow the height while centres follow the width, so the puffs stay round but
        // overlap as intended only near the 3:2 badge size. The contours share one direction, so
        // under the default winding rule overlaps stay filled.
        cloudBuilder.AddCircle(w * 0.32f, h * 0.58f, h * 0.2f, SKPathDirection.Clockwise);
        cloudBuilder.AddCircle(w * 0.5f, h * 0.42f, h * 0.28f, SKPathDirection.Clockwise);
        cloudBuilder.AddCircle(w * 0.7f, h * 0.56f, h * 0.22f, SKPathDirection.Clockwise);
        cloudBuilder.AddRoundRect(new SKRect(w * 0.2f, h * 0.54f, w * 0.84f, h * 0.78f), h * 0.12f, h * 0.12f, SKPathDirection.Clockwise);
        using var simple = cloudBuilder.Detach();

        using (var s = Shapes.Fill(Palette.Shadow))
        {
            s.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.Save();
            // A path is shifted by moving the canvas, so Save and Restore keep the 10 pixels from
            // affecting later draws.
            c.Translate(0, 10);
            c.DrawPath(simple, s);
            c.Restore();
        }

        // The rim is stroked first and the body filled over it, so only the outline of the union shows.
        using (var rim = Shapes.Stroke(new SKColor(0x7C, 0xB8, 0xDA), 10)) c.DrawPath(simple, rim);
        using (var body = Shapes.VerticalGradient(simple.Bounds, SKColors.White, new SKColor(0xD6, 0xEE, 0xFA))) c.DrawPath(simple, body);

        var cx = w * 0.5f;
        var cy = h * 0.56f;
        var r = h * 0.17f;
        using (var disc = Shapes.VerticalGradient(new SKRect(cx - r, cy - r, cx + r, cy + r), Shapes.Lighter(Palette.Mint, 0.2f), Palette.MintDeep))
            c.DrawCircle(cx, cy, r, disc);
        using var tick = Shapes.Stroke(SKColors.White, r * 0.3f);
        using var tickBuilder = new SKPathBuilder();
        // The tick's points are fractions of the disc radius around its centre, so it scales and
        // moves with the disc.
        tickBuilder.MoveTo(cx - r * 0.5f, cy + r * 0.02f);
        tickBuilder.LineTo(cx - r * 0.12f, cy + r * 0.4f);
        tickBuilder.LineTo(cx + r * 0.52f, cy - r * 0.36f);
        using var mark = tickBuilder.Detach();
        c.DrawPath(mark, tick);
    }
}
