namespace PocketBistro.Game.Sound;

/// <summary>
/// Turns a noisy recording that runs a little past the loop length into a loop without a seam:
/// the overhang is cross-faded into the start, so the last sample leads on into the first exactly
/// as it did in the longer recording.
/// </summary>
internal static class LoopSeam
{
    /// <param name="recording">At least <paramref name="loopLength"/> samples plus the fade.</param>
    /// <remarks>Equal-power weights suit parts that do not repeat (noise); parts that repeat exactly should be added after the join.</remarks>
    public static float[] Join(float[] recording, int loopLength)
    {
        var fade = recording.Length - loopLength;
        if (fade <= 0 || fade > loopLength) throw new ArgumentException("The recording must run past the loop by at most one loop.", nameof(recording));
        var loop = new float[loopLength];
        Array.Copy(recording, loop, loopLength);
        for (var i = 0; i < fade; i++)
        {
            var angle = MathF.PI / 2f * (i + 0.5f) / fade;
            loop[i] = recording[i] * MathF.Sin(angle) + recording[loopLength + i] * MathF.Cos(angle);
        }

        return loop;
    }
}
