using PocketBistro.Engine.Core;
using PocketBistro.Game.Autoplay;

namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>A chore that hands the bot the gestures a test queued, one whenever the hand is free.</summary>
internal sealed class ScriptedChore : IAutoplayChore
{
    public Queue<Gesture> Gestures { get; } = new();

    public bool TryPlan(World world, out Gesture gesture) => Gestures.TryDequeue(out gesture);
}
