using SkiaSharp;

namespace PocketBistro.Game.Art.Customers;

/// <summary>One layer of a character's own details (hair, hat, clothes, props), drawn in design units.</summary>
internal delegate void LookLayer(SKCanvas canvas, CustomerLook look, CustomerPose pose);
