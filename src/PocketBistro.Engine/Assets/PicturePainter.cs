using System.Numerics;
using SkiaSharp;

namespace PocketBistro.Engine.Assets;

/// <summary>How to make one picture: its pixel size, its painter (canvas, width, height) and an optional 9-slice border (left, bottom, right, top).</summary>
public sealed record PicturePainter(int Width, int Height, Action<SKCanvas, int, int> Paint, Vector4 Border = default);
