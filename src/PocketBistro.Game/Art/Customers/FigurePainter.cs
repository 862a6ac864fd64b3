/*
 * Turns a look and a pose into a callback that paints the character on a canvas of any pixel size.
 * For only binds the arguments; Paint maps design units to pixels, scales the figure about its
 * feet, then paints strictly back to front. The look's own layers run between the shared parts, so
 * moving a call changes what covers what. Limbs supplies the joint positions and Ink the outlined
 * shapes.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>Paints one character in one pose: the shared body and face, with the look's own layers in between.</summary>
internal static class FigurePainter
{
    public static Action<SKCanvas, int, int> For(CustomerLook look, CustomerPose pose) => (c, w, h) => Paint(c, w, h, look, pose);

    private static void Paint(SKCanvas c, int w, int h, CustomerLook look, CustomerPose pose)
    {
        c.Save();
        c.Scale(w / Figure.DesignWidth, h / Figure.DesignHeight);
        // Drawn before the look's scale is applied, so both radii are multiplied by it here: girth
        // 1 and scale 0.8 give 48 by 7.2.
        Ink.GroundShadow(c, Figure.CX, Figure.FootY - 1, 60 * look.Girth * look.Scale, 9 * look.Scale);

        c.Save();
        // Scaling between the two translations keeps (140, 330) fixed: at scale 0.8 the head
        // centre moves from y 112 to 155.6.
        c.Translate(Figure.CX, Figure.FootY);
        c.Scale(look.Scale);
        c.Translate(-Figure.CX, -Figure.FootY);

        look.Behind(c, look, pose);
        Legs(c, look, pose);
        using (var torso = Figure.Torso(look.Girth)) Ink.Shape(c, torso, look.Top);
        look.Clothes(c, look, pose);
        Arms(c, look, pose);
        Head(c, look);
        look.Jaw(c, look, pose);
        FacePainter.Features(c, look, pose);
        look.Headgear(c, look, pose);
        look.FaceWear(c, look, pose);
        look.Prop(c, look, pose);
        FacePainter.Mood(c, pose);

        c.Restore();
        c.Restore();
    }

    private static void Legs(SKCanvas c, CustomerLook look, CustomerPose pose)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var (foot, tilt) = Limbs.Leg(side, pose, look.Girth);
            var hip = new SKPoint(Limbs.Hip(side, look.Girth), Figure.HipY);
            var ankle = new SKPoint(foot.X, foot.Y - 6);
            // The bend is the midpoint of hip and ankle, so the leg is straight; the shoe painted
            // next covers its lower end.
            Ink.Limb(c, hip, new SKPoint((hip.X + ankle.X) / 2, (hip.Y + ankle.Y) / 2), ankle, look.Bottom, Limbs.LegThickness);
            c.Save();
            c.RotateDegrees(tilt, foot.X, foot.Y);
            Ink.Oval(c, new SKRect(foot.X - 17 + side * 4, foot.Y - 9, foot.X + 17 + side * 4, foot.Y + 9), look.Shoes);
            using (var shine = Shapes.Fill(new SKColor(255, 255, 255, 70)))
                c.DrawOval(new SKRect(foot.X - 8 + side * 4, foot.Y - 6, foot.X + 4 + side * 4, foot.Y - 2), shine);
            c.Restore();
        }
    }

    private static void Arms(SKCanvas c, CustomerLook look, CustomerPose pose)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = Figure.Shoulder(side, look.Girth);
            var (elbow, hand) = Limbs.Arm(side, pose, look.Girth);
            Ink.Limb(c, shoulder, elbow, hand, look.SleeveColour, Limbs.ArmThickness);
            // Radius 11 exceeds half the arm's thickness, 9.5, so the hand hides the end of the
            // sleeve.
            Ink.Circle(c, hand.X, hand.Y, Limbs.HandRadius, look.Skin, 3);
        }
    }

    private static void Head(SKCanvas c, CustomerLook look)
    {
        var line = Ink.Line(look.Skin);
        // Without ears the condition fails at once. Ears come before the head, which then hides
        // their inner halves.
        for (var side = -1; side <= 1 && look.Ears; side += 2)
        {
            var x = Figure.CX + side * (Figure.HeadRx - 2);
            Ink.Circle(c, x, Figure.EyeY + 4, 14, look.Skin);
            Ink.Curve(c, new SKPoint(x + side * 3, Figure.EyeY - 2), new SKPoint(x + side * 7, Figure.EyeY + 6), new SKPoint(x + side * 1, Figure.EyeY + 10), Shapes.Darker(look.Skin, 0.85f), 3);
        }

        using var head = Figure.Head();
        var r = Figure.HeadRect;
        using (var skin = Shapes.RadialGradient(new SKPoint(r.Left + r.Width * 0.38f, r.Top + r.Height * 0.32f), r.Width * 0.75f, Shapes.Lighter(look.Skin, 0.25f), look.Skin))
            c.DrawPath(head, skin);
        using var rim = Shapes.Stroke(line, Ink.Rim);
        c.DrawPath(head, rim);
    }
}
