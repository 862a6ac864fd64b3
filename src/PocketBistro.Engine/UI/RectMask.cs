using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.UI;

/// <summary>Clips everything below this object (drawing and pointer hits) to its rect's world bounds.</summary>
public sealed class RectMask : Component;
