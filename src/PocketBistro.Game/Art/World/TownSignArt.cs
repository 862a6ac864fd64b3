/*
 * Builds painters for the town signs and supplies the motifs that decorate them. Sign returns a
 * callback that scales to the layout's sign size, then paints posts, board and the pale face, and
 * last the motifs in the strips beside the face. Even towns get maple leaves, odd ones a weathered
 * board with anchors and a rope.
 */
using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>A wooden town sign on two posts with room for the town's name in the middle of the board.</summary>
internal static class TownSignArt
{
    public static Action<SKCanvas, int, int> Sign(int town) => (c, w, h) =>
    {
        c.Scale(w / (float)HomeMapLayout.TownSignWidth, h / (float)HomeMapLayout.TownSignHeight);
        var harbour = town % 2 == 1;
        var wood = harbour ? new SKColor(0xC9, 0xB0, 0x8E) : new SKColor(0xC6, 0x88, 0x52);
        var post = Shapes.Darker(wood, 0.8f);
        Draw.GroundShadow(c, 220, 190, 150, 9);
        Draw.Box(c, new SKRect(92, 80, 110, 192), 5, post, 2.5f);
        Draw.Box(c, new SKRect(330, 80, 348, 192), 5, post, 2.5f);

        var board = new SKRect(16, 24, 424, 148);
        Shapes.SoftShadow(c, board, 22, 6, 7, Palette.Shadow);
        Draw.Box(c, board, 22, wood, 4, 0.22f);
        using (var plank = Shapes.Stroke(Shapes.Darker(wood, 0.84f), 2.5f)) c.DrawLine(board.Left + 14, board.MidY, board.Right - 14, board.MidY, plank);
        // Leaves 62 free at both ends. The motifs are centred 32 in from the board's ends, so a
        // radius much above 22 would run onto the face.
        var face = new SKRect(board.Left + 62, board.Top + 14, board.Right - 62, board.Bottom - 14);
        Draw.Box(c, face, 16, Palette.Cream, 3, 0.5f);
        Draw.Shine(c, new SKRect(board.Left + 18, board.Top + 6, board.Left + 120, board.Top + 20), 90);

        if (harbour)
        {
            Anchor(c, board.Left + 32, board.MidY, 20);
            Anchor(c, board.Right - 32, board.MidY, 20);
            var rope = new SKColor(0xE6, 0xCC, 0x96);
            using var swag = Draw.Build(b =>
            {
                b.MoveTo(board.Left + 10, board.Top + 4);
                b.QuadTo(board.MidX, board.Top + 22, board.Right - 10, board.Top + 4);
            });
            // The same curve is stroked twice, and the wider dark pass remains as an edge of 1.5
            // on both sides of the rope.
            Draw.Stroke(c, swag, Shapes.Darker(rope, 0.7f), 7);
            Draw.Stroke(c, swag, rope, 4);
        }
        else
        {
            MapleLeaf(c, board.Left + 32, board.MidY, 22, Scenery.MapleDeep);
            MapleLeaf(c, board.Right - 32, board.MidY, 22, Scenery.Maple);
        }
    };

    public static void MapleLeaf(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // Five lobes with points, on a short stem.
        Draw.Line(c, cx, cy + r * 0.3f, cx + r * 0.1f, cy + r * 1.05f, Shapes.Darker(color, 0.7f), r * 0.12f);
        using var leaf = Draw.Build(b =>
        {
            // Distances from the centre as shares of r, starting at the top and going clockwise in
            // steps of 36 degrees. Even entries are tips and odd ones notches. Entry i equals
            // entry 10 - i, which keeps the leaf symmetrical, so change them in pairs.
            float[] lobes = [1f, 0.55f, 0.85f, 0.5f, 0.7f, 0.45f, 0.7f, 0.5f, 0.85f, 0.55f];
            for (var i = 0; i < lobes.Length; i++)
            {
                var a = -MathF.PI / 2 + i * MathF.PI * 2 / lobes.Length;
                var x = cx + MathF.Cos(a) * r * lobes[i];
                var y = cy + MathF.Sin(a) * r * lobes[i];
                if (i == 0) b.MoveTo(x, y);
                else b.LineTo(x, y);
            }

            b.Close();
        });
        Draw.Body(c, leaf, color, r * 0.08f, r * 0.1f);
        using var vein = Shapes.Stroke(Shapes.Darker(color, 0.8f), r * 0.06f);
        c.DrawLine(cx, cy + r * 0.3f, cx, cy - r * 0.7f, vein);
        c.DrawLine(cx, cy, cx - r * 0.6f, cy - r * 0.3f, vein);
        c.DrawLine(cx, cy, cx + r * 0.6f, cy - r * 0.3f, vein);
    }

    private static void Anchor(SKCanvas c, float cx, float cy, float r)
    {
        var ink = new SKColor(0x4E, 0x7E, 0xB0);
        using var p = Shapes.Stroke(ink, r * 0.18f);
        c.DrawCircle(cx, cy - r * 0.78f, r * 0.2f, p);
        // The shank starts at 0.58 r above the centre, exactly where the ring of radius 0.2 r
        // around 0.78 r ends.
        c.DrawLine(cx, cy - r * 0.58f, cx, cy + r * 0.8f, p);
        c.DrawLine(cx - r * 0.42f, cy - r * 0.3f, cx + r * 0.42f, cy - r * 0.3f, p);
        // Angles run clockwise from the right because y points down, so 20 to 160 degrees is the
        // lower bowl, centred on the shank.
        c.DrawArc(new SKRect(cx - r * 0.75f, cy - r * 0.2f, cx + r * 0.75f, cy + r * 0.85f), 20, 140, false, p);
    }
}
