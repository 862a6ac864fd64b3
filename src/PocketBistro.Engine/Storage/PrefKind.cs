namespace PocketBistro.Engine.Storage;

/// <summary>The kind a preference was last set as; reads of another kind see the default.</summary>
public enum PrefKind
{
    None,
    Int,
    Float,
    String,
}
