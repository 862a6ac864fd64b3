using PocketBistro.Engine.Audio;
using Raylib_cs;

namespace PocketBistro.Desktop.Audio;

/// <summary>
/// A long clip played from its own samples, half a second at a time, instead of converted whole
/// into the device's format. Two chunks are queued, so a frame may stall up to half a second
/// before the music gaps. A looping clip wraps around inside a chunk, with no seam.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    private const int ChunksPerSecond = 2;
    private readonly AudioClip clip;
    private readonly int chunkFrames;
    private readonly float[]? floatChunk;
    private readonly short[]? pcmChunk;
    private AudioStream stream;
    private int position;
    private bool loop;
    private int drainingChunks = -1;

    public ClipStream(AudioClip clip)
    {
        this.clip = clip;
        chunkFrames = Math.Max(1, clip.SampleRate / ChunksPerSecond);
        var isFloat = clip.Format == AudioSampleFormat.Float32;
        if (isFloat) floatChunk = new float[chunkFrames];
        else pcmChunk = new short[chunkFrames];
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, isFloat ? 32u : 16u, 1);
        // Later streams (none of the game's sounds) get raylib's own size again.
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    /// <summary>Whether the device is still producing the clip (not paused, not finished).</summary>
    public bool IsPlaying => Raylib.IsAudioStreamPlaying(stream);

    /// <summary>Plays from the clip's beginning.</summary>
    public void Start(float volume, bool looping)
    {
        Raylib.StopAudioStream(stream);
        position = 0;
        loop = looping;
        drainingChunks = -1;
        Refill();
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.PlayAudioStream(stream);
    }

    public void Stop() => Raylib.StopAudioStream(stream);

    public void Pause() => Raylib.PauseAudioStream(stream);

    public void Resume() => Raylib.ResumeAudioStream(stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public void SetLoop(bool looping) => loop = looping;

    /// <summary>Queues the next chunks the device has room for; a clip that ran out stops once its last samples were heard.</summary>
    public void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (drainingChunks >= 0)
            {
                // Both chunks queued after the end have played: only silence is left.
                if (++drainingChunks >= 2)
                {
                    Raylib.StopAudioStream(stream);
                    return;
                }

                Queue(0);
                continue;
            }

            var frames = Fill();
            Queue(frames);
            if (frames < chunkFrames) drainingChunks = 0;
        }
    }

    // Copies the next chunk of samples, wrapping around when looping; returns how many frames it holds.
    private int Fill()
    {
        var filled = 0;
        while (filled < chunkFrames && (position < clip.Length || loop))
        {
            if (position >= clip.Length) position = 0;
            var count = Math.Min(chunkFrames - filled, clip.Length - position);
            if (floatChunk != null) clip.FloatSamples.Slice(position, count).CopyTo(floatChunk.AsSpan(filled));
            else clip.Pcm16Samples.Slice(position, count).CopyTo(pcmChunk.AsSpan(filled));
            filled += count;
            position += count;
        }

        return filled;
    }

    // raylib pads a short chunk with silence.
    private void Queue(int frames)
    {
        if (floatChunk != null)
        {
            fixed (float* data = floatChunk) Raylib.UpdateAudioStream(stream, data, frames);
        }
        else
        {
            fixed (short* data = pcmChunk) Raylib.UpdateAudioStream(stream, data, frames);
        }
    }

    public void Dispose()
    {
        if (stream.Buffer == 0) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
