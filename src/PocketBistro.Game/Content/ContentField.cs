namespace PocketBistro.Game.Content;

/// <summary>A field a content record must carry, by its case-sensitive JSON key.</summary>
public readonly record struct ContentField(string Name, FieldKind Kind);
