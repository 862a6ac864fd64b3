namespace PocketBistro.Engine.Audio;

// Placeholder until audio lands.
public sealed class NullSoundBackend : ISoundBackend;
