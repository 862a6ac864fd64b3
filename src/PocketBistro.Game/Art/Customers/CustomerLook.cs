using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>
/// One character of the roster: colours, build and the layers that make it recognisable. The
/// figure painter draws the shared body and face; the layers add what is the character's own,
/// each at its place in the drawing order.
/// </summary>
internal sealed class CustomerLook
{
    public required SKColor Skin { get; init; }
    public required SKColor Hair { get; init; }
    public required SKColor Top { get; init; }
    public required SKColor Bottom { get; init; }
    public required SKColor Shoes { get; init; }

    /// <summary>Sleeve colour; the top's colour when unset.</summary>
    public SKColor? Sleeve { get; init; }

    /// <summary>Size of the whole figure about its feet (a kid is smaller).</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Width of the body (a broad character is wider).</summary>
    public float Girth { get; init; } = 1;

    /// <summary>Whether the ears show (a hood covers them).</summary>
    public bool Ears { get; init; } = true;

    /// <summary>How far the mouth sits below its usual place (room for a moustache).</summary>
    public float MouthDrop { get; init; }

    /// <summary>Behind everything: long hair, buns, the back of a hood.</summary>
    public LookLayer Behind { get; init; } = Nothing;

    /// <summary>Over the torso, under the arms: collars, buttons, patterns, skirts.</summary>
    public LookLayer Clothes { get; init; } = Nothing;

    /// <summary>Over the head skin, under the eyes and mouth: beards.</summary>
    public LookLayer Jaw { get; init; } = Nothing;

    /// <summary>Over the face: fringes, hats, hoods.</summary>
    public LookLayer Headgear { get; init; } = Nothing;

    /// <summary>Over everything on the face: glasses, monocles, moustaches.</summary>
    public LookLayer FaceWear { get; init; } = Nothing;

    /// <summary>Last: things held or floating (a balloon).</summary>
    public LookLayer Prop { get; init; } = Nothing;

    public SKColor SleeveColour => Sleeve ?? Top;

    public static void Nothing(SKCanvas canvas, CustomerLook look, CustomerPose pose)
    {
    }
}
