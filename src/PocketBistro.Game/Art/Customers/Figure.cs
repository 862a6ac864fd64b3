using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// Where the parts of a character sit, in design units of a 280×340 picture (y down). Every
/// character shares the head; a look's scale shrinks or grows the whole figure about its feet,
/// so the feet stay on one baseline in every picture.
/// </summary>
internal static class Figure
{
    public const float DesignWidth = 280;
    public const float DesignHeight = 340;
    public const float CX = 140;
    public const float FootY = 330;
    public const float HipY = 262;
    public const float ShoulderY = 182;
    public const float HeadY = 112;
    public const float HeadRx = 70;
    public const float HeadRy = 66;
    public const float HeadTop = HeadY - HeadRy;
    public const float EyeY = HeadY + 8;
    public const float EyeDx = 26;
    public const float MouthY = HeadY + 36;

    public static float ShoulderHalf(float girth) => 40 * girth;

    public static float HipHalf(float girth) => 48 * girth;

    public static SKRect HeadRect => new(CX - HeadRx, HeadY - HeadRy, CX + HeadRx, HeadY + HeadRy);

    public static SKPoint Shoulder(int side, float girth) => new(CX + side * (ShoulderHalf(girth) - 8), ShoulderY + 16);

    /// <summary>The body from shoulders to hips: rounded shoulders, a little wider at the hips.</summary>
    public static SKPath Torso(float girth) => Ink.Build(b =>
    {
        var top = ShoulderHalf(girth);
        var bottom = HipHalf(girth);
        const float bottomY = HipY + 14;
        b.MoveTo(CX - top, ShoulderY + 20);
        b.QuadTo(CX - top, ShoulderY, CX - top + 20, ShoulderY);
        b.LineTo(CX + top - 20, ShoulderY);
        b.QuadTo(CX + top, ShoulderY, CX + top, ShoulderY + 20);
        b.LineTo(CX + bottom, bottomY - 14);
        b.QuadTo(CX + bottom, bottomY, CX + bottom - 14, bottomY);
        b.LineTo(CX - bottom + 14, bottomY);
        b.QuadTo(CX - bottom, bottomY, CX - bottom, bottomY - 14);
        b.Close();
    });

    /// <summary>The head outline (ears are separate).</summary>
    public static SKPath Head() => Ink.Oval(HeadRect);
}
