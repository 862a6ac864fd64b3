namespace PocketBistro.Game.Utils.Positions;

/// <summary>The axis an authored position set was mirrored along while it was made.</summary>
public enum MirrorAxis
{
    X = 0,
    Y = 1,
    Both = 2,
}
