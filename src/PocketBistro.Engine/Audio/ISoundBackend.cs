namespace PocketBistro.Engine.Audio;

// Placeholder until audio lands.
public interface ISoundBackend;
