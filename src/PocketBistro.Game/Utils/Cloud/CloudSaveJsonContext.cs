using System.Text.Json.Serialization;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>The cloud record's JSON shape (public fields, the type as its number), with its reader and writer made when the game is built.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CloudSaveData))]
internal sealed partial class CloudSaveJsonContext : JsonSerializerContext;
