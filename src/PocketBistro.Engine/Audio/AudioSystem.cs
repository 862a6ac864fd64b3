using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Audio;

/// <summary>
/// The world's audio: owns the sound backend, loads each clip into it once, gives every source
/// that plays a voice of its own, and once a frame ends finished clips, keeps loops going on the
/// device, frees the voices of destroyed sources and lets the backend feed its streams.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Dictionary<AudioClip, int> clipHandles = new(ReferenceEqualityComparer.Instance);
    // Room for the channels a game keeps, so their first plays do not grow the list.
    private readonly List<AudioSource> sources = new(32);
    private float masterVolume = 1f;
    private bool disposed;

    internal AudioSystem(World world, ISoundBackend backend)
    {
        Backend = backend;
        backend.Open(world.Log);
    }

    internal ISoundBackend Backend { get; private set; }

    /// <summary>False headless, without a sound card, and after the world was disposed.</summary>
    public bool IsDeviceAvailable => Backend.IsAvailable;

    /// <summary>0..1, scales every channel.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            masterVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Sources holding a voice: those that have played and are not destroyed yet.</summary>
    public int SourceCount => sources.Count;

    /// <summary>How many sources are playing right now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < sources.Count; i++)
                if (sources[i].IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Uploads a clip now so that its first play does not stall a frame.</summary>
    public void Preload(AudioClip clip) => ClipHandle(clip);

    internal int ClipHandle(AudioClip clip)
    {
        if (!clipHandles.TryGetValue(clip, out var handle))
        {
            handle = Backend.LoadClip(clip);
            clipHandles.Add(clip, handle);
        }

        return handle;
    }

    internal int AcquireVoice(AudioSource source)
    {
        sources.Add(source);
        return Backend.CreateVoice();
    }

    internal void Update()
    {
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!source.IsDestroyed)
            {
                source.Advance(this);
                continue;
            }

            Backend.ReleaseVoice(source.Voice);
            source.ForgetVoice();
            sources[i] = sources[^1];
            sources.RemoveAt(sources.Count - 1);
        }

        Backend.Update();
    }

    /// <summary>Releases every voice and clip and shuts the device down; sources play silently from then on.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var backend = Backend;
        foreach (var source in sources)
        {
            backend.ReleaseVoice(source.Voice);
            source.ForgetVoice();
        }

        sources.Clear();
        foreach (var handle in clipHandles.Values) backend.UnloadClip(handle);
        clipHandles.Clear();
        Backend = new NullSoundBackend();
        backend.Dispose();
    }
}
