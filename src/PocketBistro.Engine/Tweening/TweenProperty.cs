namespace PocketBistro.Engine.Tweening;

/// <summary>Which value a property tween drives; the tween applies it through a switch, not a delegate.</summary>
internal enum TweenProperty : byte
{
    MoveWorld,
    MoveWorldX,
    MoveWorldY,
    Anchor,
    AnchorX,
    AnchorY,
    Scale,
    PunchScale,
    RotateZTo,
    RotateZBy,
    FadeGraphic,
    FadeGroup,
}
