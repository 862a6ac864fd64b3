namespace PocketBistro.Engine.Tweening;

/// <summary>A tween or a callback placed from <see cref="Start"/> to <see cref="End"/> seconds on a sequence's timeline.</summary>
internal readonly record struct SequenceStep(float Start, float End, Tween? Tween, Action? Callback);
