namespace PocketBistro.Engine.Tweening;

// Placeholder until the tween runner lands.
public class Tween
{
    public bool IsActive { get; internal set; }
}
