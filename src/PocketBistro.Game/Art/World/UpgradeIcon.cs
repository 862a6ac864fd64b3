using SkiaSharp;

namespace PocketBistro.Game.Art.World;

/// <summary>One upgrade icon: the record's icon name, the medallion tint of its kind, its level badge (0 for none) and the object painter (128 box).</summary>
internal sealed record UpgradeIcon(string Name, SKColor Tint, int Level, bool IsRecipe, Action<SKCanvas> Paint);
