using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// Where arms and legs go in each pose. Side −1 is the viewer's left. The walking frames mirror
/// each other (one arm swings out while the other swings in, one foot lifts), so that shown
/// alternately they read as steps; the planted foot always stays on the baseline.
/// </summary>
internal static class Limbs
{
    public const float ArmThickness = 19;
    public const float HandRadius = 11;
    public const float LegThickness = 24;

    public static (SKPoint Elbow, SKPoint Hand) Arm(int side, CustomerPose pose, float girth)
    {
        var s = Figure.Shoulder(side, girth);
        SKPoint At(float dx, float dy) => new(s.X + side * dx, s.Y + dy);
        switch (pose)
        {
            case CustomerPose.WalkA:
            case CustomerPose.WalkB:
                var outward = (pose == CustomerPose.WalkA) == (side < 0);
                return outward ? (At(16, 30), At(30, 56)) : (At(5, 34), At(0, 62));
            case CustomerPose.Waiting:
                return (At(14, 40), new SKPoint(Figure.CX + side * 10, Figure.ShoulderY + 72));
            case CustomerPose.Happy:
                return (At(30, -10), At(40, -46));
            default:
                return (At(34, 26), new SKPoint(Figure.CX + side * (Figure.HipHalf(girth) - 2), Figure.HipY - 12));
        }
    }

    /// <summary>The centre of the shoe and its tilt in degrees.</summary>
    public static (SKPoint Foot, float Tilt) Leg(int side, CustomerPose pose, float girth)
    {
        var hipX = Hip(side, girth);
        var lifted = (pose == CustomerPose.WalkA && side < 0) || (pose == CustomerPose.WalkB && side > 0);
        return lifted
            ? (new SKPoint(hipX - side * 3, Figure.FootY - 26), side * 18)
            : (new SKPoint(hipX + side * 3, Figure.FootY - 9), 0);
    }

    public static float Hip(int side, float girth) => Figure.CX + side * 19 * MathF.Min(girth, 1.25f);
}
