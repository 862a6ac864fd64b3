using PocketBistro.Engine.Audio;

namespace PocketBistro.Game.Utils.Audio;

public sealed partial class AudioManager
{
    /// <summary>
    /// One authored track or effect: its name, its clip and the clip's own loudness factor. The
    /// clip may still be rendering: it is only asked for when it is played.
    /// </summary>
    public sealed class Sound
    {
        private readonly Lazy<AudioClip> source;
        private AudioClip? silent;

        public Sound(string name, AudioClip clip, float defaultVolume = 1f)
            : this(name, new Lazy<AudioClip>(clip ?? throw new ArgumentNullException(nameof(clip))), defaultVolume)
        {
        }

        public Sound(string name, Lazy<AudioClip> clip, float defaultVolume = 1f)
        {
            this.name = name;
            source = clip;
            this.defaultVolume = defaultVolume;
        }

        public string name { get; }

        public float defaultVolume { get; }

        /// <summary>The real clip, rendered now if nobody rendered it yet.</summary>
        public AudioClip clip => source.Value;

        /// <summary>The clip has been rendered (and costs nothing to play).</summary>
        public bool IsRendered => source.IsValueCreated;

        /// <summary>
        /// What a channel plays: the real clip when there is a device to hear it or it is rendered
        /// anyway; without a device a silent stand-in of the same name, so a headless run renders
        /// nothing. The choice is made once, so channels compare their clip with a stable object.
        /// </summary>
        internal AudioClip ForDevice(bool deviceAvailable)
        {
            if (silent != null) return silent;
            if (deviceAvailable || source.IsValueCreated) return source.Value;
            return silent = AudioClip.FromSamples(name, [0f], Engine.Audio.Synthesis.Synth.SampleRate);
        }
    }
}
