namespace PocketBistro.Game.Content;

/// <summary>The JSON shape a content field must have.</summary>
public enum FieldKind
{
    Text,
    WholeNumber,
    Number,
    Flag,
    List,
    Record,
}
