using System.Text.Json.Serialization;

namespace PocketBistro.Game.Data;

/// <summary>A bare array of texts in a form the JSON writer can carry as one object.</summary>
public sealed class StringArrayWrapper
{
    [JsonInclude]
    public string[] items = [];
}
