using System.Text.Json.Serialization;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.Content;

/// <summary>Content records bound field by field, with their readers made when the game is built.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(UpgradeItemData))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
