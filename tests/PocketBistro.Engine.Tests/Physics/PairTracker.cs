using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

/// <summary>Keeps the set of (self, other) pairs that entered and have not exited; notes any repeated or unmatched event.</summary>
public sealed class PairTracker : Component
{
    public HashSet<(string Self, string Other)>? Inside { get; set; }
    public List<string>? Faults { get; set; }

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (!Inside!.Add((Name, other.Name))) Faults!.Add($"{Name} entered {other.Name} twice");
    }

    protected internal override void OnTriggerExit(Collider2D other)
    {
        if (!Inside!.Remove((Name, other.Name))) Faults!.Add($"{Name} left {other.Name} without entering");
    }
}
