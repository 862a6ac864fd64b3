namespace PocketBistro.Engine.Physics;

/// <summary>
/// Two overlapping colliders, lower id first. The registration generations tell a pair that lasted
/// from one whose collider was switched off and on again in between.
/// </summary>
internal readonly struct TriggerPair
{
    public readonly long Key;
    public readonly Collider2D A;
    public readonly Collider2D B;
    public readonly int GenerationA;
    public readonly int GenerationB;

    public TriggerPair(Collider2D first, Collider2D second)
    {
        if (first.Id > second.Id) (first, second) = (second, first);
        A = first;
        B = second;
        Key = ((long)first.Id << 32) | (uint)second.Id;
        GenerationA = first.Generation;
        GenerationB = second.Generation;
    }

    public bool SameRegistrations(in TriggerPair other) =>
        GenerationA == other.GenerationA && GenerationB == other.GenerationB;

    /// <summary>Both colliders are still registered as they were when the pair was found.</summary>
    public bool IsCurrent => A.IsRegistered && B.IsRegistered && A.Generation == GenerationA && B.Generation == GenerationB;
}
