namespace PocketBistro.Engine.Tweening;

/// <summary>A tween or a callback placed at <see cref="Start"/> seconds on a sequence's timeline.</summary>
internal readonly record struct SequenceStep(float Start, Tween? Tween, Action? Callback);
