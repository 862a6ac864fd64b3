using SkiaSharp;

namespace PocketBistro.Engine.Tests.Assets;

/// <summary>
/// Fills the picture with one colour; a paint on any thread but the test's own waits until the
/// gate opens, so a test can hold background paints where it wants them.
/// </summary>
public sealed class GatedPainter(SKColor color, ManualResetEventSlim gate)
{
    private readonly int testThread = Environment.CurrentManagedThreadId;
    private int entered;
    private int finished;

    /// <summary>Paints that started (in the background or not).</summary>
    public int Entered => Volatile.Read(ref entered);

    /// <summary>Paints that ran to the end.</summary>
    public int Finished => Volatile.Read(ref finished);

    public void Paint(SKCanvas canvas, int width, int height)
    {
        Interlocked.Increment(ref entered);
        if (Environment.CurrentManagedThreadId != testThread && !gate.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the gate never opened");
        using var paint = new SKPaint { Color = color };
        canvas.DrawRect(0, 0, width, height, paint);
        Interlocked.Increment(ref finished);
    }
}
