namespace PocketBistro.Engine.Core;

/// <summary>A reference-typed field value that knows how to copy itself into a clone (events, lists of listeners).</summary>
public interface ICloneableState
{
    object CloneWith(CloneMap map);
}
