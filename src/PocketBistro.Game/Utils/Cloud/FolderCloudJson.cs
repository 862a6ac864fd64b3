using System.Text.Json;
using System.Text.Json.Serialization;
using PocketBistro.Game.Utils.Cloud.Http;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// The folder cloud's files as JSON (web naming, indented). Their readers and writers are made when
/// the game is built, so the first sign-in of a run does not spend its frame building them by reflection.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true)]
[JsonSerializable(typeof(FolderAccount))]
[JsonSerializable(typeof(FolderRecordFile))]
[JsonSerializable(typeof(SessionFile))]
internal sealed partial class FolderCloudJson : JsonSerializerContext;
