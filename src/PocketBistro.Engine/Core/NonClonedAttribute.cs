namespace PocketBistro.Engine.Core;

/// <summary>A component field that a clone does not copy: it keeps the value a fresh instance starts with.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute;
