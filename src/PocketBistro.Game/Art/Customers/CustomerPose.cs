namespace PocketBistro.Game.Art.Customers;

/// <summary>The pictures of one character, numbered as the roster loads them.</summary>
public enum CustomerPose
{
    /// <summary>First walking frame; also the standing picture.</summary>
    WalkA = 0,
    WalkB = 1,
    Waiting = 2,
    Happy = 3,
    Unhappy = 4,
}
